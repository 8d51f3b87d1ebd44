using Timberhaul.Game.Levels;

namespace Timberhaul.Game.Autopilot;

/// <summary>The plan of each level: what a player does, step by step, to finish it. The plans live in the level files.</summary>
internal static class LevelPlans
{
    /// <summary>A fresh plan for one run (steps keep their progress); empty for a level without one.</summary>
    public static IReadOnlyList<PlanStep> For(int mode, int level) => LevelCatalog.For(mode, level)?.Plan() ?? Array.Empty<PlanStep>();
}
