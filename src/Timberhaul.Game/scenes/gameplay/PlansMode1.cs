/*
 * Maps a mode 1 level number to the ordered steps that finish it; each plan closes the objective
 * box before any work or driving.
 */
namespace Timberhaul.Game;

// What a player does to finish each level of mode 1.
internal static partial class LevelPlans
{
    /// <summary>
    /// A level with no case here, such as 5, gives null rather than an empty plan, so callers must
    /// check for it.
    /// </summary>
    private static partial PlanStep[]? Mode1(int level) => level switch
    {
        1 => [new CloseObjectiveBox(), .. PlanSteps.Repeat(3, PlanSteps.CutNearestTree)],
        2 => [new CloseObjectiveBox(), .. PlanSteps.LiftLog("log1"), .. PlanSteps.LiftLog("log2"), .. PlanSteps.LiftLog("log5")],
        3 => [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadStart.At, LevelSpots.CityStoreLot, beyondCrossings: true)],
        4 => [new CloseObjectiveBox(), .. PlanSteps.Repeat(6, PlanSteps.CutNearestTree)],
        6 => [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadStart.At, LevelSpots.MayorHouseLot, beyondCrossings: false)],
        _ => null,
    };
}
