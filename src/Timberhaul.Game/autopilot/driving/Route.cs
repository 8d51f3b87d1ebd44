using System.Numerics;

namespace Timberhaul.Game.Autopilot;

/// <summary>A path on the ground plan: the points a driver means to pass, in order, the last one the goal.</summary>
internal sealed class Route
{
    private readonly List<Vector2> points;
    private readonly List<(float At, float Turn)> corners = new();
    private float[] along = Array.Empty<float>();

    public Route(IEnumerable<Vector2> points)
    {
        this.points = points.ToList();
        if (this.points.Count == 0) throw new ArgumentException("a route needs a point", nameof(points));
        Measure();
    }

    public IReadOnlyList<Vector2> Points => points;
    public Vector2 Goal => points[^1];
    public float Length => along[^1];

    /// <summary>The goal may move (a marker that settles); the rest of the route stays.</summary>
    public void MoveGoal(Vector2 goal)
    {
        if (points[^1] == goal) return;
        points[^1] = goal;
        Measure();
    }

    /// <summary>
    /// Distance along the route of the point nearest to p, looking only a stretch beyond a distance already reached,
    /// so that a route which doubles back is followed in order rather than cut short.
    /// </summary>
    public float Project(Vector2 p, float from, float window)
    {
        float best = from, bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (along[i + 1] < from || along[i] > from + window) continue;
            var a = points[i];
            var ab = points[i + 1] - a;
            float len = along[i + 1] - along[i];
            float t = len < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / (len * len), 0f, 1f);
            float s = Math.Clamp(along[i] + t * len, from, from + window);
            float d = Vector2.Distance(p, PointAt(s));
            if (d < bestDistance) { best = s; bestDistance = d; }
        }
        return best;
    }

    public Vector2 PointAt(float s)
    {
        if (s <= 0) return points[0];
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (s > along[i + 1]) continue;
            float len = along[i + 1] - along[i];
            return len < 1e-6f ? points[i + 1] : Vector2.Lerp(points[i], points[i + 1], (s - along[i]) / len);
        }
        return points[^1];
    }

    /// <summary>
    /// The corners ahead of a distance along the route, each with its distance and how sharply it turns, degrees.
    /// Asked every frame: the list is this route's own and is refilled by the next call.
    /// </summary>
    public List<(float At, float Turn)> CornersAfter(float s, float within)
    {
        corners.Clear();
        for (int i = 1; i + 1 < points.Count; i++)
        {
            if (along[i] < s) continue;
            if (along[i] > s + within) break;
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) continue;
            float cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
            corners.Add((along[i], MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI)));
        }
        return corners;
    }


    private void Measure()
    {
        along = new float[points.Count];
        for (int i = 1; i < points.Count; i++) along[i] = along[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }
}
