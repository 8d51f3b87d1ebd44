using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 3: drive the lifter crane out of the cutting field's south-west corner, down the winding
/// track through the woods, to the far side of the west yard.</summary>
public sealed class Mode2Level3 : Level
{
    public override int Mode => 2;
    public override int Number => 3;
    public override string Objective => "Reach Tree Lifting Destination!";
    public override LevelSetup Setup { get; } = new(Machine.TreeLifter, FenceOff: true, Arms.HideCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Reach("the lifting site")];
    public override float Countdown => 90f;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_3");
        kit.Arrival(root, "liftingPlace", MapLayout.WestYard + new Vector2(-4, -10));
        return (root, kit.Start(starts, "startPoint2_3", LevelSpots.FieldSouthWest.At, LevelSpots.FieldSouthWest.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), PlanSteps.AlongAt(PlanSteps.TrackSpeed, MapLayout.WestTrack, [MapLayout.WestYard]),
        new DriveTo(Spot.Marker("complete"), new DriveGoal(StopRadius: 3f, PassThrough: true)),
    ];
}
