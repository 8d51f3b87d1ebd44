/*
 * Sets up a timed delivery that joins the City Store route partway, from the lake road; the goal,
 * the end of the pole route and the autopilot's target all use CityStoreLot, so the three move
 * together.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 2, level 5: the delivery to the City Store, against the short clock.</summary>
public sealed class Mode2Level5 : Level
{
    public override int Mode => 2;
    public override int Number => 5;
    public override string Objective => "Drive The Log Truck and Deliver Wood Logs in the City Store!";
    public override LevelSetup Setup { get; } = new(Machine.LogTruck, FenceOff: false, Arms.Unchanged);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Deliver("City Store", LevelSpots.CityStoreLot)];
    public override float Countdown => 90f;
    public override bool Route => true;
    public override bool FinishZone => true;

    /// <summary>
    /// Skip(5) leaves out the first five points of the shared route, which lead here from the yard;
    /// the two lake road points take their place.
    /// </summary>
    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level2_5");
        // Up the lake road's east arm, through its barrier, into the main street and over the crossing.
        TruckRoute.Build(kit, root, "cityStoreRoute", [new(86, -30), new(74.5f, 2), .. LevelSpots.ToCityStore.Skip(5)], LevelSpots.CityStoreLot);
        // At y -40 the barrier stands ten short of the first route point, (86, -30), so a
        // northbound truck meets it first.
        RoadHazards.BarrierPole(kit, root, "lakeBarrier", new Vector2(86, -40), 0, MapLayout.LakeRoadWidth);
        return (root, kit.Start(starts, "startPoint2_5", LevelSpots.LakeRoadEast.At, LevelSpots.LakeRoadEast.Yaw));
    }

    /// <summary>
    /// The last argument leads up the lake road from the start, and the first is that road's end.
    /// </summary>
    internal override IReadOnlyList<PlanStep> Plan() =>
        [new CloseObjectiveBox(), .. PlanSteps.Deliver(MapLayout.LakeRoad[^1], LevelSpots.CityStoreLot, beyondCrossings: true, LevelSpots.LakeRoadFrom(LevelSpots.LakeRoadEast.At))];
}
