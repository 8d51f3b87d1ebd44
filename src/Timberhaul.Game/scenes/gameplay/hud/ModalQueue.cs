using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// One modal card at a time: when several panels are up together (the mode unlock and the rate prompt come with the
/// completion panel), only the first of them in the queue's order shows its card; the others keep their dimmer and
/// wait, each card coming up when the ones before it close. The panels themselves stay up, as the flow set them.
/// </summary>
public sealed class ModalQueue : Component
{
    /// <summary>The panels in the order they are read, each with its card.</summary>
    public (Entity Panel, Entity Card)[] queue = Array.Empty<(Entity, Entity)>();

    protected override void OnLateFrame()
    {
        bool shown = false;
        foreach (var (panel, card) in queue)
        {
            bool first = panel.ActiveSelf && !shown;
            card.SetActive(first || !panel.ActiveSelf);
            shown |= panel.ActiveSelf;
        }
    }
}
