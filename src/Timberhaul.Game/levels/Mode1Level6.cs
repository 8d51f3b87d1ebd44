using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Content;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 6: deliver the logs from the depot to the Mayor House, down the depot track and the yard road and the
/// long way round by the lake road. On its east arm the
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
        RoadHazards.Chicane(kit, root, "roadWorks", YardRoadX, Chicane);
        RoadHazards.BarrierPole(kit, root, "lakeBarrier", new Vector2(-30, -116), 90, MapLayout.LakeRoadWidth);
        Buildings.House(kit.World, "lakeCottage", root, LevelKit.Ground(new Vector2(101, -53)), 270, new Vector3(8, 5, 7), Looks.Plaster);
        PickUpJob.Build(kit, root, "binPickUp", PickUpTruck, 0, door: new Vector2(97.4f, -53), next: firstPole);
        return (root, kit.Start(starts, "startPoint6", LevelSpots.DepotTrackTop.At, LevelSpots.DepotTrackTop.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(),
        // Down the depot track, south along the yard road and onto the lake road.
        PlanSteps.Along(MapLayout.DepotTrack, [new(-77.5f, -40)]),
        PlanSteps.Weave(YardRoadX, Chicane, north: false),
        PlanSteps.Along([new(-78, -96)], LevelSpots.LakeRoadFrom(MapLayout.LakeRoad[0]).TakeWhile(p => p.Y < PickUpTruck.Y - 18)),
        // The bay alongside the refuse truck holds the truck as soon as it rolls in.
        new DriveTo(Spot.At(Bay.X, Bay.Y - 8), new DriveGoal(StopRadius: 3f, PassThrough: true)),
        new WaitUntil(Sight.Shown("mayorRoutePole1")),
        // Past the refuse truck and on up the lake road into the main street.
        .. PlanSteps.Deliver(MapLayout.LakeRoad[^1], LevelSpots.MayorHouseLot, beyondCrossings: false, LevelSpots.LakeRoadFrom(Bay + new Vector2(0, 6))),
    ];

    /// <summary>The yard road's middle, and where along it the road works stand.</summary>
    private const float YardRoadX = -78;
    private static readonly float[] Chicane = [-54, -73, -92];

    /// <summary>Where the refuse truck stands at the kerb of the lake road's east arm, facing north.</summary>
    private static readonly Vector2 PickUpTruck = new(91.5f, -50);
    private static readonly Vector2 Bay = PickUpTruck - new Vector2(PickUpJob.BayBeside, 0);
}
