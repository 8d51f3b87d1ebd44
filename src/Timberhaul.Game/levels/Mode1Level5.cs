using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 5: lift five logs onto the bunk: three at the south end of the yard's rows, then one left beside the
/// yard track and one out in the cutting field, up past the depot; the side fence stays shut.
/// </summary>
public sealed class Mode1Level5 : Level
{
    public override int Mode => 1;
    public override int Number => 5;
    public override string Objective => "Pick Up Five Log Trees Using Tree Lifter Crane";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: false, Arms.ShowLifter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Logs(5)];
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => hitCount == 5)];
    public override float Countdown => 600f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level5");
        YardRows.Lay(kit, root, 3, from: 4);
        for (int i = 0; i < TrackLogs.Length; i++) kit.LogBeside(root, $"log{4 + i}", TrackLogs[i].At, TrackLogs[i].Up);
        NextLogGuide.Build(kit, root);
        return (root, kit.Start(starts, "startPoint5", LevelSpots.YardSouth.At, LevelSpots.YardSouth.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [
            // Up the lane between the rows from its south end, the nearest logs first, then out of the gate up the track.
            new CloseObjectiveBox(),
            .. new[] { "log3", "log2", "log1" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane)),
            new DriveTo(Spot.At(TrackLogs[0].At.X, TrackLogs[0].At.Y), new DriveGoal(StopRadius: 1f, SpeedCap: PlanSteps.TrackSpeed), MapLayout.YardTrack.Reverse().SkipLast(2).ToArray()),
            .. PlanSteps.LiftInReach("log4"),
            new DriveTo(Spot.At(TrackLogs[1].At.X, TrackLogs[1].At.Y), new DriveGoal(StopRadius: 1f, SpeedCap: PlanSteps.TrackSpeed), [.. MapLayout.YardTrack.Reverse().Skip(2), .. MapLayout.FieldTrack]),
            .. PlanSteps.LiftInReach("log5"),
        ];

    /// <summary>Points of the tracks level with the logs beside them, and the way up the track there.</summary>
    private static readonly (Vector2 At, Vector2 Up)[] TrackLogs =
    [
        (new(-94, -24), Vector2.Normalize(MapLayout.YardTrack[0] - MapLayout.YardTrack[^1])),
        (new(-124, 44), Vector2.Normalize(MapLayout.Field - MapLayout.FieldTrack[^1])),
    ];
}
