using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 6: deliver the logs to the Mayor House, at the start of the main street.</summary>
public sealed class Mode1Level6 : Level
{
    public override int Mode => 1;
    public override int Number => 6;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs to Mayor House";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override float Countdown => 600f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level6");
        TruckRoute.Build(kit, root, "mayorRoute", LevelSpots.ToMayorHouse, LevelSpots.MayorHouseLot);
        return (root, kit.Start(starts, "startPoint6", LevelSpots.RoadStart.At, LevelSpots.RoadStart.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadStart.At, LevelSpots.MayorHouseLot, beyondCrossings: false)];
}
