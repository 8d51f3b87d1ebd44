using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 3: drive the loaded log truck along the poles from the yard, past the lake, through town over the
/// crossing and the busy cross street, weaving through road works on the way, and hold it on the City Store's lot.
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
        RoadHazards.Chicane(kit, root, "roadWorks", RoadStart.At.X, Chicane);
        RoadHazards.BarrierPole(kit, root, "yardBarrier", new Vector2(-78, -60), 0);
        return (root, kit.Start(starts, "startPoint3", LevelSpots.RoadStart.At, LevelSpots.RoadStart.Yaw));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
        [
            new CloseObjectiveBox(), PlanSteps.Weave(RoadStart.At.X, Chicane, north: true),
            .. PlanSteps.Deliver(new Vector2(RoadStart.At.X, Chicane[^1]), LevelSpots.CityStoreLot, beyondCrossings: true),
        ];

    private static (Vector2 At, float Yaw) RoadStart => LevelSpots.RoadStart;
    /// <summary>Where along the yard road the road works stand.</summary>
    private static readonly float[] Chicane = [-66, -50];
}
