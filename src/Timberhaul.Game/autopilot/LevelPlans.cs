namespace Timberhaul.Game.Autopilot;

/// <summary>The plan of each level: what a player does, step by step, to finish it. The plans live beside the levels.</summary>
internal static partial class LevelPlans
{
    /// <summary>A fresh plan for one run (steps keep their progress); empty for a level without one.</summary>
    public static IReadOnlyList<PlanStep> For(int mode, int level) => (mode == 1 ? Mode1(level) : Mode2(level)) ?? Array.Empty<PlanStep>();

    private static partial PlanStep[]? Mode1(int level);
    private static partial PlanStep[]? Mode2(int level);
}
