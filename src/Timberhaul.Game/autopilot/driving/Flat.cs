using System.Numerics;

namespace Timberhaul.Game.Autopilot;

/// <summary>The ground plan of the world: X and Z of a position, the way a driver judges where to go.</summary>
internal static class Flat
{
    public static Vector2 Of(Vector3 v) => new(v.X, v.Z);

    public static Vector2 Direction(Vector3 v)
    {
        var f = Of(v);
        return f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : Vector2.UnitY;
    }

    /// <summary>Signed angle in degrees from a heading to a direction, positive towards the given right-hand side.</summary>
    public static float AngleTo(Vector2 forward, Vector2 right, Vector2 direction) =>
        MathF.Atan2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward)) * (180f / MathF.PI);
}
