using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 8: the delivery to the Carpenter House, across the town from the road.</summary>
public sealed class Mode2Level8 : Level
{
    public override int Mode => 2;
    public override int Number => 8;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs in the Carpenter House!";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override float Countdown => 90f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_8");
        TruckRoute.Build(kit, root, "carpenterRoute", LevelSpots.FromRoadWest(LevelSpots.ToCityStore), LevelSpots.CarpenterHouseLot);
        return (root, kit.Start(starts, "startPoint2_8", LevelSpots.RoadWest.At, LevelSpots.RoadWest.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadWest.At, LevelSpots.CarpenterHouseLot, beyondCrossings: true)];
}
