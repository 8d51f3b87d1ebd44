namespace Timberhaul.Game;

// What a player does to finish each level of mode 1.
internal static partial class LevelPlans
{
    private static partial PlanStep[]? Mode1(int level) => level switch
    {
        _ => null,
    };
}
