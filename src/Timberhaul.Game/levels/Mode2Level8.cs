using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 8: the delivery to the Carpenter House, the longest run: loaded in the cutting field, down the
/// field and depot tracks to the road, past the road works and the barrier by the lake, into the main street.</summary>
public sealed class Mode2Level8 : Level
{
    public override int Mode => 2;
    public override int Number => 8;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs in the Carpenter House!";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Deliver("Carpenter House", LevelSpots.CarpenterHouseLot)];
    public override float Countdown => 90f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_8");
        TruckRoute.Build(kit, root, "carpenterRoute", [new(-75.5f, -20), new(-50, -26.5f), .. LevelSpots.RoadPoles.Skip(2)], LevelSpots.CarpenterHouseLot);
        // Road works on the main road's shoulder past the lake, and a barrier further on.
        RoadHazards.RoadWorks(kit, root, "roadWorks", new Vector2(-30, -29.6f), 90, 4);
        RoadHazards.BarrierPole(kit, root, "lakeSideBarrier", new Vector2(14, -26), 90);
        return (root, kit.Start(starts, "startPoint2_8", LevelSpots.FieldMouth.At, LevelSpots.FieldMouth.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. PlanSteps.Deliver(MapLayout.DepotTrack[^1], LevelSpots.CarpenterHouseLot, beyondCrossings: false, [.. MapLayout.FieldTrack.Reverse(), .. MapLayout.DepotTrack])];
}
