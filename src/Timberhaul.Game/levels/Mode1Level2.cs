using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 2: lift any three of the five marked logs in the yard's rows onto the lifter's bunk. The side fence is open
/// in this level, so a log swung over it can land on the road behind and fail the job.
/// </summary>
public sealed class Mode1Level2 : Level
{
    public override int Mode => 1;
    public override int Number => 2;
    public override string Objective => "Pick Up Any Three Log Trees Using Tree Lifter Crane in the Field!";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: true, Arms.ShowLifter);
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => hitCount == 3)];
    public override float Countdown => 600f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2");
        YardRows.Lay(kit, root, 5);
        return (root, kit.Start(starts, "startPoint2", YardRows.LaneHead.At, YardRows.LaneHead.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. new[] { "log1", "log2", "log3" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane))];
}
