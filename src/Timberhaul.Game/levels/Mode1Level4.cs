/*
 * Builds a tree-cutting job that ends when the static enemyDeadCount reaches six, while Plan has
 * the autopilot cut the nearest tree six times; goal, rule, plan and the length of the tree list
 * must keep the same number.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 4: cut six marked trees spread over the whole field, one after another.</summary>
public sealed class Mode1Level4 : Level
{
    public override int Mode => 1;
    public override int Number => 4;
    public override string Objective => "Cut Down Six Trees Using Tree Cutter in the Field!";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: false, Arms.ShowCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Trees(6)];
    /// <summary>
    /// The test is equality, so it holds at exactly six and is false again at seven.
    /// </summary>
    public override IReadOnlyList<LevelRule> Rules { get; } = [LevelRule.Complete(() => enemyDeadCount == 6)];
    public override float Countdown => 600f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level4");
        // The points ring the field, neighbours 23 to 25 apart: (-129, 69) to (-106, 61) is about
        // 24.
        TreeChain.Build(kit, root, new Vector2[] { new(-129, 69), new(-106, 61), new(-102, 38), new(-121, 23), new(-144, 31), new(-148, 54) });
        return (root, kit.Start(starts, "startPoint4", LevelSpots.FieldNorth.At, LevelSpots.FieldNorth.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() => [new CloseObjectiveBox(), .. PlanSteps.Repeat(6, PlanSteps.CutNearestTree)];
}
