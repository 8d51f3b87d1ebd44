using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 7: lift two logs at two stands. After the first log is on the bunk, the second stand opens a little
/// further into the yard, with its log on the other side.
/// </summary>
public static class Mode2Level7
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_7");
        var first = kit.World.Create("firstLift", root);
        kit.Log(first, "log1", new Vector2(-115.5f, -62), 180, solid: false);
        kit.Stand(first, "lifterStand1", "lifter", new Vector2(-110, -61), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        var second = kit.World.Create("secondLift", root);
        kit.Log(second, "log2", new Vector2(-104.5f, -78), 180, solid: false);
        kit.Stand(second, "lifterStand2", "lifter", new Vector2(-110, -77), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        second.SetActive(false);
        kit.Gpm.firstLift = first;
        kit.Gpm.secondLift = second;
        return (root, kit.Start(starts, "startPoint2_7", LevelSpots.YardGate.At, LevelSpots.YardGate.Yaw));
    }
}
