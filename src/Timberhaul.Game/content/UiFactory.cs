using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>The game's look for UI objects: canvases, panels, labels, buttons and sliders, built the same way everywhere.</summary>
public static class UiFactory
{
    /// <summary>Cards and panels: opaque, so their text never mixes with the scene or a card behind.</summary>
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.09f);
    public static readonly Color ButtonColor = Color.Hex(0xE8A21C);
    public static readonly Color ButtonTextColor = Color.Hex(0x1C1408);
    public static readonly Color SecondaryButtonColor = Color.Hex(0x3C6E47);
    public static readonly Color DangerButtonColor = Color.Hex(0xB8432F);
    public static readonly Color TextColor = Color.Hex(0xF4EEDC);
    /// <summary>A quiet button on a card: a shade lighter than the card, so it reads as a button.</summary>
    public static readonly Color OnCardButtonColor = Color.Hex(0x2E3833);

    public static Entity Canvas(World world, string name, int sortOrder = 0)
    {
        var e = world.Create(name);
        e.Add<Canvas>(c => c.SortOrder = sortOrder);
        e.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        return e;
    }

    /// <summary>A plain rectangle (panel background, bar, overlay).</summary>
    public static Entity Panel(Entity parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Color? color = null, float corner = 14f)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        e.Add<UiImage>(i => { i.Color = color ?? PanelColor; i.CornerRadius = corner; });
        return e;
    }

    /// <summary>How dark the screen behind a modal card gets.</summary>
    public const float ModalDim = 0.72f;

    /// <summary>A full-screen dimmer that blocks the pointer, for modal panels.</summary>
    public static Entity Overlay(Entity parent, string name, float dim = ModalDim)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        e.Add<UiImage>(i => i.Color = new Color(0, 0, 0, dim));
        return e;
    }

    public static Entity Label(Entity parent, string name, string text, Anchor anchor, Vector2 offset, Vector2 size, float fontSize = 28f, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        e.Add<UiText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color ?? TextColor; t.Align = align; });
        return e;
    }

    /// <summary>A button with a centred label child named "label".</summary>
    public static Entity Button(Entity parent, string name, string label, Anchor anchor, Vector2 offset, Vector2 size, Action onClick, Color? color = null, float fontSize = 30f, Key? hotkey = null)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        e.Add<UiImage>(i => { i.Color = color ?? ButtonColor; i.CornerRadius = Math.Min(size.Y / 2, 18f); });
        e.Add<UiButton>(b => { b.OnClick = onClick; b.Hotkey = hotkey; });
        var text = parent.World.Create("label", e);
        text.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        bool dark = (color ?? ButtonColor) == ButtonColor;
        text.Add<UiText>(t => { t.Text = label; t.FontSize = fontSize; t.Color = dark ? ButtonTextColor : TextColor; t.Shadow = !dark; });
        return e;
    }

    /// <summary>A slider with a track and a handle drawn by the host; keys push it to its ends while held.</summary>
    public static UiSlider Slider(Entity parent, string name, Anchor anchor, Vector2 offset, Vector2 size, float min, float max, bool vertical, (Key, Key)? keys = null)
    {
        var e = parent.World.Create(name, parent);
        e.Add<UiRect>(r => { r.Anchor = anchor; r.Offset = offset; r.Size = size; });
        // A light groove reads on the dark panels and over the view alike.
        e.Add<UiImage>(i => { i.Color = new Color(0.85f, 0.88f, 0.82f, 0.22f); i.CornerRadius = Math.Min(size.X, size.Y) / 2; });
        return e.Add<UiSlider>(s => { s.Min = min; s.Max = max; s.Vertical = vertical; s.Keys = keys; s.SetWithoutNotify(Math.Clamp(0f, min, max)); });
    }
}
