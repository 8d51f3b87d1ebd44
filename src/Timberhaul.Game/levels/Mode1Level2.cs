using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 2: lift any three of the five marked logs in the yard's rows onto the lifter's bunk. The side fence is open
/// in this level, so a log swung over it can land on the road behind and fail the job.
/// </summary>
public static class Mode1Level2
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2");
        YardRows.Lay(kit, root, 5);
        return (root, kit.Start(starts, "startPoint2", YardRows.LaneHead.At, YardRows.LaneHead.Yaw));
    }
}
