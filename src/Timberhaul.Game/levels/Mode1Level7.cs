using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.LevelPlay;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 7: cut two trees at the edge of the field, then the lifter takes over where the cutter started and
/// lifts two of the logs waiting there (they appear with the hand-over, alongside it).
/// </summary>
public sealed class Mode1Level7 : Level
{
    public override int Mode => 1;
    public override int Number => 7;
    public override string Objective => "Cut Down two Trees Using Tree Cutter in the Field! Then Pick Up two Log Trees Using Tree Lifter Crane";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: true, Arms.ShowCutter);

    public override IReadOnlyList<LevelRule> Rules { get; } =
    [
        LevelRule.HandOver(() => enemyDeadCount >= 2, Latch.One, nameof(GamePlayManager.gotoLifter)),
        LevelRule.Complete(() => enemyDeadCount >= 2 && hitCount >= 2, Latch.Two),
    ];

    public override float Countdown => 600f;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level7");
        TreeChain.Build(kit, root, new Vector2[] { new(-122, 38), new(-126, 54) });
        var logs = kit.World.Create("level7Logs", root);
        // Alongside the start point on both sides, in the crane's reach from where the lifter takes over.
        kit.Log(logs, "log1", new Vector2(-107.8f, 42.3f), -100);
        kit.Log(logs, "log2", new Vector2(-105.2f, 33.6f), -100);
        kit.Log(logs, "log3", new Vector2(-96, 46), 70);
        logs.SetActive(false);
        kit.Gpm.lm.level7Logs = logs;
        return (root, kit.Start(starts, "startPoint7", LevelSpots.FieldEdge.At, LevelSpots.FieldEdge.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), .. PlanSteps.Repeat(2, PlanSteps.CutNearestTree),
        .. PlanSteps.HandOver("treeLifter"), .. PlanSteps.LiftInReach("log1"), .. PlanSteps.LiftInReach("log2"),
    ];
}
