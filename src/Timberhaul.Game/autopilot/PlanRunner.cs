using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>Works through a plan one step at a time, each frame; whenever the objective box or a tutorial card is up it closes that first.</summary>
internal sealed class PlanRunner(IReadOnlyList<PlanStep> plan)
{
    private int next;
    private bool begun;

    public bool Finished => next >= plan.Count;
    /// <summary>The step in progress, if any.</summary>
    public PlanStep? Current => Finished ? null : plan[next];

    public void Frame(Pilot pilot)
    {
        if (CloseObjectiveBox.TryClose(pilot) || CloseTutorialCard.TryClose(pilot) || Finished) return;
        var step = plan[next];
        if (!begun)
        {
            Log.Info($"autopilot at {pilot.Time:0.0} s: {step.Describe}");
            step.Begin(pilot);
            begun = true;
        }
        if (!step.Act(pilot)) return;
        next++;
        begun = false;
    }
}
