using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>A key cap's text: the key that does its game key now, refreshed when the player rebinds it.</summary>
public sealed class BoundKeyLabel : Component
{
    public Key key;
    public UiText text = null!;
    private int shownVersion = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (shownVersion == KeyBindings.Version) return;
        shownVersion = KeyBindings.Version;
        text.Text = KeyBindings.Label(key);
    }
}
