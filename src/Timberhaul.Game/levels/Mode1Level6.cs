using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 6: deliver the logs to the Mayor House, at the start of the main street.</summary>
public static class Mode1Level6
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level6");
        TruckRoute.Build(kit, root, "mayorRoute", LevelSpots.ToMayorHouse, LevelSpots.MayorHouseLot);
        return (root, kit.Start(starts, "startPoint6", LevelSpots.RoadStart.At, LevelSpots.RoadStart.Yaw));
    }
}
