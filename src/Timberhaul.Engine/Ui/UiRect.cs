using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Where a rectangle is pinned inside its parent.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

/// <summary>An axis-aligned rectangle in reference-resolution units (origin top-left, y down).</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Center => new(X + W / 2, Y + H / 2);
}

/// <summary>Layout of a UI object: a size and an offset from an anchor point of the parent's rectangle.</summary>
public sealed class UiRect : Component
{
    /// <summary>Offset of the rectangle's own anchor point from the parent's anchor point (x right, y down).</summary>
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 40);
    public Anchor Anchor { get; set; } = Anchor.Center;

    /// <summary>The rectangle in reference coordinates (1280×720).</summary>
    public Rect ScreenRect
    {
        get
        {
            var parent = Entity.Parent?.GetInParent<UiRect>()?.ScreenRect ?? new Rect(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
            if (Anchor == Anchor.Stretch)
                return new Rect(parent.X + Offset.X, parent.Y + Offset.Y, parent.W - 2 * Offset.X, parent.H - 2 * Offset.Y);
            var (ax, ay) = Factors(Anchor);
            float px = parent.X + parent.W * ax + Offset.X;
            float py = parent.Y + parent.H * ay + Offset.Y;
            return new Rect(px - Size.X * ax, py - Size.Y * ay, Size.X, Size.Y);
        }
    }

    private static (float, float) Factors(Anchor a) => a switch
    {
        Anchor.TopLeft => (0, 0), Anchor.Top => (0.5f, 0), Anchor.TopRight => (1, 0),
        Anchor.Left => (0, 0.5f), Anchor.Center => (0.5f, 0.5f), Anchor.Right => (1, 0.5f),
        Anchor.BottomLeft => (0, 1), Anchor.Bottom => (0.5f, 1), Anchor.BottomRight => (1, 1),
        _ => (0, 0),
    };
}

/// <summary>Root of a UI tree drawn over the 3D view; higher sort orders draw on top and are hit first.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
