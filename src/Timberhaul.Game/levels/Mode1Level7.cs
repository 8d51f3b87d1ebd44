using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.LevelPlay;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 7: the cutter comes up out of the log yard, past the depot, to cut two trees at the field's far west
/// and north sides; then the lifter takes over where the cutter started and lifts two of the logs waiting up the yard's
/// lane towards the gate (they appear with the hand-over).
/// </summary>
public sealed class Mode1Level7 : Level
{
    public override int Mode => 1;
    public override int Number => 7;
    public override string Objective => "Cut Down two Trees Using Tree Cutter in the Field! Then Pick Up two Log Trees Using Tree Lifter Crane";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: true, Arms.ShowCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Trees(2), Goal.Logs(2)];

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
        TreeChain.Build(kit, root, new Vector2[] { new(-152, 56), new(-128, 75) });
        var logs = kit.World.Create("level7Logs", root);
        // Up the lane from where the lifter takes over, either side of it.
        kit.Log(logs, "log1", new Vector2(YardRows.Lane + 4.5f, -52), 180);
        kit.Log(logs, "log2", new Vector2(YardRows.Lane - 4.5f, -45), 180);
        kit.Log(logs, "log3", new Vector2(YardRows.Lane + 4.5f, -44), 180);
        logs.SetActive(false);
        kit.Gpm.lm.level7Logs = logs;
        return (root, kit.Start(starts, "startPoint7", LevelSpots.YardLane.At, LevelSpots.YardLane.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), PlanSteps.Along(MapLayout.YardTrack.Reverse(), MapLayout.FieldTrack), .. PlanSteps.Repeat(2, PlanSteps.CutNearestTree),
        .. PlanSteps.HandOver("treeLifter"), .. PlanSteps.LiftLog("log1", YardRows.Lane), .. PlanSteps.LiftLog("log2", YardRows.Lane),
    ];
}
