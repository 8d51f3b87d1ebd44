using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>Presses an on-screen button with the pointer once it shows: down on its centre one frame, up the next.</summary>
internal sealed class PressButton(string name) : PlanStep
{
    private bool pressed;

    public override string Describe => $"press '{name}'";

    public override bool Act(Pilot pilot)
    {
        if (pressed) return !pilot.Hands.Tapping;
        if (pilot.Hands.Tapping) return false;
        var button = pilot.View.Object(name)?.Get<UiButton>();
        if (button is not { Interactable: true, IsActiveAndEnabled: true } || pilot.View.CentreOf(button.Entity) is not { } at) return false;
        pressed = pilot.Hands.Tap(at);
        return false;
    }
}
