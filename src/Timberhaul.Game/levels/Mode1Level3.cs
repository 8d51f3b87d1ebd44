using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 3: drive the loaded log truck along the poles from the yard, past the lake, through town over the
/// crossing and the busy cross street, and hold it on the City Store's lot.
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
        // Road works on the yard road's shoulder, and the barrier at the yard's end that lifts as the truck comes.
        RoadHazards.RoadWorks(kit, root, "roadWorks", new Vector2(-74.4f, -86), 0, 4);
        RoadHazards.BarrierPole(kit, root, "yardBarrier", new Vector2(-78, -60), 0);
        return (root, kit.Start(starts, "startPoint3", LevelSpots.RoadStart.At, LevelSpots.RoadStart.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadStart.At, LevelSpots.CityStoreLot, beyondCrossings: true)];
}
