using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Where the level's HUD sits on the 1280×720 screen. Everything keeps to the edges: the clock, the objective line
/// and the readout top left, the view and pause buttons top right, the arm sliders down the left edge, the machine
/// buttons down the right edge, the driving controls in the bottom corners. The middle, where the work view puts the
/// tool and its target, stays clear, and so does the bottom banner's strip.
/// </summary>
public static class HudLayout
{
    public const float Edge = 20f;
    public const float Top = 18f;
    /// <summary>Opaque enough that no text mixes with the scene behind it.</summary>
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.08f, 0.94f);

    /// <summary>The clock, then the status panel (objective line and readout) under it.</summary>
    public static readonly Vector2 ClockSize = new(190, 66);
    public static readonly Vector2 StatusAt = new(Edge, Top + 66 + 8);
    public static readonly Vector2 StatusSize = new(400, 64);

    /// <summary>The arm slider panels hang from here down the left edge, clear of the steering buttons below.</summary>
    public static readonly Vector2 SlidersAt = new(Edge, StatusAt.Y + 64 + 10);
    public const float SlidersBottom = 545f;

    /// <summary>The tutorial cards sit at the top centre, between the status panel and the view button, above the work.</summary>
    public static readonly Rect TutorialCard = new(440, Top, 520, 196);

    /// <summary>The round machine buttons (hand brake, reset, control style) down the right edge.</summary>
    public const float RoundButton = 76f;
    public const float RoundTop = 118f;
    public const float RoundGap = 100f;

    /// <summary>The work button, left of the round buttons and above the pedals.</summary>
    public static readonly Rect WorkButton = new(1040, 390, 124, 124);

    /// <summary>The standard banner at the bottom centre, with a little room round it.</summary>
    public static readonly Rect BannerStrip = new((UiSystem.ReferenceWidth - 468) / 2 - 8, UiSystem.ReferenceHeight - 60 - 8, 468 + 16, 68);
}
