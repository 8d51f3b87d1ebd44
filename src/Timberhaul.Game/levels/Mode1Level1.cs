using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 1: cut three marked trees in the field. The arrows lead from tree to tree: cutting one turns them
/// to the next (the trees are built last first, so the nearest one is the first the arrows show).
/// </summary>
public sealed class Mode1Level1 : Level
{
    public override int Mode => 1;
    public override int Number => 1;
    public override string Objective => "Cut Down Three Trees Using Tree Cutter in the Field!";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: false, Arms.ShowCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Trees(3)];
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => enemyDeadCount == 3)];
    public override float Countdown => 600f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level1");
        TreeChain.Build(kit, root, new Vector2[] { new(-127, 31), new(-152, 51), new(-127, 71) });
        return (root, kit.Start(starts, "startPoint1", LevelSpots.DepotEast.At, LevelSpots.DepotEast.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() => [new CloseObjectiveBox(), PlanSteps.Along(MapLayout.FieldTrack), .. PlanSteps.Repeat(3, PlanSteps.CutNearestTree)];
}
