using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>Holds one of an arm slider's two keys until something shows, or for a while.</summary>
internal sealed class MoveJoint : PlanStep
{
    private readonly string slider;
    private readonly int direction;
    private readonly Sight? until;
    private readonly float seconds;
    private double end;

    /// <param name="slider">The slider's object name.</param>
    /// <param name="direction">+1 holds the key that raises the slider, -1 the one that lowers it.</param>
    /// <param name="until">Stop as soon as this shows.</param>
    /// <param name="seconds">Stop after this long (game time) at the latest.</param>
    public MoveJoint(string slider, int direction, Sight? until = null, float seconds = 10f)
    {
        this.slider = slider;
        this.direction = Math.Sign(direction);
        this.until = until;
        this.seconds = seconds;
    }

    public override string Describe => $"move '{slider}' {(direction > 0 ? "up" : "down")}" + (until != null ? $" until {until}" : $" for {seconds:0.##} s");

    public override void Begin(Pilot pilot) => end = pilot.Time + seconds;

    public override bool Act(Pilot pilot)
    {
        if (until != null && until.Holds(pilot.View)) return true;
        if (pilot.Time >= end) return true;
        if (pilot.View.Object(slider)?.Get<UiSlider>() is { Keys: { } keys }) pilot.Hands.Hold(direction > 0 ? keys.Increase : keys.Decrease);
        return false;
    }
}
