using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 5: lift five of the seven logs in the yard's rows onto the bunk; the side fence stays shut.</summary>
public static class Mode1Level5
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level5");
        YardRows.Lay(kit, root, 7);
        return (root, kit.Start(starts, "startPoint5", YardRows.LaneHead.At, YardRows.LaneHead.Yaw));
    }
}
