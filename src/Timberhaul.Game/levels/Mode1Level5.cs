using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 5: lift five of the seven logs in the yard's rows onto the bunk; the side fence stays shut.</summary>
public sealed class Mode1Level5 : Level
{
    public override int Mode => 1;
    public override int Number => 5;
    public override string Objective => "Pick Up Five Log Trees Using Tree Lifter Crane";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: false, Arms.ShowLifter);
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => hitCount == 5)];
    public override float Countdown => 600f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level5");
        YardRows.Lay(kit, root, 7);
        return (root, kit.Start(starts, "startPoint5", YardRows.LaneHead.At, YardRows.LaneHead.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. new[] { "log1", "log2", "log3", "log4", "log5" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane))];
}
