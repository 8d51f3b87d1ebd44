/*
 * Builds a new array of steps for a mode 2 level on each call, to be worked through front to back.
 * The lifting levels, 4 and 7, follow a drive to the 'lifter' marker with two SwingGrab steps, one
 * for the log and one for the bunk, each given a Sight.
 */
using Timberhaul.Game.Levels;

namespace Timberhaul.Game.Autopilot;

// What a player does to finish each level of mode 2.
internal static partial class LevelPlans
{
    /// <summary>
    /// Levels 1 and 3 share one plan, and a level outside 1 to 8 gives null. Level 7 does the
    /// lifting round twice: the first bunk step is given the sight of 'secondLift' and the second
    /// that of 'levelCompletePanel', so the two rounds are not interchangeable.
    /// </summary>
    private static partial PlanStep[]? Mode2(int level) => level switch
    {
        1 or 3 => [new CloseObjectiveBox(), new DriveTo(Spot.Marker("complete"), new DriveGoal(StopRadius: 3f, PassThrough: true))],
        2 => [new CloseObjectiveBox(), .. PlanSteps.CutNearestTree()],
        4 =>
        [
            new CloseObjectiveBox(),
            new DriveTo(Spot.Marker("lifter"), new DriveGoal(StopRadius: 1.5f)),
            new SwingGrab("the log", v => v.Object("log")?.Position, PlanSteps.Holding("log")),
            new SwingGrab("the bunk", PlanSteps.Bunk, Sight.Shown("levelCompletePanel"), above: 2.3f),
        ],
        6 => [new CloseObjectiveBox(), .. PlanSteps.CutNearestTree(), .. PlanSteps.CutNearestTree()],
        7 =>
        [
            new CloseObjectiveBox(),
            new DriveTo(Spot.Marker("lifter"), new DriveGoal(StopRadius: 1.5f)),
            new SwingGrab("the first log", v => v.Object("log1")?.Position, PlanSteps.Holding("log1")),
            new SwingGrab("the bunk", PlanSteps.Bunk, Sight.Shown("secondLift"), above: 2.3f),
            new DriveTo(Spot.Marker("lifter"), new DriveGoal(StopRadius: 1.5f)),
            new SwingGrab("the second log", v => v.Object("log2")?.Position, PlanSteps.Holding("log2")),
            new SwingGrab("the bunk", PlanSteps.Bunk, Sight.Shown("levelCompletePanel"), above: 2.3f),
        ],
        5 => [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadWest.At, LevelSpots.CityStoreLot, beyondCrossings: true)],
        8 => [new CloseObjectiveBox(), .. PlanSteps.Deliver(LevelSpots.RoadWest.At, LevelSpots.CarpenterHouseLot, beyondCrossings: true)],
        _ => null,
    };
}
