using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 8: the whole job at the depot. Cut three trees round the pad, lift three logs onto the bunk, then
/// drive the log truck down the depot track and along the road to the City Store. Each machine takes over at the
/// level's start point, on the pad, facing the track.
/// </summary>
public static class Mode1Level8
{
    public static (Entity Root, Entity Start, Entity Logs, Entity Destinations) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level8");
        TreeChain.Build(kit, root, new Vector2[] { new(-96, 0), new(-95, 15), new(-62, -12) });
        var logs = kit.World.Create("level8Logs", root);
        // Three alongside the start point, in the crane's reach from where the lifter takes over, and a spare.
        kit.Log(logs, "log1", new Vector2(-82.5f, -2), 180);
        kit.Log(logs, "log2", new Vector2(-73.5f, 0), 180);
        kit.Log(logs, "log3", new Vector2(-82.5f, 4), 180);
        kit.Log(logs, "log4", new Vector2(-88, 10), 190);
        logs.SetActive(false);
        var route = new[] { new Vector2(-75.5f, -20), new Vector2(-50, -26.5f) }.Concat(LevelSpots.ToCityStore.Skip(2)).ToArray();
        var destinations = kit.World.Create("level8Destinations", root);
        TruckRoute.Build(kit, destinations, "cityStoreRoute", route, LevelSpots.CityStoreLot);
        destinations.SetActive(false);
        return (root, kit.Start(starts, "startPoint8", new Vector2(-78, 0), 180), logs, destinations);
    }
}
