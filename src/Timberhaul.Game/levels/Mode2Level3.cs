using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 3: drive the lifter crane from the depot down the track to the log yard's gate.</summary>
public sealed class Mode2Level3 : Level
{
    public override int Mode => 2;
    public override int Number => 3;
    public override string Objective => "Reach Tree Lifting Destination!";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: true, Arms.HideCutter);
    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_3");
        kit.Arrival(root, "liftingPlace", new Vector2(-104, -40));
        return (root, kit.Start(starts, "startPoint2_3", LevelSpots.DepotToYard.At, LevelSpots.DepotToYard.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), new DriveTo(Spot.Marker("complete"), new DriveGoal(StopRadius: 3f, PassThrough: true))];
}
