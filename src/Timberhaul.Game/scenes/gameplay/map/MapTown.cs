/*
 * Places the town's static scenery under one "town" entity, and a few outlying work-site signs
 * directly under the map. Build does it in a single pass: delivery buildings and their lots, a
 * table of neighbouring houses, then sidewalks and street furniture. Positions are plan
 * coordinates, where a Vector2's Y becomes the world's Z. Some follow MapLayout's streets and
 * others are fixed numbers, so changing the layout moves only part of the town. The class keeps no
 * state between calls.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>The town: the three delivery buildings with their lots, neighbouring houses, sidewalks, lamps, benches and signs.</summary>
public static class MapTown
{
    private const float Sidewalk = 3f;

    public static void Build(World world, Entity map)
    {
        // The town sits at the map's origin, so everything placed under it can use map coordinates
        // directly.
        var town = Models.Place(world, "town", map, Vector3.Zero);
        Building(world, town, "cityStore", MapLayout.CityStore, new Vector3(18, 6, 12), Looks.Brick, "City Store", shop: true);
        Building(world, town, "mayorHouse", MapLayout.MayorHouse, new Vector3(12, 7, 10), Looks.Plaster, "Mayor House", shop: false);
        Building(world, town, "carpenterHouse", MapLayout.CarpenterHouse, new Vector3(12, 6, 9), Looks.Planks, "Carpenter House", shop: false);
        // Each lot takes its X from its building but has a fixed Z, so moving a building along Z
        // in MapLayout leaves its lot behind. Here 30.5 with a depth of 7 paves Z 27 to 34.
        Lot(world, town, "cityStoreLot", new Vector2(MapLayout.CityStore.At.X, 30.5f), new Vector2(20, 7));
        Lot(world, town, "mayorHouseLot", new Vector2(MapLayout.MayorHouse.At.X, 31.5f), new Vector2(14, 9));
        Lot(world, town, "carpenterHouseLot", new Vector2(MapLayout.CarpenterHouse.At.X, 7.5f), new Vector2(14, 9));

        // The first eight houses stand in two rows along X, near Z 41 (yaw 180) and near Z 0 (yaw
        // 0). The last four stand in two columns at X 128 (yaw 90) and X 152 (yaw 270). Opposite
        // rows are thus half a turn apart.
        var houses = new (Vector2 At, float Yaw, Vector3 Size, Material Walls)[]
        {
            (new(126, 41), 180, new(9, 6, 8), Looks.Plaster), (new(152, 42), 180, new(10, 6, 9), Looks.Brick),
            (new(191, 41), 180, new(10, 6, 8), Looks.Plaster), (new(206, 42), 180, new(9, 7, 9), Looks.Brick),
            (new(182, 1), 0, new(11, 6, 9), Looks.Brick), (new(126, 0), 0, new(9, 6, 8), Looks.Plaster),
            (new(158, 0), 0, new(10, 7, 9), Looks.Plaster), (new(205, 1), 0, new(10, 6, 8), Looks.Brick),
            (new(128, 68), 90, new(10, 6, 9), Looks.Plaster), (new(152, 70), 270, new(9, 6, 9), Looks.Brick),
            (new(128, 92), 90, new(9, 6, 8), Looks.Brick), (new(152, 94), 270, new(10, 7, 8), Looks.Plaster),
        };
        // Names follow the table's order, house1 to house12, so an entry inserted in the middle
        // renames those after it.
        for (int i = 0; i < houses.Length; i++)
        {
            var (at, yaw, size, walls) = houses[i];
            Buildings.House(world, $"house{i + 1}", town, new Vector3(at.X, 0, at.Y), yaw, size, walls);
        }
        Sidewalks(world, town);
        Furniture(world, town);
        Props.SignPost(world, "townSign", town, new Vector3(88, 0, 28), 210, "Timber Town");
        // Beside the tracks, far enough out that no machine clips them.
        Props.SignPost(world, "yardSign", map, new Vector3(-92, 0, -42), 150, "Log Yard");
        Props.SignPost(world, "fieldSign", map, new Vector3(-90, 0, 34), 230, "Cutting Field");
        Props.SignPost(world, "westYardSign", map, new Vector3(-146, 0, 13), 40, "West Yard");
    }

    private static void Building(World world, Entity town, string name, (Vector2 At, float Yaw) lot, Vector3 size, Material walls, string sign, bool shop)
    {
        var at = new Vector3(lot.At.X, 0, lot.At.Y);
        if (shop) Buildings.Shop(world, name, town, at, lot.Yaw, size, walls, sign);
        else Buildings.House(world, name, town, at, lot.Yaw, size, walls, sign);
    }

    /// <summary>A paved yard in front of a building, flush with the road so a truck can pull in.</summary>
    private static void Lot(World world, Entity town, string name, Vector2 center, Vector2 size) =>
        Models.Part(town, name, MeshBuilder.Box(name, new Vector3(size.X, 0.04f, size.Y)), Looks.Concrete, new Vector3(center.X, 0.05f, center.Y), castShadows: false);

    /// <summary>Sidewalks along both sides of the main street and the cross street, broken where the streets meet.</summary>
    private static void Sidewalks(World world, Entity town)
    {
        // Distance from a street's centre line to the middle of its sidewalk, which puts the
        // strip's inner edge exactly on the road's edge.
        float off = MapLayout.RoadWidth / 2 + Sidewalk / 2;
        // Here gap is the X of the cross street's centre, not a width; the opening runs 6 to
        // either side of it.
        float x0 = 96, x1 = 215, gap = MapLayout.CrossStreetX;
        Models.Part(town, "sidewalks", Models.Build("sidewalks", walk =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float z = MapLayout.MainStreetZ + side * off;
                // A box is given by centre and size, so its ends are averaged and subtracted: this
                // one runs from x0 to gap - 6, the next from gap + 6 to x1.
                walk.AddBox(new Vector3((x0 + gap - 6) / 2, 0.04f, z), new Vector3(gap - 6 - x0, 0.05f, Sidewalk), Color.White);
                walk.AddBox(new Vector3((gap + 6 + x1) / 2, 0.04f, z), new Vector3(x1 - gap - 6, 0.05f, Sidewalk), Color.White);
                float x = MapLayout.CrossStreetX + side * off;
                // Set 0.005 higher than the main street's strips, so the top faces, at 0.07 and
                // 0.065, don't share a plane where strips overlap.
                walk.AddBox(new Vector3(x, 0.045f, (MapLayout.MainStreetZ + 6 + 105) / 2), new Vector3(Sidewalk, 0.05f, 105 - MapLayout.MainStreetZ - 6), Color.White);
                // Runs from Z -55 to 6 short of the main street's centre; the plus sign in the
                // length comes from subtracting -55.
                walk.AddBox(new Vector3(x, 0.045f, (MapLayout.MainStreetZ - 6 - 55) / 2), new Vector3(Sidewalk, 0.05f, MapLayout.MainStreetZ - 6 + 55), Color.White);
            }
        }), Looks.Concrete, Vector3.Zero, castShadows: false);
        // The zebra crossing the pedestrians use.
        Models.Part(town, "crosswalk", Models.Build("crosswalk", zebra =>
        {
            // Stripes 0.6 deep every 1.3 leave gaps of 0.7, with centres from -3.3 to 3.2 about
            // the street's middle.
            for (int k = 0; k < 6; k++)
                zebra.AddBox(new Vector3(MapLayout.CrosswalkX, 0.075f, MapLayout.MainStreetZ - 3.3f + k * 1.3f), new Vector3(3.2f, 0.01f, 0.6f), Color.White);
        }), Looks.LampGlow, Vector3.Zero, castShadows: false);
    }

    private static void Furniture(World world, Entity town)
    {
        int n = 0;
        // Gives X 100, 124, 148, 172 and 196, with a lamp on each side unless the cross street is
        // too near.
        for (float x = 100; x < 215; x += 24)
            foreach (float side in new[] { -1f, 1f })
            {
                // Skipping before n is raised keeps the lamp names numbered without holes.
                if (MathF.Abs(x - MapLayout.CrossStreetX) < 8) continue;
                float z = MapLayout.MainStreetZ + side * (MapLayout.RoadWidth / 2 + 2.6f);
                Props.StreetLamp(world, $"streetLamp{++n}", town, new Vector3(x, 0.06f, z), side < 0 ? 0 : 180);
            }
        // The benches' Z is fixed, unlike the lamps', so they don't follow a change of MainStreetZ
        // or RoadWidth.
        Props.Bench(world, "bench1", town, new Vector3(158, 0.06f, 27.4f), 180);
        Props.Bench(world, "bench2", town, new Vector3(114, 0.06f, 27.4f), 180);
        Props.Bench(world, "bench3", town, new Vector3(196, 0.06f, 12.6f), 0);
        for (int i = 0; i < 4; i++)
            Props.TrafficCone(world, $"cone{i + 1}", town, new Vector3(134.6f, 0.06f, -30 + i * 2.5f));
    }
}
