using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Keeps its object from rolling: the local z angle is held at 0 every frame.</summary>
public sealed class StraightTraffic : Component
{
    protected override void OnFrame()
    {
        var euler = Entity.LocalEuler;
        Entity.LocalEuler = euler with { Z = 0 };
    }
}
