using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Turns its object to face a target every frame (the direction arrows).</summary>
public sealed class MyLookAt : Component
{
    /// <summary>Set by each newly live marker; until then the arrow keeps its authored heading.</summary>
    public Entity? target;

    protected override void OnFrame()
    {
        if (target != null) Entity.LookAt(target);
    }
}
