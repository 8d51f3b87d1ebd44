using System.Numerics;

namespace Timberhaul.Game.Autopilot;

/// <summary>A place the player drives to or reaches for, found by looking: a fixed point, a lit marker, a named object.</summary>
internal sealed record Spot(string Name, Func<PlayerView, Vector3?> Find)
{
    public static Spot At(float x, float z) => new($"({x:0.#}, {z:0.#})", _ => new Vector3(x, 0, z));

    /// <summary>The nearest lit objective marker with the tag.</summary>
    public static Spot Marker(string tag) => new($"'{tag}' marker", v => v.NearestMarker(tag)?.Position);

    public static Spot Named(string name) => new($"'{name}'", v => v.Object(name)?.Position);

    public override string ToString() => Name;
}
