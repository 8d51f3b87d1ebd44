namespace Timberhaul.Game;

// What a player does to finish each level of mode 2.
internal static partial class LevelPlans
{
    private static partial PlanStep[]? Mode2(int level) => level switch
    {
        1 => [new CloseObjectiveBox(), new DriveTo(Spot.Marker("complete"), new DriveGoal(StopRadius: 3f, PassThrough: true))],
        3 => [new CloseObjectiveBox(), new DriveTo(Spot.Marker("complete"), new DriveGoal(StopRadius: 3f, PassThrough: true))],
        _ => null,
    };
}
