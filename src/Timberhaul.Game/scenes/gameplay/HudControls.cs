using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game;

/// <summary>
/// The in-level controls overlay ("mainCanvas"): driving controls, the two machines' arm sliders with their keys
/// shown beside them, the cut and grab button, hand brake, reset, control style, the hold-to-fill ring and the tutorials.
/// </summary>
public static class HudControls
{
    private static readonly Vector2 RoundButton = new(96, 96);
    private static readonly Color HintColor = Color.Hex(0xF2C14E);

    public static void Build(World world, GamePlayManager gpm, CraneAnimations ca)
    {
        var canvas = UiFactory.Canvas(world, "mainCanvas", sortOrder: 1);
        gpm.mainCanvas = canvas;

        var car = world.Create("carControls", canvas);
        DrivingControls.Build(car);
        gpm.carControls = car;

        gpm.sliderControls2 = CutterSliders(canvas, ca);
        gpm.sliderControls = LifterSliders(canvas, gpm, ca);

        gpm.cutterBtn = ActionButton(canvas, "cutterBtn", "CUT", () => WorkButtons.Cut(ca));
        gpm.lifterBtn = ActionButton(canvas, "lifterBtn", "GRAB", () => WorkButtons.GrabOrRelease(ca));

        gpm.brakeOnBtn = Icons.BrakeOn;
        gpm.brakeOffBtn = Icons.BrakeOff;
        gpm.handBrakeBtn = IconButton(canvas, "handBrakeBtn", Icons.BrakeOff, new Vector2(-24, -150), gpm.toggleHandBrake, Key.H, "H");
        IconButton(canvas, "resetBtn", null, new Vector2(-24, -44), gpm.resetCar, Key.B, "B", "RESET");
        gpm.steeringBtn = Icons.Steering;
        gpm.ButtonBtn = Icons.Buttons;
        gpm.changeControlsBtn = IconButton(canvas, "changeControlsBtn", Icons.Buttons, new Vector2(-24, 62), gpm.changeControls, Key.V, "V");

        (gpm.radialProgressBar, gpm.loadingBar) = Progress(canvas);
        gpm.tutorial = Tutorial(gpm.sliderControls2, "tutorial", "CUTTER CONTROLS",
            "Drive up to a marked tree, lower the\narm with the sliders or Q/E, R/F, T/G\nuntil the head touches the trunk,\nthen press CUT (C).", gpm.setTutorial);
        gpm.tutorial2 = Tutorial(gpm.sliderControls, "tutorial2", "LIFTER CONTROLS",
            "Swing the crane (Q/E), raise the boom\nand jib (R/F, T/G), turn the grab (Z/X).\nTouch a log, press GRAB (C), then lay\nit on the bunk and press GRAB again.", gpm.setTutorial2);
    }

    /// <summary>The tree cutter's three sliders: boom, stick and head, each upward raising its part.</summary>
    private static Entity CutterSliders(Entity canvas, CraneAnimations ca)
    {
        var panel = SliderPanel(canvas, "sliderControls2", new Vector2(290, 300));
        Vertical(panel, "boomSlider", "BOOM", -90, Key.E, Key.Q, v => ca.setBodyValue(-v), spring: true);
        Vertical(panel, "stickSlider", "STICK", 0, Key.F, Key.R, v => ca.setArmValue(-v), spring: true);
        Vertical(panel, "headSlider", "HEAD", 90, Key.G, Key.T, v => ca.setToolValue(-v), spring: true);
        return panel;
    }

    /// <summary>
    /// The lifter crane's four sliders, the flow manager's own (its arm controller zeroes them when the finger lifts):
    /// boom and jib upward raise, the crane and the grab turn right as their sliders go right.
    /// </summary>
    private static Entity LifterSliders(Entity canvas, GamePlayManager gpm, CraneAnimations ca)
    {
        var panel = SliderPanel(canvas, "sliderControls", new Vector2(300, 400));
        gpm.handSlider = Vertical(panel, "handSlider", "BOOM", -70, Key.F, Key.R, v => ca.setArmValue(-v), spring: false);
        gpm.toolSlider = Vertical(panel, "toolSlider", "JIB", 70, Key.G, Key.T, v => ca.setToolValue(-v), spring: false);
        gpm.bodySlider = Horizontal(panel, "bodySlider", "CRANE", 290, Key.Q, Key.E, ca.setBodyValue);
        gpm.scoopSlider = Horizontal(panel, "scoopSlider", "GRAB", 356, Key.Z, Key.X, ca.setScoopValue);
        return panel;
    }

    /// <summary>A machine's slider group, hidden until the level set-up or a machine stand shows it.</summary>
    private static Entity SliderPanel(Entity canvas, string name, Vector2 size)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.TopRight, new Vector2(-134, 106), size, new Color(0.08f, 0.1f, 0.09f, 0.55f));
        panel.Get<UiImage>()!.RaycastTarget = false;
        panel.SetActive(false);
        return panel;
    }

    private static UiSlider Vertical(Entity panel, string name, string label, float x, Key down, Key up, Action<float> apply, bool spring)
    {
        var slider = UiFactory.Slider(panel, name, Anchor.Top, new Vector2(x, 62), new Vector2(30, 180), -1, 1, vertical: true, keys: (down, up));
        slider.ValueChanged += apply;
        if (spring) slider.Entity.Add<SpringSlider>();
        UiFactory.Label(panel, name + "Label", label, Anchor.Top, new Vector2(x, 10), new Vector2(88, 28), 20f);
        KeyCap(panel, name + "UpKey", up, Anchor.Top, new Vector2(x + 36, 50));
        KeyCap(panel, name + "DownKey", down, Anchor.Top, new Vector2(x + 36, 224));
        return slider;
    }

    private static UiSlider Horizontal(Entity panel, string name, string label, float y, Key left, Key right, Action<float> apply)
    {
        var slider = UiFactory.Slider(panel, name, Anchor.Top, new Vector2(0, y), new Vector2(170, 30), -1, 1, vertical: false, keys: (left, right));
        slider.ValueChanged += apply;
        UiFactory.Label(panel, name + "Label", label, Anchor.Top, new Vector2(0, y - 28), new Vector2(160, 26), 18f);
        KeyCap(panel, name + "LeftKey", left, Anchor.Top, new Vector2(-122, y));
        KeyCap(panel, name + "RightKey", right, Anchor.Top, new Vector2(122, y));
        return slider;
    }

    /// <summary>A small key cap showing which key drives a control.</summary>
    private static void KeyCap(Entity parent, string name, Key key, Anchor anchor, Vector2 offset)
    {
        var cap = UiFactory.Panel(parent, name, anchor, offset, new Vector2(30, 30), new Color(0.95f, 0.93f, 0.86f, 0.9f), 6f);
        cap.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(cap, "key", key.ToString(), Anchor.Center, Vector2.Zero, new Vector2(30, 30), 20f, UiFactory.ButtonTextColor);
    }

    /// <summary>The big work button left of the pedals: hidden until a tree or a log is within reach.</summary>
    private static Entity ActionButton(Entity canvas, string name, string label, Action click)
    {
        var b = UiFactory.Button(canvas, name, label, Anchor.BottomRight, new Vector2(-336, -40), new Vector2(150, 150), click, fontSize: 40f, hotkey: Key.C);
        b.Get<UiImage>()!.CornerRadius = 75f;
        KeyCap(b, "hotkey", Key.C, Anchor.Bottom, new Vector2(0, -10));
        b.SetActive(false);
        return b;
    }

    private static Entity IconButton(Entity canvas, string name, Sprite? icon, Vector2 offset, Action click, Key key, string keyLabel, string? text = null)
    {
        var b = UiFactory.Button(canvas, name, text ?? "", Anchor.Right, offset, RoundButton, click, UiFactory.PanelColor, 20f, key);
        b.Get<UiImage>()!.CornerRadius = 48f;
        if (icon != null) b.Get<UiImage>()!.Sprite = icon;
        var cap = UiFactory.Panel(b, "hotkey", Anchor.BottomLeft, new Vector2(-6, 6), new Vector2(30, 30), new Color(0.95f, 0.93f, 0.86f, 0.9f), 6f);
        cap.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(cap, "key", keyLabel, Anchor.Center, Vector2.Zero, new Vector2(30, 30), 20f, UiFactory.ButtonTextColor);
        return b;
    }

    /// <summary>The shared hold-to-fill ring the finish zones and bays fill; hidden until a machine holds in one.</summary>
    private static (Entity, Entity) Progress(Entity canvas)
    {
        var ring = UiFactory.Panel(canvas, "radialProgressBar", Anchor.Top, new Vector2(0, 96), new Vector2(128, 128), new Color(0, 0, 0, 0.45f), 64f);
        ring.Get<UiImage>()!.RaycastTarget = false;
        // A pie filling round under a dark hole reads as a ring.
        var bar = UiFactory.Panel(ring, "loadingBar", Anchor.Center, Vector2.Zero, new Vector2(112, 112), Color.Hex(0x46E88A), 56f);
        var fill = bar.Get<UiImage>()!;
        fill.Fill = FillMethod.Radial;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var hole = UiFactory.Panel(ring, "hole", Anchor.Center, Vector2.Zero, new Vector2(84, 84), Color.Hex(0x151917), 42f);
        hole.Get<UiImage>()!.RaycastTarget = false;
        UiFactory.Label(ring, "holdLabel", "HOLD", Anchor.Center, Vector2.Zero, new Vector2(84, 40), 24f);
        ring.SetActive(false);
        return (ring, bar);
    }

    /// <summary>A tutorial card beside a machine's sliders, shown with them until the player dismisses it for good.</summary>
    private static Entity Tutorial(Entity sliders, string name, string title, string text, Action dismiss)
    {
        var card = MenuUi.Card(sliders, name, Anchor.TopLeft, new Vector2(-440, 0), new Vector2(420, 300), title, text);
        foreach (var t in card.GetInChildren<UiText>()) t.FontSize = Math.Min(t.FontSize, t.Entity.Name == "cardTitle" ? 30f : 21f);
        card.GetChild(0).Get<UiText>()!.Color = HintColor;
        UiFactory.Button(card, name + "CloseBtn", "GOT IT", Anchor.Bottom, new Vector2(0, -18), new Vector2(200, 54), dismiss, fontSize: 26f);
        return card;
    }
}
