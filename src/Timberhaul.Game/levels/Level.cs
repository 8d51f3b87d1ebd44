using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;

namespace Timberhaul.Game.Levels;

/// <summary>
/// One level, all in one place: what the set-up, the flow manager's rules, the objective box, the countdown and the
/// markers ask about it, its layout on the shared map and the autopilot's plan for it. Changing a level means
/// changing its file.
/// </summary>
public abstract class Level
{
    public abstract int Mode { get; }
    public abstract int Number { get; }

    /// <summary>The objective box's text when the level starts.</summary>
    public abstract string Objective { get; }

    public abstract LevelSetup Setup { get; }

    /// <summary>The steps of the job, in order, as the objective line under the clock names them.</summary>
    public virtual IReadOnlyList<Goal> Goals { get; } = [];

    /// <summary>The flow manager's rows for this level, tested every frame in this order after the failure rule.</summary>
    public virtual IReadOnlyList<LevelRule> Rules { get; } = [];

    /// <summary>Seconds on the clock when the level starts.</summary>
    public abstract float Countdown { get; }

    /// <summary>Route poles are live: passing one opens the next marker of the route.</summary>
    public virtual bool Route => false;

    /// <summary>A finish zone is live: staying in it fills the shared bar, and a full bar completes the level.</summary>
    public virtual bool FinishZone => false;

    /// <summary>Lays the level out on the shared map: its root (inactive until the set-up picks it) and its start point.</summary>
    public abstract (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts);

    /// <summary>What a player does to finish the level, step by step; fresh steps for every run, since steps keep their progress.</summary>
    internal abstract IReadOnlyList<PlanStep> Plan();
}
