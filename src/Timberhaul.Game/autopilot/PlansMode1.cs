/*
 * Spells out mode 1 as one switch from level number to an ordered array of steps. PlanRunner works
 * through such a list front to back and moves on only when a step's Act returns true, so the array
 * order is the order of play. Each plan opens with CloseObjectiveBox.
 */
using Timberhaul.Game.Levels;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Autopilot;

// What a player does to finish each level of mode 1.
internal static partial class LevelPlans
{
    /// <summary>
    /// A level outside 1 to 8 gives null. The array is built anew on each call, which matters
    /// because steps keep their progress. In level 2, SelectMany puts the steps for log1 before
    /// those for log2 and log3.
    /// </summary>
    private static partial PlanStep[]? Mode1(int level) => level switch
    {
        1 => [new CloseObjectiveBox(), .. PlanSteps.Repeat(3, PlanSteps.CutNearestTree)],
        2 => [new CloseObjectiveBox(), .. new[] { "log1", "log2", "log3" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane))],
        3 => [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadStart.At, LevelSpots.CityStoreLot, beyondCrossings: true)],
        4 => [new CloseObjectiveBox(), .. PlanSteps.Repeat(6, PlanSteps.CutNearestTree)],
        5 => [new CloseObjectiveBox(), .. new[] { "log1", "log2", "log3", "log4", "log5" }.SelectMany(l => PlanSteps.LiftLog(l, YardRows.Lane))],
        6 => [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadStart.At, LevelSpots.MayorHouseLot, beyondCrossings: false)],
        7 =>
        [
            new CloseObjectiveBox(), .. PlanSteps.Repeat(2, PlanSteps.CutNearestTree),
            .. PlanSteps.HandOver("treeLifter"), .. PlanSteps.LiftInReach("log1"), .. PlanSteps.LiftInReach("log2"),
        ],
        8 =>
        [
            new CloseObjectiveBox(), .. PlanSteps.Repeat(3, PlanSteps.CutNearestTree),
            .. PlanSteps.HandOver("treeLifter"), .. PlanSteps.LiftInReach("log1"), .. PlanSteps.LiftInReach("log2"), .. PlanSteps.LiftInReach("log3"),
            .. PlanSteps.HandOver("loggerTruck"),
            .. PlanSteps.Deliver(MapLayout.DepotTrack[^1], LevelSpots.CityStoreLot, beyondCrossings: true, MapLayout.DepotTrack),
        ],
        _ => null,
    };
}
