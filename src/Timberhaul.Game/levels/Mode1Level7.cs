using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.LevelPlay;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 7: the cutter comes up out of the log yard, past the depot, to cut two trees at the field's far west
/// and east sides; then the lifter takes over where the cutter started and drives up out of the yard to lift two of the
/// logs waiting beside the track (they appear with the hand-over).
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
        TreeChain.Build(kit, root, new Vector2[] { new(-152, 56), new(-104, 66) });
        var logs = kit.World.Create("level7Logs", root);
        // Out of the yard beside the track up to the depot, where the lifter must drive up to them.
        for (int i = 0; i < TrackLogs.Length; i++) kit.LogBeside(logs, $"log{i + 1}", TrackLogs[i], TrackUp);
        NextLogGuide.Build(kit, logs);
        logs.SetActive(false);
        kit.Gpm.lm.level7Logs = logs;
        return (root, kit.Start(starts, "startPoint7", LevelSpots.YardLane.At, LevelSpots.YardLane.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), PlanSteps.Along(MapLayout.YardTrack.Reverse(), MapLayout.FieldTrack), .. PlanSteps.Repeat(2, PlanSteps.CutNearestTree),
        .. PlanSteps.HandOver("treeLifter"),
        new DriveTo(Spot.At(TrackLogs[0].X, TrackLogs[0].Y), new DriveGoal(StopRadius: 1f, SpeedCap: PlanSteps.TrackSpeed), MapLayout.YardTrack[^1]),
        .. PlanSteps.LiftInReach("log1"),
        new DriveTo(Spot.At(TrackLogs[1].X, TrackLogs[1].Y), new DriveGoal(StopRadius: 1f, SpeedCap: PlanSteps.TrackSpeed)),
        .. PlanSteps.LiftInReach("log2"),
    ];

    /// <summary>Points of the yard track level with the logs beside it, the way up first, and the way up.</summary>
    private static readonly Vector2[] TrackLogs = [new(-96, -26), new(-85, -10), new(-91, -19)];
    private static readonly Vector2 TrackUp = Vector2.Normalize(MapLayout.YardTrack[0] - MapLayout.YardTrack[^1]);
}
