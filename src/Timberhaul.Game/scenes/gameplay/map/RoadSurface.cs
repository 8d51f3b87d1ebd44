using System.Numerics;

namespace Timberhaul.Game.Scenes;

/// <summary>Whether a point of the map is on asphalt (the main road and the town's streets) or on dirt and gravel.</summary>
public static class RoadSurface
{
    public static bool OnAsphalt(Vector3 p)
    {
        var at = new Vector2(p.X, p.Z);
        float half = MapLayout.RoadWidth / 2 + 0.5f;
        return Near(MapLayout.MainRoad, at, half) || Near(MapLayout.CrossStreet, at, half);
    }

    private static bool Near(Vector2[] line, Vector2 at, float distance)
    {
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            float k = Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.DistanceSquared(a + ab * k, at) <= distance * distance) return true;
        }
        return false;
    }
}
