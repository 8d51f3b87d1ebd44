using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Scenes;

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

        gpm.sliderControls2 = HudSliders.Cutter(canvas, ca);
        gpm.sliderControls = HudSliders.Lifter(canvas, gpm, ca);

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

    /// <summary>The big work button left of the pedals: hidden until a tree or a log is within reach.</summary>
    private static Entity ActionButton(Entity canvas, string name, string label, Action click)
    {
        var b = UiFactory.Button(canvas, name, label, Anchor.BottomRight, new Vector2(-336, -40), new Vector2(150, 150), click, fontSize: 40f, hotkey: Key.C);
        b.Get<UiImage>()!.CornerRadius = 75f;
        HudSliders.KeyCap(b, "hotkey", Key.C, Anchor.Bottom, new Vector2(0, -10));
        b.SetActive(false);
        return b;
    }

    private static Entity IconButton(Entity canvas, string name, Sprite? icon, Vector2 offset, Action click, Key key, string keyLabel, string? text = null)
    {
        // A face icon takes the place of the button's dark disc, so it is drawn light to stand out over the view.
        var b = UiFactory.Button(canvas, name, text ?? "", Anchor.Right, offset, RoundButton, click, icon != null ? UiFactory.TextColor : UiFactory.PanelColor, 20f, key);
        var face = b.Get<UiImage>()!;
        face.CornerRadius = RoundButton.X / 2;
        if (icon != null) face.Sprite = icon;
        // The badge sits on the button's lower rim, as on the work button.
        HudSliders.KeyCap(b, "hotkey", keyLabel, Anchor.Bottom, new Vector2(0, 8));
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
