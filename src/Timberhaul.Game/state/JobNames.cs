using Timberhaul.Game.Levels;

namespace Timberhaul.Game.State;

/// <summary>How the player reads modes and jobs: one name per mode and one way of numbering jobs on every screen.</summary>
public static class JobNames
{
    /// <summary>Mode 2, open from the start.</summary>
    public const string Career = "CAREER";
    /// <summary>Mode 1, opened by job 4 of the career.</summary>
    public const string FreeMode = "FREE MODE";

    public static string Mode(int mode) => mode == 1 ? FreeMode : Career;

    public static string Job(int level) => $"Job {level}";

    /// <summary>"CAREER · Job 3".</summary>
    public static string InMode(int mode, int level) => $"{Mode(mode)} · {Job(level)}";

    /// <summary>"Job 3 — Reach Tree Lifting Destination!": the job and what it asks for.</summary>
    public static string WithObjective(int mode, int level) =>
        LevelCatalog.For(mode, level) is { } job ? $"{Job(level)} — {job.Objective}" : Job(level);
}
