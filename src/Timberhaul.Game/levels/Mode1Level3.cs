using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 3: drive the loaded log truck along the poles from the yard, past the lake, through town over the
/// crossing and the busy cross street, weaving through road works on the yard road and north of the lake, and hold it on the City Store's lot.
/// </summary>
public sealed class Mode1Level3 : Level
{
    public override int Mode => 1;
    public override int Number => 3;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs in the City Store!";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Deliver("City Store", LevelSpots.CityStoreLot)];
    public override float Countdown => 600f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level3");
        TruckRoute.Build(kit, root, "cityStoreRoute", LevelSpots.ToCityStore, LevelSpots.CityStoreLot);
        // Road works reaching in from alternate sides of the yard road, and the barrier at the yard's end that lifts as the truck comes.
        RoadHazards.Chicane(kit, root, "roadWorks", Chicane);
        RoadHazards.Chicane(kit, root, "lakeRoadWorks", PastLake);
        RoadHazards.BarrierPole(kit, root, "yardBarrier", new Vector2(-78, -60), 0);
        return (root, kit.Start(starts, "startPoint3", LevelSpots.RoadStart.At, LevelSpots.RoadStart.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [
            new CloseObjectiveBox(), PlanSteps.Weave(Chicane), PlanSteps.Along(MapLayout.MainRoad[2..4]), PlanSteps.Weave(PastLake),
            .. PlanSteps.Deliver(PastLake.End, LevelSpots.CityStoreLot, beyondCrossings: true),
        ];

    /// <summary>Road works up the yard road's straight, from the start.</summary>
    private static readonly RoadChicane Chicane = new(LevelSpots.RoadStart.At, new(-78, -48), [20, 38]);
    /// <summary>And one on the straight north of the lake.</summary>
    private static readonly RoadChicane PastLake = new(MapLayout.MainRoad[4], MapLayout.MainRoad[5], [16]);
}
