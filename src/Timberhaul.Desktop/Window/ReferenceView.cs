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

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;
}
