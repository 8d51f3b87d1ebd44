using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>A key cap's text: the key that does its game key now, refreshed when the player rebinds it.</summary>
public sealed class BoundKeyLabel : Component
{
    public Key key;
    /// <summary>A second key shown beside the first (the steering wheel's left and right).</summary>
    public Key? second;
    public UiText text = null!;
    private int shownVersion = -1;

    public static string Text(Key key, Key? second) =>
        second is { } k ? $"{KeyBindings.Label(key)}  {KeyBindings.Label(k)}" : KeyBindings.Label(key);

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (shownVersion == KeyBindings.Version) return;
        shownVersion = KeyBindings.Version;
        text.Text = Text(key, second);
    }
}
