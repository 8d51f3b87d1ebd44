using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.LevelPlay;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 7: lift two logs at two stands at opposite ends of the yard. The lifter comes down the yard track from
/// the depot to the first stand in the yard's north-west; after the first log is on the bunk, the second stand opens
/// down in the south-east corner by the side fence.
/// </summary>
public sealed class Mode2Level7 : Level
{
    public override int Mode => 2;
    public override int Number => 7;
    public override string Objective => "Pick Up 2 Log Tree Using Lifter Crane!";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: true, Arms.HideLifter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Logs(2)];

    public override IReadOnlyList<LevelRule> Rules { get; } =
    [
        LevelRule.CutScene(() => hitCount == 1, Latch.One, nameof(GamePlayManager.showSecLiftScene)),
        LevelRule.Complete(() => hitCount == 2, Latch.Two),
    ];

    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_7");
        var first = kit.World.Create("firstLift", root);
        kit.Log(first, "log1", new Vector2(-114.5f, -47), 180, solid: false);
        kit.Stand(first, "lifterStand1", "lifter", new Vector2(-120, -46), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        var second = kit.World.Create("secondLift", root);
        kit.Log(second, "log2", new Vector2(-92.5f, -85), 180, solid: false);
        kit.Stand(second, "lifterStand2", "lifter", new Vector2(-98, -84), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        second.SetActive(false);
        kit.Gpm.firstLift = first;
        kit.Gpm.secondLift = second;
        return (root, kit.Start(starts, "startPoint2_7", LevelSpots.YardTrackHead.At, LevelSpots.YardTrackHead.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(),
        new DriveTo(Spot.Marker("lifter"), new DriveGoal(StopRadius: 1.5f)),
        new SwingGrab("the first log", v => v.Object("log1")?.Position, PlanSteps.Holding("log1")),
        new SwingGrab("the bunk", PlanSteps.Bunk, Sight.Shown("secondLift"), above: 2.3f),
        new DriveTo(Spot.Marker("lifter"), new DriveGoal(StopRadius: 1.5f)),
        new SwingGrab("the second log", v => v.Object("log2")?.Position, PlanSteps.Holding("log2")),
        new SwingGrab("the bunk", PlanSteps.Bunk, Sight.Shown("levelCompletePanel"), above: 2.3f),
    ];
}
