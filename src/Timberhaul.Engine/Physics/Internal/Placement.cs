using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A rigid frame in world space: an object's position and rotation without its scale.</summary>
internal readonly record struct Frame(Vector3 Position, Quaternion Rotation)
{
    public static Frame Of(Entity e) => new(e.Position, e.Rotation);

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}

/// <summary>Where a shape's object sits in its carrier's frame, and its scale; shapes are rebuilt or moved when this changes.</summary>
internal readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    // Poses read back through the hierarchy wobble in the last bits; ignore changes below these.
    private const float PositionTolerance = 1e-5f;
    private const float RotationTolerance = 1e-6f;
    private const float ScaleTolerance = 1e-5f;

    public static Placement Of(Entity shapeEntity, Frame frame) =>
        new(frame.ToLocal(shapeEntity.Position),
            Quaternion.Normalize(Quaternion.Conjugate(frame.Rotation) * shapeEntity.Rotation),
            shapeEntity.LossyScale);

    /// <summary>A point given in the shape object's frame (before scale), in the carrier's frame.</summary>
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public bool SameScale(Placement other) => Vector3.DistanceSquared(Scale, other.Scale) < ScaleTolerance * ScaleTolerance;

    public bool Near(Placement other) =>
        SameScale(other)
        && Vector3.DistanceSquared(Position, other.Position) < PositionTolerance * PositionTolerance
        && 1f - MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) < RotationTolerance;
}
