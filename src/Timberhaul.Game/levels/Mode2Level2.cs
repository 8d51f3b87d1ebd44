using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 2: cut one tree. The cutter starts on the track from the north stand and drives down the whole field
/// to the stand at its south end; parking on the stand brings up the arm sliders; the marked tree stands just beyond
/// the stand's far edge, within reach of the head.
/// </summary>
public sealed class Mode2Level2 : Level
{
    public override int Mode => 2;
    public override int Number => 2;
    public override string Objective => "Pick Up & Cut Log Tree Using Tree Cutter!";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: false, Arms.HideCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Trees(1)];
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => enemyDeadCount == 1)];
    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_2");
        kit.Tree(root, "tree", new Vector2(-139, 16.5f), next: null);
        kit.Stand(root, "cutterStand", "cutter", new Vector2(-139, 26), 180, new Vector2(12, 12), kit.Gpm.sliderControls2);
        return (root, kit.Start(starts, "startPoint2_2", LevelSpots.NorthTrackMiddle.At, LevelSpots.NorthTrackMiddle.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() => [new CloseObjectiveBox(), .. PlanSteps.CutNearestTree()];
}
