using System.Numerics;

namespace Timberhaul.Kits;

/// <summary>Directions along the ground under a machine and the part of gravity that pulls along it.</summary>
internal readonly struct GroundFrame
{
    public GroundFrame(Vector3 normal, Vector3 heading, Vector3 gravity)
    {
        Normal = normal;
        var f = heading - normal * Vector3.Dot(normal, heading);
        Forward = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, normal));
        Right = Vector3.Cross(normal, Forward);
        Gravity = Planar(gravity);
    }

    public Vector3 Normal { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    /// <summary>Gravity along the ground.</summary>
    public Vector3 Gravity { get; }

    public Vector3 Planar(Vector3 v) => v - Normal * Vector3.Dot(Normal, v);
}
