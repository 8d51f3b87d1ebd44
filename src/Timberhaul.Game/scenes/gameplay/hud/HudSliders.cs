using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The two machines' arm slider panels. Each slider has its name over it and a key badge at each end, the badge of
/// the end its key pushes it to; the layout leaves room for the handle, which reaches past the track's ends.
/// </summary>
public static class HudSliders
{
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.09f, 0.55f);
    private static readonly Color KeyColor = new(0.95f, 0.93f, 0.86f, 0.9f);
    private const float KeySize = 30f;
    private const float Reach = 20f;
    private const float Column = 88f;
    private const float Pad = 14f;
    private const float TrackWidth = 56f;
    private const float VerticalLength = 150f;
    private const float HorizontalLength = 150f;
    private const float HorizontalThickness = 44f;
    private const float LabelHeight = 26f;

    // A vertical column from the top: name, upper key, track with the handle's reach either side, lower key.
    private const float UpKeyY = Pad + LabelHeight + 6;
    private const float TrackY = UpKeyY + KeySize + 6 + Reach;
    private const float DownKeyY = TrackY + VerticalLength + Reach + 6;
    private const float Height = DownKeyY + KeySize + Pad;

    /// <summary>Width of a horizontal slider with its two key badges beside its ends.</summary>
    private const float HorizontalWidth = 2 * (KeySize + 6 + Reach) + HorizontalLength;

    /// <summary>The tree cutter's three sliders: boom, stick and head, each upward raising its part.</summary>
    public static Entity Cutter(Entity canvas, CraneAnimations ca)
    {
        var panel = Panel(canvas, "sliderControls2", 3 * Column + 2 * Pad);
        Vertical(panel, "boomSlider", "BOOM", -Column, Key.E, Key.Q, v => ca.setBodyValue(-v), spring: true);
        Vertical(panel, "stickSlider", "STICK", 0, Key.F, Key.R, v => ca.setArmValue(-v), spring: true);
        Vertical(panel, "headSlider", "HEAD", Column, Key.G, Key.T, v => ca.setToolValue(-v), spring: true);
        return panel;
    }

    /// <summary>
    /// The lifter crane's four sliders, the flow manager's own (its arm controller zeroes them when the finger lifts):
    /// boom and jib upward raise, the crane and the grab turn right as their sliders go right.
    /// </summary>
    public static Entity Lifter(Entity canvas, GamePlayManager gpm, CraneAnimations ca)
    {
        float width = 2 * Column + HorizontalWidth + 3 * Pad;
        var panel = Panel(canvas, "sliderControls", width);
        float left = -width / 2 + Pad + Column / 2;
        gpm.handSlider = Vertical(panel, "handSlider", "BOOM", left, Key.F, Key.R, v => ca.setArmValue(-v), spring: false);
        gpm.toolSlider = Vertical(panel, "toolSlider", "JIB", left + Column, Key.G, Key.T, v => ca.setToolValue(-v), spring: false);
        float x = width / 2 - Pad - HorizontalWidth / 2;
        // Two rows, each a name over a track, centred in the panel's height.
        float row = LabelHeight + 4 + HorizontalThickness;
        float top = (Height - 2 * row - 24) / 2;
        gpm.bodySlider = Horizontal(panel, "bodySlider", "CRANE", x, top, Key.Q, Key.E, ca.setBodyValue);
        gpm.scoopSlider = Horizontal(panel, "scoopSlider", "GRAB", x, top + row + 24, Key.Z, Key.X, ca.setScoopValue);
        return panel;
    }

    private static Entity Panel(Entity canvas, string name, float width)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.TopRight, new Vector2(-134, 104), new Vector2(width, Height), PanelColor);
        panel.Get<UiImage>()!.RaycastTarget = false;
        // Hidden until a level or a stand hands this machine to the player; its tutorial card shows only with it.
        panel.SetActive(false);
        return panel;
    }

    private static UiSlider Vertical(Entity panel, string name, string label, float x, Key down, Key up, Action<float> apply, bool spring)
    {
        var slider = UiFactory.Slider(panel, name, Anchor.Top, new Vector2(x, TrackY), new Vector2(TrackWidth, VerticalLength), -1, 1, vertical: true, keys: (down, up));
        slider.ValueChanged += apply;
        if (spring) slider.Entity.Add<SpringSlider>();
        UiFactory.Label(panel, name + "Label", label, Anchor.Top, new Vector2(x, Pad), new Vector2(Column - 4, LabelHeight), 20f);
        KeyCap(panel, name + "UpKey", up, Anchor.Top, new Vector2(x, UpKeyY));
        KeyCap(panel, name + "DownKey", down, Anchor.Top, new Vector2(x, DownKeyY));
        return slider;
    }

    private static UiSlider Horizontal(Entity panel, string name, string label, float x, float y, Key left, Key right, Action<float> apply)
    {
        float trackY = y + LabelHeight + 4;
        var slider = UiFactory.Slider(panel, name, Anchor.Top, new Vector2(x, trackY), new Vector2(HorizontalLength, HorizontalThickness), -1, 1, vertical: false, keys: (left, right));
        slider.ValueChanged += apply;
        UiFactory.Label(panel, name + "Label", label, Anchor.Top, new Vector2(x, y), new Vector2(HorizontalLength, LabelHeight), 20f);
        float keyX = HorizontalWidth / 2 - KeySize / 2;
        float keyY = trackY + (HorizontalThickness - KeySize) / 2;
        KeyCap(panel, name + "LeftKey", left, Anchor.Top, new Vector2(x - keyX, keyY));
        KeyCap(panel, name + "RightKey", right, Anchor.Top, new Vector2(x + keyX, keyY));
        return slider;
    }

    /// <summary>A small key badge showing which key drives a control.</summary>
    public static Entity KeyCap(Entity parent, string name, Key key, Anchor anchor, Vector2 offset) => KeyCap(parent, name, key.ToString(), anchor, offset);

    public static Entity KeyCap(Entity parent, string name, string text, Anchor anchor, Vector2 offset)
    {
        var cap = UiFactory.Panel(parent, name, anchor, offset, new Vector2(KeySize, KeySize), KeyColor, 6f);
        cap.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(cap, "key", text, Anchor.Center, Vector2.Zero, new Vector2(KeySize, KeySize), 20f, UiFactory.ButtonTextColor);
        return cap;
    }
}
