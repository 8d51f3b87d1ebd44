namespace Timberhaul.Game;

// What a player does to finish each level of mode 2.
internal static partial class LevelPlans
{
    private static partial PlanStep[]? Mode2(int level) => level switch
    {
        _ => null,
    };
}
