using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Cameras;

/// <summary>Circles its object about the vertical through a pivot captured at start, at 20 × speedMod degrees per second.</summary>
public sealed class RotateAround : Component
{
    public Entity target = null!;
    public float speedMod = 10f;
    private Vector3 point;

    protected override void OnStart()
    {
        // Captured once: later movement of the target is ignored.
        point = target.Position;
        Entity.LookAt(point);
    }

    protected override void OnFrame() => Entity.RotateAround(point, Vector3.UnitY, 20f * World.Clock.DeltaTime * speedMod);
}
