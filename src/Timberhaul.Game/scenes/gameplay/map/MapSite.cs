using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>The work site around the woods: the lake with its water zone, the side fence, the depot and the yard's log piles.</summary>
public static class MapSite
{
    /// <summary>Builds the site and returns the side fence, whose collider some levels switch off.</summary>
    public static Entity Build(World world, Entity map)
    {
        Lake(world, map);
        var fence = Props.Fence(world, "sideFence", map, MapLayout.SideFence.Select(p => new Vector3(p.X, 0, p.Y)).ToList());
        Depot(world, map);
        LogPiles(world, map);
        return fence;
    }

    /// <summary>
    /// The water surface, and under it the "water" zone: a trigger with a destination point that fails the level
    /// when a machine drives in. The zone is a few boxes that together cover the round lake inside its shore.
    /// </summary>
    private static void Lake(World world, Entity map)
    {
        var c = MapLayout.Lake;
        var lake = Models.Place(world, "lake", map, new Vector3(c.X, MapLayout.WaterLevel, c.Y));
        lake.Show(Models.Build("lakeSurface", b => b.AddDisc(Vector3.Zero, Vector3.UnitY, MapLayout.LakeRadius + 2, 40, Color.White)), Looks.Water, castShadows: false);
        var zone = Models.Place(world, "water", lake, Vector3.Zero);
        zone.Tag = "water";
        float r = MapLayout.LakeRadius - 2;
        foreach (var (w, d) in new[] { (r * 2, r * 1.0f), (r * 1.0f, r * 2), (r * 1.6f, r * 1.6f) })
            zone.Add<BoxShape>(s => { s.IsTrigger = true; s.Size = new Vector3(w, 3f, d); s.Center = new Vector3(0, -1.4f, 0); });
        zone.Add<DestinationPoint>();
    }

    private static void Depot(World world, Entity map)
    {
        var d = MapLayout.Depot;
        var shed = Models.Place(world, "depotShed", map, new Vector3(d.X + 10, 0, d.Y + 9), new Vector3(0, 200, 0));
        Models.Part(shed, "walls", MeshBuilder.Box("shedWalls", new Vector3(10, 4.5f, 7)), Looks.Planks, new Vector3(0, 2.25f, 0));
        Models.Part(shed, "roof", MeshBuilder.Box("shedRoof", new Vector3(11, 0.25f, 8)), Looks.DarkMetal, new Vector3(0, 4.6f, 0), new Vector3(6, 0, 0));
        shed.Add<BoxShape>(s => { s.Size = new Vector3(10, 4.5f, 7); s.Center = new Vector3(0, 2.25f, 0); });
        Props.SignPost(world, "depotSign", map, new Vector3(d.X + 15, 0, d.Y - 1), 270, "Depot");
    }

    /// <summary>Stacked logs at the yards' backs: scenery that shows what a yard is for.</summary>
    private static void LogPiles(World world, Entity map)
    {
        var y = MapLayout.Yard;
        var w = MapLayout.WestYard;
        foreach (var (at, yaw) in new[] { (new Vector2(y.X - 20, y.Y + 10), 20f), (new Vector2(y.X - 16, y.Y - 14), -25f), (new Vector2(w.X - 9, w.Y - 8), 70f), (new Vector2(w.X + 4, w.Y - 12), 100f) })
        {
            var pile = Models.Place(world, "logPile", map, new Vector3(at.X, MapGround.Height(at.X, at.Y), at.Y), new Vector3(0, yaw, 0));
            int n = 0;
            for (int row = 0; row < 3; row++)
                for (int i = 0; i < 5 - row; i++)
                    Trees.LogModel(world, $"pileLog{++n}", pile, new Vector3((i - (4 - row) / 2f) * 0.66f, 0.33f + row * 0.57f, 0), new Vector3(90, 0, 0), 4.8f, 0.33f);
            pile.Add<BoxShape>(s => { s.Size = new Vector3(3.4f, 1.8f, 4.8f); s.Center = new Vector3(0, 0.9f, 0); });
        }
    }
}
