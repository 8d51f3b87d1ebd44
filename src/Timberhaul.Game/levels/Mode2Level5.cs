using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 5: the delivery to the City Store, against the short clock.</summary>
public static class Mode2Level5
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_5");
        TruckRoute.Build(kit, root, "cityStoreRoute", LevelSpots.FromRoadWest(LevelSpots.ToCityStore), LevelSpots.CityStoreLot);
        return (root, kit.Start(starts, "startPoint2_5", LevelSpots.RoadWest.At, LevelSpots.RoadWest.Yaw));
    }
}
