using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Cameras;

/// <summary>Trails a target at a set distance and height, turning and rising towards it with damping.</summary>
public sealed class SmoothFollowCSharp : Component
{
    public Entity? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void OnLateFrame()
    {
        if (target == null) return;
        float dt = World.Clock.DeltaTime;
        float wantedHeading = target.Euler.Y;
        float wantedHeight = target.Position.Y + height;
        // The heading turns the short way round: 350 to 10 is 20 degrees, not 340.
        float heading = Angles.LerpAngle(Entity.Euler.Y, wantedHeading, rotationDamping * dt);
        float currentHeight = Angles.Lerp(Entity.Position.Y, wantedHeight, heightDamping * dt);

        var behind = Vector3.Transform(Vector3.UnitZ, Angles.AxisAngle(Vector3.UnitY, heading)) * distance;
        var position = target.Position - behind;
        Entity.Position = position with { Y = currentHeight };
        Entity.LookAt(target.Position);
    }
}
