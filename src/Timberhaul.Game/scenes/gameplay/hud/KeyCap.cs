using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The small badge beside a control that names the key doing it. Every badge of a level is one of these, so each
/// shows the key bound at the moment it is drawn, however the player has moved the keys.
/// </summary>
public static class KeyCap
{
    public const float Size = 28f;
    private static readonly Color Face = new(0.95f, 0.93f, 0.86f, 0.95f);

    /// <summary>A badge for one game key, or for two side by side (the steering wheel's left and right).</summary>
    public static Entity Build(Entity parent, string name, Key key, Anchor anchor, Vector2 offset, Key? second = null)
    {
        var cap = UiFactory.Panel(parent, name, anchor, offset, new Vector2(Size, Size), Face, 6f);
        cap.Get<UiImage>()!.RaycastTarget = false;
        // The name fills the badge, which takes its width from the name.
        var label = UiFactory.Label(cap, "key", "", Anchor.Stretch, Vector2.Zero, Vector2.Zero, color: UiFactory.ButtonTextColor);
        string template = second is { } k ? $"{BoundKeyLabel.Of(key)}  {BoundKeyLabel.Of(k)}" : BoundKeyLabel.Of(key);
        BoundKeyLabel.Bind(label, template, cap.Get<UiRect>());
        return cap;
    }

    /// <summary>Wide enough for a word such as TAB, ENTER or SPACE; a single letter in a slightly larger type.</summary>
    internal static void Fit(UiRect cap, UiText text)
    {
        int length = text.Text.Length;
        cap.Size = new Vector2(Math.Max(Size, length * 12f + 10f), Size);
        text.FontSize = length > 1 ? 16f : 19f;
    }
}
