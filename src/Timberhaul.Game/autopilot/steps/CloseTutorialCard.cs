namespace Timberhaul.Game.Autopilot;

/// <summary>A player reads a machine's tutorial card when it comes up with the sliders, and dismisses it with its button.</summary>
internal static class CloseTutorialCard
{
    private static readonly string[] cards = ["tutorial", "tutorial2"];

    /// <summary>Tap the button of a shown tutorial card; true while one is up.</summary>
    public static bool TryClose(Pilot pilot)
    {
        foreach (var name in cards)
        {
            if (!pilot.View.Shown(name) || pilot.View.Object(name) is not { } card) continue;
            if (!pilot.Hands.Tapping && pilot.View.ButtonIn(card) is { } close && pilot.View.CentreOf(close.Entity) is { } at) pilot.Hands.Tap(at);
            return true;
        }
        return false;
    }
}
