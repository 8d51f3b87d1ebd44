using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 3: drive the loaded log truck along the poles from the yard, past the lake, through town over the
/// crossing and the busy cross street, and hold it on the City Store's lot.
/// </summary>
public static class Mode1Level3
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level3");
        TruckRoute.Build(kit, root, "cityStoreRoute", LevelSpots.ToCityStore, LevelSpots.CityStoreLot);
        return (root, kit.Start(starts, "startPoint3", LevelSpots.RoadStart.At, LevelSpots.RoadStart.Yaw));
    }
}
