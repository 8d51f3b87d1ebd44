using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Ui;

/// <summary>How controls show their state: pressed buttons darken, disabled ones turn grey; where a slider's handle sits.</summary>
internal static class WidgetLook
{
    public static readonly Color HandleColor = new(0.96f, 0.93f, 0.86f);
    public static readonly Color HandleRing = new(0f, 0f, 0f, 0.45f);
    public static readonly Color OutlineColor = new(0f, 0f, 0f, 0.6f);

    public static Color Tinted(Color c, UiButton? button)
    {
        if (button == null) return c;
        if (!button.Interactable) return Greyed(c);
        return button.IsPressed ? c.Scaled(0.72f) : c;
    }

    /// <summary>No colour left, brightness squeezed into a mid grey, a little see-through.</summary>
    public static Color Greyed(Color c)
    {
        float grey = 0.22f + 0.35f * (0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
        return new Color(grey, grey, grey, c.A * 0.85f);
    }

    /// <summary>A drop shadow that sets text off its background: dark under light text, a faint light edge under dark text.</summary>
    public static Color ShadowFor(Color text)
    {
        float luminance = 0.3f * text.R + 0.59f * text.G + 0.11f * text.B;
        return luminance > 0.4f ? new Color(0, 0, 0, 0.6f * text.A) : new Color(1, 1, 1, 0.3f * text.A);
    }

    /// <summary>Text on a disabled button fades along with it.</summary>
    public static Color TextTinted(Color c, UiButton? button) => button is { Interactable: false } ? c.WithAlpha(c.A * 0.55f) : c;

    /// <summary>Largest handle radius, in reference pixels: thick tracks get a knob in their groove, not a plate over their labels.</summary>
    public const float MaxHandleRadius = 20f;

    /// <summary>The handle is a disc under the value's point of the track, so it stays under the pointer that drags it.</summary>
    public static (Vector2 Center, float Radius) Handle(Rect track, bool vertical, float normalized, float scale)
    {
        float t = Math.Clamp(normalized, 0, 1);
        float radius = Math.Min(Math.Min(track.W, track.H) * 0.75f, MaxHandleRadius * scale);
        var center = vertical
            ? new Vector2(track.X + track.W / 2, track.Y + track.H * (1 - t))
            : new Vector2(track.X + track.W * t, track.Y + track.H / 2);
        return (center, radius);
    }

    public static Color HandleFill(UiSlider slider) =>
        !slider.Interactable ? Greyed(HandleColor) : slider.IsDragged ? HandleColor.Scaled(0.82f) : HandleColor;
}
