using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The two machines' arm slider panels, down the left edge and no bigger than a mouse needs. Each slider has its name
/// over it and a key badge at each end, the badge of the end its key pushes it to; the layout leaves room for the
/// handle, which reaches past the track's ends.
/// </summary>
public static class HudSliders
{
    private const float KeySize = KeyCap.Size;
    private const float Reach = 20f;
    private const float Column = 72f;
    private const float Pad = 10f;
    private const float Gap = 4f;
    private const float TrackWidth = 32f;
    private const float VerticalLength = 90f;
    private const float HorizontalThickness = 32f;
    private const float LabelHeight = 22f;
    private const float LabelSize = 19f;
    private const float Width = 3 * Column + 2 * Pad;

    // A vertical column from the top: name, upper key, track with the handle's reach either side, lower key.
    private const float UpKeyY = Pad + LabelHeight + Gap;
    private const float TrackY = UpKeyY + KeySize + Gap + Reach;
    private const float DownKeyY = TrackY + VerticalLength + Reach + Gap;
    private const float VerticalHeight = DownKeyY + KeySize + Pad;
    /// <summary>A horizontal row: name over a track with a key badge beside each end.</summary>
    private const float RowHeight = LabelHeight + 2 + HorizontalThickness + 8;
    private const float HorizontalLength = Width - 2 * Pad - 2 * (KeySize + Gap + Reach);

    /// <summary>The tree cutter's three sliders: boom, stick and head, each upward raising its part.</summary>
    public static Entity Cutter(Entity canvas, CraneAnimations ca)
    {
        var panel = Panel(canvas, "sliderControls2", VerticalHeight);
        Vertical(panel, "boomSlider", "BOOM", -Column, Key.E, Key.Q, v => ca.setBodyValue(-v), spring: true);
        Vertical(panel, "stickSlider", "STICK", 0, Key.F, Key.R, v => ca.setArmValue(-v), spring: true);
        Vertical(panel, "headSlider", "HEAD", Column, Key.G, Key.T, v => ca.setToolValue(-v), spring: true);
        return panel;
    }

    /// <summary>
    /// The lifter crane's four sliders, the flow manager's own (its arm controller zeroes them when the finger lifts):
    /// boom and jib upward raise, under them the crane and the grab, which turn right as their sliders go right.
    /// </summary>
    public static Entity Lifter(Entity canvas, GamePlayManager gpm, CraneAnimations ca)
    {
        var panel = Panel(canvas, "sliderControls", VerticalHeight + 2 * RowHeight);
        gpm.handSlider = Vertical(panel, "handSlider", "BOOM", -Column / 2, Key.F, Key.R, v => ca.setArmValue(-v), spring: false);
        gpm.toolSlider = Vertical(panel, "toolSlider", "JIB", Column / 2, Key.G, Key.T, v => ca.setToolValue(-v), spring: false);
        gpm.bodySlider = Horizontal(panel, "bodySlider", "CRANE", VerticalHeight - Pad, Key.Q, Key.E, ca.setBodyValue);
        gpm.scoopSlider = Horizontal(panel, "scoopSlider", "GRAB", VerticalHeight - Pad + RowHeight, Key.Z, Key.X, ca.setScoopValue);
        return panel;
    }

    private static Entity Panel(Entity canvas, string name, float height)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.TopLeft, HudLayout.SlidersAt, new Vector2(Width, height), HudLayout.PanelColor);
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
        UiFactory.Label(panel, name + "Label", label, Anchor.Top, new Vector2(x, Pad), new Vector2(Column - 4, LabelHeight), LabelSize);
        KeyCap.Build(panel, name + "UpKey", up, Anchor.Top, new Vector2(x, UpKeyY));
        KeyCap.Build(panel, name + "DownKey", down, Anchor.Top, new Vector2(x, DownKeyY));
        return slider;
    }

    private static UiSlider Horizontal(Entity panel, string name, string label, float y, Key left, Key right, Action<float> apply)
    {
        float trackY = y + LabelHeight + 2;
        var slider = UiFactory.Slider(panel, name, Anchor.Top, new Vector2(0, trackY), new Vector2(HorizontalLength, HorizontalThickness), -1, 1, vertical: false, keys: (left, right));
        slider.ValueChanged += apply;
        UiFactory.Label(panel, name + "Label", label, Anchor.Top, new Vector2(0, y), new Vector2(HorizontalLength, LabelHeight), LabelSize);
        float keyX = (Width - KeySize) / 2 - Pad;
        float keyY = trackY + (HorizontalThickness - KeySize) / 2;
        KeyCap.Build(panel, name + "LeftKey", left, Anchor.Top, new Vector2(-keyX, keyY));
        KeyCap.Build(panel, name + "RightKey", right, Anchor.Top, new Vector2(keyX, keyY));
        return slider;
    }
}
