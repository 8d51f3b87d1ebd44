using System.Numerics;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The height of the ground anywhere on the map: gentle seeded hills, flattened to 0 under the roads, the work areas
/// and the town (so machines work on level ground), rising towards the map's edge, and dished under the lake.
/// </summary>
public static class MapGround
{
    private const int Seed = 1207;

    public static float Height(float x, float z)
    {
        float hills = (Noise.Fbm(x / 90f + 50, z / 90f + 50, Seed, 4) - 0.42f) * 18f;
        float edge = MathF.Max(0, new Vector2(x, z).Length() - 170f) * 0.18f;
        float h = (hills + edge) * (1 - Flatness(x, z));
        return MathF.Min(h, LakeBed(x, z));
    }

    /// <summary>1 where the ground is held flat, falling to 0 over a shoulder around each flat feature.</summary>
    public static float Flatness(float x, float z)
    {
        var p = new Vector2(x, z);
        float m = 0;
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.MainRoad), MapLayout.RoadWidth / 2 + 4, 20));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.CrossStreet), MapLayout.RoadWidth / 2 + 4, 20));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.LakeRoad), MapLayout.LakeRoadWidth / 2 + 4, 20));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.FieldTrack), 6, 16));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.YardTrack), 6, 16));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.DepotTrack), 6, 16));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.NorthTrack), 6, 16));
        m = MathF.Max(m, Ramp(DistanceToLine(p, MapLayout.WestTrack), 6, 16));
        m = MathF.Max(m, Ramp(Vector2.Distance(p, MapLayout.NorthStand), MapLayout.NorthStandRadius + 4, 20));
        m = MathF.Max(m, Ramp(Vector2.Distance(p, MapLayout.WestYard), MapLayout.WestYardRadius + 4, 20));
        m = MathF.Max(m, Ramp(Vector2.Distance(p, MapLayout.Field), MapLayout.FieldRadius + 4, 24));
        m = MathF.Max(m, Ramp(Vector2.Distance(p, MapLayout.Yard), MapLayout.YardRadius + 4, 24));
        m = MathF.Max(m, Ramp(Vector2.Distance(p, MapLayout.Depot), MapLayout.DepotRadius + 4, 20));
        var t = MapLayout.Town;
        float dx = MathF.Max(0, MathF.Max(t.MinX - x, x - t.MaxX)), dz = MathF.Max(0, MathF.Max(t.MinZ - z, z - t.MaxZ));
        m = MathF.Max(m, Ramp(MathF.Sqrt(dx * dx + dz * dz), 0, 24));
        return m;
    }

    /// <summary>The lake's bowl: deepest in the middle, meeting the ground a few metres beyond the water's edge.</summary>
    public static float LakeBed(float x, float z)
    {
        float d = Vector2.Distance(new Vector2(x, z), MapLayout.Lake);
        float t = Smooth((d - (MapLayout.LakeRadius - 12)) / 16f);
        return -3.2f + t * 3.6f;
    }

    /// <summary>Shortest distance from a point to a polyline.</summary>
    public static float DistanceToLine(Vector2 p, IReadOnlyList<Vector2> line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static float Ramp(float distance, float flatUntil, float shoulder) => 1 - Smooth((distance - flatUntil) / shoulder);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
