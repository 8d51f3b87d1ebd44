namespace Timberhaul.Game.Autopilot;

/// <summary>Keeps hands off until something shows.</summary>
internal sealed class WaitUntil(Sight sight) : PlanStep
{
    public override string Describe => $"wait until {sight}";

    public override bool Act(Pilot pilot) => sight.Holds(pilot.View);
}

/// <summary>Keeps hands off for a while of game time.</summary>
internal sealed class WaitFor(float seconds) : PlanStep
{
    private double until;

    public override string Describe => $"wait {seconds:0.#} s";

    public override void Begin(Pilot pilot) => until = pilot.Time + seconds;

    public override bool Act(Pilot pilot) => pilot.Time >= until;
}
