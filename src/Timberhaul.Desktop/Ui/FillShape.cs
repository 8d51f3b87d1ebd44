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
        var points = new List<Vector2>(steps + 6);
        RadialFan(r, cornerRadius, amount, points, steps);
        return points;
    }

    /// <summary>The same fan into a caller's list, so that a frame drawing it allocates nothing.</summary>
    public static void RadialFan(Rect r, float cornerRadius, float amount, List<Vector2> points, int steps = 96)
    {
        var center = r.Center;
        float hw = r.W / 2, hh = r.H / 2;
        float radius = Math.Clamp(cornerRadius, 0, Math.Min(hw, hh));
        float end = Math.Clamp(amount, 0, 1) * MathF.Tau;
        // The corners of a square-cornered box fall between samples; they go in between so the edge stays straight.
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        points.Clear();
        points.Add(center);
        int next = 0;
        for (int i = 0; i <= steps; i++)
        {
            float a = end * i / steps;
            for (; next < corners.Length && corners[next] < end && corners[next] < a; next++) points.Add(center + Edge(Direction(corners[next]), hw, hh, radius));
            points.Add(center + Edge(Direction(a), hw, hh, radius));
        }
    }

    private static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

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
