using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 6: cut two trees at two places. The first set-up (a stand and its tree) gives way to the second,
/// further north in the field, after the first tree falls.
/// </summary>
public static class Mode2Level6
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_6");
        var first = kit.World.Create("firstCut", root);
        kit.Tree(first, "tree1", new Vector2(-130.5f, 42), next: null);
        kit.Stand(first, "cutterStand1", "cutter", new Vector2(-121, 42), -90, new Vector2(12, 12), kit.Gpm.sliderControls2);
        var second = kit.World.Create("secondCut", root);
        kit.Tree(second, "tree2", new Vector2(-132, 70), next: null);
        kit.Stand(second, "cutterStand2", "cutter", new Vector2(-132, 60.5f), 0, new Vector2(12, 12), kit.Gpm.sliderControls2);
        second.SetActive(false);
        kit.Gpm.firstCut = first;
        kit.Gpm.secondCut = second;
        return (root, kit.Start(starts, "startPoint2_6", LevelSpots.FieldEdge.At, LevelSpots.FieldEdge.Yaw));
    }
}
