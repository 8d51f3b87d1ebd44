using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.LevelPlay;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 2, level 7: lift two logs at two stands at opposite ends of the yard. From the yard's south-west corner the
/// lifter crosses to the first stand by the north gate; after the first log is on the bunk, the second stand opens
/// down in the south-east corner, with its log on the other side.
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
        kit.Log(first, "log1", new Vector2(-109.5f, -49), 180, solid: false);
        kit.Stand(first, "lifterStand1", "lifter", new Vector2(-104, -48), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        var second = kit.World.Create("secondLift", root);
        kit.Log(second, "log2", new Vector2(-95.5f, -80), 180, solid: false);
        kit.Stand(second, "lifterStand2", "lifter", new Vector2(-101, -79), 180, new Vector2(10, 14), kit.Gpm.sliderControls);
        second.SetActive(false);
        kit.Gpm.firstLift = first;
        kit.Gpm.secondLift = second;
        return (root, kit.Start(starts, "startPoint2_7", LevelSpots.YardSouthWest.At, LevelSpots.YardSouthWest.Yaw));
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
