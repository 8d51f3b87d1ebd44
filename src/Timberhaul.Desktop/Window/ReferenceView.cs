using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Maps the UI's 1280×720 reference space onto a window: one uniform scale, centred, so nothing stretches.</summary>
internal readonly record struct ReferenceView(float Scale, Vector2 Offset)
{
    public static ReferenceView For(int width, int height)
    {
        float scale = Math.Min(width / UiSystem.ReferenceWidth, height / UiSystem.ReferenceHeight);
        if (!(scale > 0)) scale = 1f;
        var offset = new Vector2((width - UiSystem.ReferenceWidth * scale) / 2, (height - UiSystem.ReferenceHeight * scale) / 2);
        return new ReferenceView(scale, offset);
    }

    public Rect ToScreen(Rect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.W * Scale, r.H * Scale);

    /// <summary>
    /// Like <see cref="ToScreen"/>, but a rectangle over the whole reference view covers the whole window, bands
    /// included: a screen-wide dim or backdrop must not stop at the 16:9 box.
    /// </summary>
    public Rect ToScreenCovering(Rect r)
    {
        bool whole = r.X <= 0 && r.Y <= 0 && r.X + r.W >= UiSystem.ReferenceWidth && r.Y + r.H >= UiSystem.ReferenceHeight;
        if (!whole) return ToScreen(r);
        return new Rect(0, 0, 2 * Offset.X + UiSystem.ReferenceWidth * Scale, 2 * Offset.Y + UiSystem.ReferenceHeight * Scale);
    }

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;
}
