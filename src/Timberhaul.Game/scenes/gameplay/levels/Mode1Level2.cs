using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>
/// Mode 1, level 2: lift any three of the five marked logs in the yard onto the lifter's bunk. The side fence is open
/// in this level, so a log swung over it can land on the road behind and fail the job.
/// </summary>
public static class Mode1Level2
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2");
        kit.Log(root, "log1", new Vector2(-116, -56), 170);
        kit.Log(root, "log2", new Vector2(-100, -64), 10);
        kit.Log(root, "log3", new Vector2(-121, -70), 200);
        kit.Log(root, "log4", new Vector2(-107, -76), 95);
        kit.Log(root, "log5", new Vector2(-126, -60), 160);
        return (root, kit.Start(starts, "startPoint2", LevelSpots.YardGate.At, LevelSpots.YardGate.Yaw));
    }
}
