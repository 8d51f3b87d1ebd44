using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>
/// Trails the followed vehicle from behind and above, turning with it smoothly and looking a little ahead. Handing it
/// another vehicle glides the camera over; a vehicle that jumps further than <see cref="SnapDistance"/> in one frame
/// (put on a start point) takes the camera with it at once.
/// </summary>
public sealed class FollowCamera : Component
{
    private Vector3 lastTargetPosition;
    private Vector3 eyeOffset;
    private Vector3 lookOffset;
    private float heading;
    private bool placed;

    public Entity? Target { get; private set; }

    public float Distance { get; set; } = 10f;
    public float Height { get; set; } = 4.5f;
    /// <summary>How far ahead of the vehicle, along its heading, the camera looks.</summary>
    public float LookAhead { get; set; } = 4f;
    public float LookHeight { get; set; } = 1.2f;
    /// <summary>Rate at which the camera swings round behind the vehicle, per second.</summary>
    public float TurnDamping { get; set; } = 2.5f;
    /// <summary>Rate at which the camera closes on its place relative to the vehicle, per second.</summary>
    public float PositionDamping { get; set; } = 3.5f;
    public float SnapDistance { get; set; } = 12f;
    /// <summary>Least height of the camera above the ground beneath it.</summary>
    public float GroundClearance { get; set; } = 0.8f;

    /// <summary>Set the vehicle to follow.</summary>
    public void Follow(Entity vehicle)
    {
        if (vehicle == Target) return;
        var target = vehicle.Position;
        if (placed)
        {
            // Keep what the camera sees now, expressed relative to the new vehicle, and glide from there.
            eyeOffset = Entity.Position - target;
            lookOffset = Entity.Position + Entity.Forward * Math.Max(1f, Vector3.Distance(Entity.Position, target)) - target;
            heading = HeadingOf(-eyeOffset, heading);
        }
        Target = vehicle;
        lastTargetPosition = target;
    }

    protected override void OnLateFrame()
    {
        if (Target == null || !Target.ActiveInHierarchy) return;
        var target = Target.Position;
        bool snap = !placed || Vector3.Distance(target, lastTargetPosition) > SnapDistance;
        lastTargetPosition = target;
        float want = HeadingOf(Target.Forward, heading);
        float dt = World.Clock.DeltaTime;
        if (snap) heading = want;
        else heading = Angles.LerpAngle(heading, want, 1f - MathF.Exp(-TurnDamping * dt));
        var back = Direction(heading);
        var eyeGoal = -back * Distance + Vector3.UnitY * Height;
        var lookGoal = back * LookAhead + Vector3.UnitY * LookHeight;
        float k = snap ? 1f : 1f - MathF.Exp(-PositionDamping * dt);
        eyeOffset = Vector3.Lerp(eyeOffset, eyeGoal, k);
        lookOffset = Vector3.Lerp(lookOffset, lookGoal, k);
        placed = true;

        var pivot = target + Vector3.UnitY * LookHeight;
        var eye = KeepClear(pivot, target + eyeOffset);
        Entity.Position = eye;
        Entity.LookAt(target + lookOffset);
    }

    /// <summary>Pull the camera in front of anything between it and the vehicle, and lift it above the ground under it.</summary>
    private Vector3 KeepClear(Vector3 pivot, Vector3 eye)
    {
        var physics = World.Physics;
        var toEye = eye - pivot;
        float length = toEye.Length();
        if (length > 1e-3f && physics.Raycast(pivot, toEye / length, length, out var block, Target))
            eye = pivot + toEye / length * Math.Max(0.5f, block.Distance - 0.3f);
        // Probe from no higher than the vehicle's pivot so a roof or branch overhead does not count as ground.
        var top = new Vector3(eye.X, Math.Max(eye.Y, pivot.Y) + 0.5f, eye.Z);
        if (physics.Raycast(top, -Vector3.UnitY, top.Y - eye.Y + GroundClearance, out var ground, Target))
            eye.Y = Math.Max(eye.Y, ground.Point.Y + GroundClearance);
        return eye;
    }

    /// <summary>Heading in degrees of a direction seen from above (0 along +Z, 90 along +X); a vertical one keeps the fallback.</summary>
    private static float HeadingOf(Vector3 direction, float fallback)
    {
        var flat = new Vector2(direction.X, direction.Z);
        return flat.LengthSquared() < 1e-6f ? fallback : MathF.Atan2(flat.X, flat.Y) * Angles.Rad2Deg;
    }

    private static Vector3 Direction(float heading)
    {
        float r = heading * Angles.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }
}
