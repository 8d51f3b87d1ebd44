using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Content;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 6: deliver the logs to the Mayor House the long way round: west from the lake's north shore, through
/// road works there and down the yard road, and round the lake by the lake road. On its east arm the
/// truck first waits in the bay beside a refuse truck while it empties a cottage's bin: the pick-up job opens the route.
/// </summary>
public sealed class Mode1Level6 : Level
{
    public override int Mode => 1;
    public override int Number => 6;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs to Mayor House";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Deliver("Mayor House", LevelSpots.MayorHouseLot)];
    public override float Countdown => 600f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level6");
        var route = TruckRoute.Build(kit, root, "mayorRoute", [new(86, -30), new(74.5f, 2), new(90, 20)], LevelSpots.MayorHouseLot);
        var firstPole = route.FindChild("mayorRoutePole1")!;
        firstPole.SetActive(false);
        // Road works reaching in from alternate sides of the yard road: the truck weaves down between them.
        RoadHazards.Chicane(kit, root, "lakeRoadWorks", PastLake);
        RoadHazards.Chicane(kit, root, "roadWorks", Chicane);
        RoadHazards.BarrierPole(kit, root, "lakeBarrier", new Vector2(-30, -116), 90, MapLayout.LakeRoadWidth);
        Buildings.House(kit.World, "lakeCottage", root, LevelKit.Ground(new Vector2(101, -53)), 270, new Vector3(8, 5, 7), Looks.Plaster);
        PickUpJob.Build(kit, root, "binPickUp", PickUpTruck, 0, door: new Vector2(97.4f, -53), next: firstPole);
        return (root, kit.Start(starts, "startPoint6", LevelSpots.RoadNorthOfLake.At, LevelSpots.RoadNorthOfLake.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(),
        // West past the lake through the road works, round onto the yard road and south through more.
        PlanSteps.Weave(PastLake), PlanSteps.AlongAt(BendSpeed, MapLayout.MainRoad[2..4].Reverse(), [new(-75.5f, -42)]),
        PlanSteps.Weave(Chicane),
        PlanSteps.Along([new(-78, -96)], LevelSpots.LakeRoadFrom(MapLayout.LakeRoad[0]).TakeWhile(p => p.Y < PickUpTruck.Y - 18)),
        // The bay alongside the refuse truck holds the truck as soon as it rolls in.
        new DriveTo(Spot.At(Bay.X, Bay.Y - 8), new DriveGoal(StopRadius: 3f, PassThrough: true)),
        new WaitUntil(Sight.Shown("mayorRoutePole1")),
        // Past the refuse truck, on up the lake road into the main street and straight on to the lot: the house lies
        // short of the crossing.
        .. PlanSteps.PullOver(LevelSpots.MayorHouseLot, [.. LevelSpots.LakeRoadFrom(Bay + new Vector2(0, 6)), .. PlanSteps.MainRoadFrom(MapLayout.LakeRoad[^1], 80)]),
    ];

    /// <summary>Road works on the straight north of the lake, westwards, and down the yard road's straight.</summary>
    private static readonly RoadChicane PastLake = new(MapLayout.MainRoad[5], MapLayout.MainRoad[4], [28, 42]);
    private static readonly RoadChicane Chicane = new(new(-78, -48), new(-78, -100), [6, 25, 44]);
    /// <summary>How fast the truck takes the bend between them, m/s: a swerve at speed would snap the load's chain.</summary>
    private const float BendSpeed = 5f;

    /// <summary>Where the refuse truck stands at the kerb of the lake road's east arm, facing north.</summary>
    private static readonly Vector2 PickUpTruck = new(91.5f, -50);
    private static readonly Vector2 Bay = PickUpTruck - new Vector2(PickUpJob.BayBeside, 0);
}
