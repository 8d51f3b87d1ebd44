namespace Timberhaul.Game.Autopilot;

/// <summary>One thing the player does in a level, step by step; a level's plan is a short list of them.</summary>
internal abstract class PlanStep
{
    /// <summary>How the step reads in the run's log.</summary>
    public abstract string Describe { get; }

    /// <summary>Called on the step's first frame, before its first <see cref="Act"/>.</summary>
    public virtual void Begin(Pilot pilot) { }

    /// <summary>Look and set this frame's hands; true once the step is done.</summary>
    public abstract bool Act(Pilot pilot);

    public override string ToString() => Describe;
}
