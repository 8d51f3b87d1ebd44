using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 5: the delivery to the City Store, against the short clock.</summary>
public sealed class Mode2Level5 : Level
{
    public override int Mode => 2;
    public override int Number => 5;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs in the City Store!";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override float Countdown => 90f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_5");
        TruckRoute.Build(kit, root, "cityStoreRoute", LevelSpots.FromRoadWest(LevelSpots.ToCityStore), LevelSpots.CityStoreLot);
        return (root, kit.Start(starts, "startPoint2_5", LevelSpots.RoadWest.At, LevelSpots.RoadWest.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadWest.At, LevelSpots.CityStoreLot, beyondCrossings: true)];
}
