using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 8: the delivery to the Carpenter House, across the town from the road.</summary>
public static class Mode2Level8
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_8");
        TruckRoute.Build(kit, root, "carpenterRoute", LevelSpots.FromRoadWest(LevelSpots.ToCityStore), LevelSpots.CarpenterHouseLot);
        return (root, kit.Start(starts, "startPoint2_8", LevelSpots.RoadWest.At, LevelSpots.RoadWest.Yaw));
    }
}
