using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 2: bring the lifter down from the cutting field to the yard and lift any three of the seven marked logs
/// in its rows onto the bunk. The side fence is open in this level, so a log swung over it can land on the road behind
/// and fail the job.
/// </summary>
public sealed class Mode1Level2 : Level
{
    public override int Mode => 1;
    public override int Number => 2;
    public override string Objective => "Pick Up Any Three Log Trees Using Tree Lifter Crane in the Field!";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: true, Arms.ShowLifter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Logs(3)];
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => hitCount == 3)];
    public override float Countdown => 600f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2");
        YardRows.Lay(kit, root, 7);
        NextLogGuide.Build(kit, root);
        return (root, kit.Start(starts, "startPoint2", LevelSpots.FieldWest.At, LevelSpots.FieldWest.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [
            new CloseObjectiveBox(), PlanSteps.AlongAt(PlanSteps.TrackSpeed, MapLayout.FieldTrack.Reverse().Skip(1), MapLayout.YardTrack, [new Vector2(-109.5f, -47), new Vector2(YardRows.Lane, -54)]),
            .. new[] { "log5", "log6", "log7" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane)),
        ];
}
