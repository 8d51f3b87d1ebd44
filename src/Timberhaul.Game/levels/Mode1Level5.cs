using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 5: lift five of the seven logs in the yard's rows onto the bunk; the side fence stays shut.</summary>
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
        YardRows.Lay(kit, root, 7);
        return (root, kit.Start(starts, "startPoint5", LevelSpots.YardSouth.At, LevelSpots.YardSouth.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [
            // Up the lane between the rows from its south end, the nearest logs first.
            new CloseObjectiveBox(),
            .. new[] { "log7", "log6", "log5", "log4", "log3" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane)),
        ];
}
