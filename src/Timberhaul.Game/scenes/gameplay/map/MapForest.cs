using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The woods: a dense forest in the west around the work areas, a belt along the map's edge and scattered trees
/// elsewhere, kept off roads, work areas, town and lake. Trees are merged into tiles for drawing.
/// </summary>
public static class MapForest
{
    private const int Seed = 1409;
    private const float Cell = 9f;
    private const float Tile = 80f;

    // The seeded layout is the same in every scene, so it is worked out once: the stands in tile order.
    private static readonly Lazy<(string Name, List<(Vector3, float, int, bool)> Trees)[]> tiles = new(Layout);

    public static void Build(World world, Entity map)
    {
        var forest = Models.Place(world, "forest", map, Vector3.Zero);
        foreach (var (name, trees) in tiles.Value)
            Trees.Stand(world, name, forest, trees, IsFar);
        Rocks(world, map);
    }

    /// <summary>Work out where the trees stand, which is otherwise done by the first scene that builds the woods.</summary>
    public static void PrepareLayout() => _ = tiles.Value;

    /// <summary>Merge the meshes of every stand, which are otherwise made when they are first drawn.</summary>
    public static void PrepareMeshes() =>
        Trees.PrepareStands(tiles.Value.Select(t => (t.Name, (IReadOnlyList<(Vector3, float, int, bool)>)t.Trees)), IsFar);

    private static (string, List<(Vector3, float, int, bool)>)[] Layout()
    {
        var tiles = new SortedDictionary<(int, int), List<(Vector3, float, int, bool)>>();
        int n = (int)(MapLayout.Size / Cell);
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = -MapLayout.Size / 2 + (i + Noise.Lattice(i, j, Seed)) * Cell;
                float z = -MapLayout.Size / 2 + (j + Noise.Lattice(i, j, Seed + 1)) * Cell;
                if (Noise.Lattice(i, j, Seed + 2) > Density(x, z)) continue;
                bool broadleaf = Noise.Lattice(i, j, Seed + 3) < (x < -30 ? 0.2f : 0.6f);
                float scale = 0.8f + Noise.Lattice(i, j, Seed + 4) * 0.45f;
                var key = ((int)MathF.Floor(x / Tile), (int)MathF.Floor(z / Tile));
                if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = new();
                list.Add((new Vector3(x, MapGround.Height(x, z) - 0.1f, z), scale, (int)(Noise.Lattice(i, j, Seed + 5) * 3), broadleaf));
            }
        // An array, not the sorted map: walking the map is code compiled at run time while the level starts.
        return tiles.Select(t => ($"stand{t.Key.Item1}_{t.Key.Item2}", t.Value)).ToArray();
    }

    /// <summary>Trees this far from every work area and road are only ever seen across the woods.</summary>
    private const float FarAway = 55f;

    private static readonly (Vector2 At, float Radius)[] WorkAreas =
    {
        (MapLayout.Field, MapLayout.FieldRadius), (MapLayout.Yard, MapLayout.YardRadius),
        (MapLayout.Depot, MapLayout.DepotRadius), (MapLayout.Lake, MapLayout.LakeRadius),
        (MapLayout.NorthStand, MapLayout.NorthStandRadius), (MapLayout.WestYard, MapLayout.WestYardRadius),
    };

    private static readonly Vector2[][] Routes = { MapLayout.MainRoad, MapLayout.CrossStreet, MapLayout.LakeRoad, MapLayout.FieldTrack, MapLayout.YardTrack, MapLayout.DepotTrack, MapLayout.NorthTrack, MapLayout.WestTrack };

    /// <summary>Far trees get the light models; the woods round the work areas and along the roads keep the full ones.</summary>
    private static bool IsFar(Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (c, r) in WorkAreas) if (Vector2.Distance(p, c) - r < FarAway) return false;
        foreach (var route in Routes) if (MapGround.DistanceToLine(p, route) < FarAway) return false;
        return true;
    }

    /// <summary>Chance that a cell holds a tree.</summary>
    private static float Density(float x, float z)
    {
        if (MapGround.Flatness(x, z) > 0.3f || MapGround.LakeBed(x, z) < 0.2f) return 0;
        float edge = new Vector2(x, z).Length() > 200 ? 0.7f : 0;
        float west = x < -30 ? 0.55f : 0.07f;
        return MathF.Max(edge, west);
    }

    /// <summary>Boulders at the edges of the woods and the work areas, where a driver sees them.</summary>
    private static void Rocks(World world, Entity map)
    {
        var rocks = Models.Place(world, "rocks", map, Vector3.Zero);
        int placed = 0;
        for (int k = 0; k < 400 && placed < 45; k++)
        {
            float x = (Noise.Lattice(k, 1, Seed + 9) - 0.5f) * (MapLayout.Size - 40);
            float z = (Noise.Lattice(k, 2, Seed + 9) - 0.5f) * (MapLayout.Size - 40);
            float flat = MapGround.Flatness(x, z);
            if (flat is < 0.05f or > 0.5f || MapGround.LakeBed(x, z) < 0.2f) continue;
            Props.Rock(world, $"rock{++placed}", rocks, new Vector3(x, MapGround.Height(x, z) - 0.2f, z), 0.8f + Noise.Lattice(k, 3, Seed + 9) * 1.4f, k);
        }
    }
}
