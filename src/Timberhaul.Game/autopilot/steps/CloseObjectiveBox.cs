namespace Timberhaul.Game.Autopilot;

/// <summary>Closes the objective box with its close button once it shows; done when it is gone, or when none showed within a while.</summary>
internal sealed class CloseObjectiveBox(float showsWithin = 3f) : PlanStep
{
    private double start;

    public override string Describe => "close the objective box";

    public override void Begin(Pilot pilot) => start = pilot.Time;

    public override bool Act(Pilot pilot)
    {
        if (TryClose(pilot)) return false;
        return !pilot.Hands.Tapping && (pilot.Time - start >= showsWithin || pilot.View.ObjectiveBox == null);
    }

    /// <summary>Tap the close button of the box if it is up; true while the box is up.</summary>
    public static bool TryClose(Pilot pilot)
    {
        var box = pilot.View.ObjectiveBox;
        if (box == null) return false;
        if (!pilot.Hands.Tapping && pilot.View.ButtonIn(box) is { } close && pilot.View.CentreOf(close.Entity) is { } at) pilot.Hands.Tap(at);
        return true;
    }
}
