using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 3: drive the lifter crane from the depot down the track to the log yard's gate.</summary>
public static class Mode2Level3
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_3");
        kit.Arrival(root, "liftingPlace", new Vector2(-104, -40));
        return (root, kit.Start(starts, "startPoint2_3", LevelSpots.DepotToYard.At, LevelSpots.DepotToYard.Yaw));
    }
}
