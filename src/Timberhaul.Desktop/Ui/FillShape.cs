using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Ui;

/// <summary>The part of an image that its fill amount shows, with matching texture coordinates (0..1, top-left origin).</summary>
internal static class FillShape
{
    /// <summary>Horizontal fills grow from the left, vertical ones from the bottom.</summary>
    public static (Rect Area, Rect Uv) Crop(Rect r, FillMethod method, float amount) => method switch
    {
        FillMethod.Horizontal => (r with { W = r.W * amount }, new Rect(0, 0, amount, 1)),
        FillMethod.Vertical => (new Rect(r.X, r.Y + r.H * (1 - amount), r.W, r.H * amount), new Rect(0, 1 - amount, 1, amount)),
        _ => (r, new Rect(0, 0, 1, 1)),
    };

    /// <summary>
    /// Outline of the pie slice that a radial fill shows, clockwise from twelve o'clock, following the (rounded) rectangle's edge.
    /// Drawn as a fan from the centre; the first point is the centre.
    /// </summary>
    public static List<Vector2> RadialFan(Rect r, float cornerRadius, float amount, int steps = 96)
    {
        var center = r.Center;
        float hw = r.W / 2, hh = r.H / 2;
        float radius = Math.Clamp(cornerRadius, 0, Math.Min(hw, hh));
        float end = Math.Clamp(amount, 0, 1) * MathF.Tau;
        var angles = Enumerable.Range(0, steps + 1).Select(i => end * i / steps).ToList();
        // The corners of a square-cornered box fall between samples; add them so the edge stays straight.
        float corner = MathF.Atan2(hw, hh);
        foreach (var a in new[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
            if (a < end) angles.Add(a);
        angles.Sort();

        var points = new List<Vector2>(angles.Count + 1) { center };
        foreach (var a in angles) points.Add(center + Edge(new Vector2(MathF.Sin(a), -MathF.Cos(a)), hw, hh, radius));
        return points;
    }

    /// <summary>Where a ray from the centre leaves the rounded rectangle, relative to the centre.</summary>
    private static Vector2 Edge(Vector2 d, float hw, float hh, float radius)
    {
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        var p = d * MathF.Min(tx, ty);
        if (radius <= 0 || MathF.Abs(p.X) <= hw - radius || MathF.Abs(p.Y) <= hh - radius) return p;
        // In a corner: meet the corner's circle instead.
        var c = new Vector2(MathF.Sign(p.X) * (hw - radius), MathF.Sign(p.Y) * (hh - radius));
        float b = Vector2.Dot(d, c);
        float t = b + MathF.Sqrt(MathF.Max(0, b * b - (c.LengthSquared() - radius * radius)));
        return d * t;
    }

    /// <summary>Texture coordinates of a point of the rectangle.</summary>
    public static Vector2 UvOf(Rect r, Vector2 p) => new((p.X - r.X) / Math.Max(1e-3f, r.W), (p.Y - r.Y) / Math.Max(1e-3f, r.H));
}
