using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.LevelPlay;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 6: cut two trees at two places in the north stand, up its own track from the field. The first
/// set-up (a stand and its tree) gives way to the second, across the clearing, after the first tree falls.
/// </summary>
public sealed class Mode2Level6 : Level
{
    public override int Mode => 2;
    public override int Number => 6;
    public override string Objective => "Pick Up & Cut 2 Log Trees Using Tree Cutter!";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: false, Arms.HideCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Trees(2)];

    // The last two rows fire together only when two trees fall in one frame; normally the cut-scene row has set the first latch.
    public override IReadOnlyList<LevelRule> Rules { get; } =
    [
        LevelRule.CutScene(() => enemyDeadCount == 1, Latch.One, nameof(GamePlayManager.showSecCutScene)),
        LevelRule.Complete(() => enemyDeadCount == 2, Latch.Two),
        LevelRule.Complete(() => enemyDeadCount == 2, Latch.One),
    ];

    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_6");
        var first = kit.World.Create("firstCut", root);
        var n = MapLayout.NorthStand;
        kit.Tree(first, "tree1", n + new Vector2(9.5f, -2), next: null);
        kit.Stand(first, "cutterStand1", "cutter", n + new Vector2(0, -2), 90, new Vector2(12, 12), kit.Gpm.sliderControls2);
        var second = kit.World.Create("secondCut", root);
        kit.Tree(second, "tree2", n + new Vector2(-8, 12), next: null);
        kit.Stand(second, "cutterStand2", "cutter", n + new Vector2(-8, 2.5f), 0, new Vector2(12, 12), kit.Gpm.sliderControls2);
        second.SetActive(false);
        kit.Gpm.firstCut = first;
        kit.Gpm.secondCut = second;
        return (root, kit.Start(starts, "startPoint2_6", LevelSpots.FieldNorthWest.At, LevelSpots.FieldNorthWest.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() => [new CloseObjectiveBox(), PlanSteps.Along(MapLayout.NorthTrack), .. PlanSteps.CutNearestTree(), .. PlanSteps.CutNearestTree()];
}
