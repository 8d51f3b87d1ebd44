using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>The ground of the map: the terrain with its collider, the work-area patches, the asphalt roads and the dirt tracks.</summary>
public static class MapGroundObjects
{
    private const int Cells = 96;

    public static void Build(World world, Entity map)
    {
        var terrain = Models.Place(world, "terrain", map, Vector3.Zero);
        terrain.Show(TerrainMesh(), Looks.Grass);
        var collider = TerrainCollider();
        var ground = terrain.Add<MeshShape>(s => { s.Mesh = collider; s.Friction = 0.9f; });
        // The ground's collision takes longest to make: it is made while the rest of the map is built.
        world.Physics.PrepareStatic(ground);
        Boundary(world, map);

        Patch(world, map, "cuttingField", MapLayout.Field, MapLayout.FieldRadius, Looks.Dirt);
        Patch(world, map, "logYard", MapLayout.Yard, MapLayout.YardRadius, Looks.Dirt);
        Patch(world, map, "depot", MapLayout.Depot, MapLayout.DepotRadius, Looks.Concrete);
        Patch(world, map, "northClearing", MapLayout.NorthStand, MapLayout.NorthStandRadius, Looks.Dirt);
        Patch(world, map, "westYard", MapLayout.WestYard, MapLayout.WestYardRadius, Looks.Dirt);
        Track(world, map, "northTrack", MapLayout.NorthTrack);
        Track(world, map, "westTrack", MapLayout.WestTrack);
        Track(world, map, "fieldTrack", MapLayout.FieldTrack);
        Track(world, map, "yardTrack", MapLayout.YardTrack);
        Track(world, map, "depotTrack", MapLayout.DepotTrack);
        Road(world, map, "mainRoad", MapLayout.MainRoad, 0.06f);
        // A hair lower where it runs into the main road at both ends, so the main road draws over it.
        Road(world, map, "lakeRoad", MapLayout.LakeRoad, 0.05f, MapLayout.LakeRoadWidth);
        // A hair higher, so the crossing draws the cross street over the main street without flicker.
        Road(world, map, "crossStreet", MapLayout.CrossStreet, 0.075f);
    }

    /// <summary>Make the ground's meshes; a build after this only places them.</summary>
    public static void PrepareMeshes() => TerrainCollider();

    private static Mesh TerrainMesh() => Models.Once("map:terrain", () => Terrain.Grid("terrain", MapLayout.Size, Cells, MapGround.Height, Tint));

    private static Mesh TerrainCollider() => Models.Once("map:terrainCollider", () => Colliders.SolidFromAbove(TerrainMesh()));

    /// <summary>Grass a little darker in hollows and under the woods, so the ground does not look painted.</summary>
    private static Color Tint(float x, float z)
    {
        float n = Noise.Fbm(x / 40f, z / 40f, 1301, 3);
        float k = 0.82f + n * 0.3f;
        return new Color(k, k, k * 0.95f);
    }

    private static void Patch(World world, Entity map, string name, Vector2 center, float radius, Material look)
    {
        var e = Models.Place(world, name, map, Vector3.Zero);
        // A little wider than the work area, on ground still held flat: the machines work well inside its edge.
        e.Show(Models.Once($"map:{name}", () => new Mesh(name, () => Terrain.Patch(name, center, radius + 2, MapGround.Height))), look, castShadows: false);
    }

    private static void Track(World world, Entity map, string name, Vector2[] line)
    {
        var e = Models.Place(world, name, map, Vector3.Zero);
        // Painted in world metres like the dirt patches, and a little under them: where a track runs into a work
        // area the two layers then show the same ground instead of a stretched, flickering strip.
        e.Show(Models.Once($"map:{name}", () => new Mesh(name, () => Terrain.Ribbon(name, Smoothed(line), 6.5f, MapGround.Height, lift: 0.02f, worldUv: true))), Looks.Dirt, castShadows: false);
    }

    /// <summary>
    /// An asphalt road: the marked surface, and under it one solid slab per stretch tagged "road" (a log that lands on
    /// one fails the level), a little above the flattened ground so wheels and logs meet the road, not the grass.
    /// </summary>
    private static void Road(World world, Entity map, string name, Vector2[] line, float lift, float width = MapLayout.RoadWidth)
    {
        var smooth = Smoothed(line);
        var e = Models.Place(world, name, map, Vector3.Zero);
        e.Show(Models.Once($"map:{name}", () => new Mesh(name, () => Terrain.Ribbon(name, smooth, width, MapGround.Height, lift))), Looks.Road, castShadows: false);
        for (int i = 0; i + 1 < smooth.Count; i++)
        {
            var a = smooth[i];
            var b = smooth[i + 1];
            var mid = (a + b) / 2;
            float len = Vector2.Distance(a, b);
            var slab = Models.Place(world, "road", e, new Vector3(mid.X, -0.14f, mid.Y), new Vector3(0, MathF.Atan2(b.X - a.X, b.Y - a.Y) * Angles.Rad2Deg, 0));
            slab.Tag = "road";
            slab.Add<BoxShape>(s => { s.Size = new Vector3(width, 0.4f, len + 0.6f); s.Friction = 1f; });
        }
    }

    /// <summary>Round the corners of a polyline with short chords, so roads curve instead of kinking.</summary>
    public static List<Vector2> Smoothed(IReadOnlyList<Vector2> line)
    {
        var points = new List<Vector2> { line[0] };
        for (int i = 1; i + 1 < line.Count; i++)
        {
            var prev = line[i - 1];
            var at = line[i];
            var next = line[i + 1];
            float cut = MathF.Min(10f, MathF.Min(Vector2.Distance(prev, at), Vector2.Distance(at, next)) * 0.45f);
            var from = at + Vector2.Normalize(prev - at) * cut;
            var to = at + Vector2.Normalize(next - at) * cut;
            for (int k = 0; k <= 4; k++)
            {
                float t = k / 4f;
                points.Add(Vector2.Lerp(Vector2.Lerp(from, at, t), Vector2.Lerp(at, to, t), t));
            }
        }
        points.Add(line[^1]);
        // Long straights are split so the slabs and the draped ribbon follow the ground closely.
        var even = new List<Vector2> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[i - 1], points[i]) / 12f));
            for (int k = 1; k <= pieces; k++) even.Add(Vector2.Lerp(points[i - 1], points[i], k / (float)pieces));
        }
        return even;
    }

    /// <summary>Invisible walls at the edge of the map.</summary>
    private static void Boundary(World world, Entity map)
    {
        float h = MapLayout.Size / 2 - 6;
        foreach (var (at, size) in new[]
        {
            (new Vector3(h, 10, 0), new Vector3(1, 40, MapLayout.Size)), (new Vector3(-h, 10, 0), new Vector3(1, 40, MapLayout.Size)),
            (new Vector3(0, 10, h), new Vector3(MapLayout.Size, 40, 1)), (new Vector3(0, 10, -h), new Vector3(MapLayout.Size, 40, 1)),
        })
            Models.Place(world, "mapEdge", map, at).Add<BoxShape>(s => s.Size = size);
    }
}
