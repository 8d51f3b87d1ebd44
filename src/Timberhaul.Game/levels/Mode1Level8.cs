using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 8: the whole job at the depot. Cut three trees round the pad, lift three logs onto the bunk, then
/// drive the log truck down the depot track and along the road, weaving through road works past the lake, to the City
/// Store. Each machine takes over at the level's start point, on the pad, facing the track.
/// </summary>
public sealed class Mode1Level8 : Level
{
    public override int Mode => 1;
    public override int Number => 8;
    public override string Objective =>
        "Cut Down Three Trees Using Tree Cutter in the Field! Then Pick Up Three Log Trees Using Tree Lifter Crane and Drive them to City Store!";
    public override LevelSetup Setup { get; } = new(Machine.TreeCutter, FenceOff: true, Arms.ShowCutter);
    public override IReadOnlyList<Goal> Goals { get; } = [Goal.Trees(3), Goal.Logs(3), Goal.Deliver("City Store", LevelSpots.CityStoreLot)];

    public override IReadOnlyList<LevelRule> Rules { get; } =
    [
        LevelRule.HandOver(() => enemyDeadCount >= 3, Latch.One, nameof(GamePlayManager.gotoLifter)),
        LevelRule.HandOver(() => enemyDeadCount >= 3 && hitCount >= 3, Latch.Two, nameof(GamePlayManager.gotoTruck)),
    ];

    public override float Countdown => 600f;
    public override bool Route => true;
    public override bool FinishZone => true;

    public override (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level8");
        TreeChain.Build(kit, root, new Vector2[] { new(-96, 0), new(-95, 15), new(-62, -12) });
        var logs = kit.World.Create("level8Logs", root);
        // Three alongside the start point, in the crane's reach from where the lifter takes over, and a spare.
        kit.Log(logs, "log1", new Vector2(-82.5f, -2), 180);
        kit.Log(logs, "log2", new Vector2(-73.5f, 0), 180);
        kit.Log(logs, "log3", new Vector2(-82.5f, 4), 180);
        kit.Log(logs, "log4", new Vector2(-88, 10), 190);
        NextLogGuide.Build(kit, logs);
        logs.SetActive(false);
        var route = new[] { new Vector2(-75.5f, -20), new Vector2(-50, -26.5f) }.Concat(LevelSpots.ToCityStore.Skip(2)).ToArray();
        var destinations = kit.World.Create("level8Destinations", root);
        TruckRoute.Build(kit, destinations, "cityStoreRoute", route, LevelSpots.CityStoreLot);
        destinations.SetActive(false);
        // The depot's gate to the road: its barrier lifts for the truck on its way down.
        RoadHazards.BarrierPole(kit, root, "depotBarrier", new Vector2(-75.4f, -22), 180, 6.5f);
        RoadHazards.Chicane(kit, root, "roadWorks", PastLake);
        kit.Gpm.lm.level8Logs = logs;
        kit.Gpm.lm.level8Destinations = destinations;
        return (root, kit.Start(starts, "startPoint8", new Vector2(-78, 0), 180));
    }

    internal override IReadOnlyList<PlanStep> Plan() =>
    [
        new CloseObjectiveBox(), .. PlanSteps.Repeat(3, PlanSteps.CutNearestTree),
        .. PlanSteps.HandOver("treeLifter"), .. PlanSteps.LiftInReach("log1"), .. PlanSteps.LiftInReach("log2"), .. PlanSteps.LiftInReach("log3"),
        .. PlanSteps.HandOver("loggerTruck"),
        PlanSteps.AlongAt(PlanSteps.TrackSpeed, MapLayout.DepotTrack, MapLayout.MainRoad[3..5]), PlanSteps.Weave(PastLake),
        .. PlanSteps.Deliver(PastLake.End, LevelSpots.CityStoreLot, beyondCrossings: true),
    ];

    /// <summary>Road works on the straight north of the lake, on the way into town.</summary>
    private static readonly RoadChicane PastLake = new(MapLayout.MainRoad[4], MapLayout.MainRoad[5], [30, 44]);
}
