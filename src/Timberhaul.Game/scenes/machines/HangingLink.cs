using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// A freely hanging link (the crane's grapple swivel): whatever the arm does, it hangs plumb and only follows the
/// heading of what it hangs from, so the rotator below it turns about the vertical.
/// </summary>
public sealed class HangingLink : Component
{
    protected override void OnLateFrame() => Level();

    protected override void OnStart() => Level();

    private void Level()
    {
        if (Entity.Parent == null) return;
        var f = Entity.Parent.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        Entity.Rotation = flat.LengthSquared() > 1e-6f ? Angles.LookRotation(flat, Vector3.UnitY) : Quaternion.Identity;
    }
}
