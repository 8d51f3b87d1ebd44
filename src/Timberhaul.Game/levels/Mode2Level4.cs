using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 4: lift one log. On the lifter stand the arm sliders show; the grab takes the log lying beside the
/// stand on contact, and the log counts once it is over the lifter's own bunk.
/// </summary>
public static class Mode2Level4
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_4");
        kit.Log(root, "log", new Vector2(-115.5f, -62), 180, solid: false);
        kit.Stand(root, "lifterStand", "lifter", new Vector2(-110, -61), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        return (root, kit.Start(starts, "startPoint2_4", LevelSpots.YardGate.At, LevelSpots.YardGate.Yaw));
    }
}
