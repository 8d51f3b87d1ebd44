using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 1: drive the tree cutter from the depot up the track to the cutting place.</summary>
public static class Mode2Level1
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_1");
        kit.Arrival(root, "cuttingPlace", new Vector2(-104, 33));
        return (root, kit.Start(starts, "startPoint2_1", LevelSpots.DepotToField.At, LevelSpots.DepotToField.Yaw));
    }
}
