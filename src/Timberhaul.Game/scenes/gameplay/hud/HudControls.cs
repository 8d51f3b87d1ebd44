using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;
using Timberhaul.Game.Cameras;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The in-level controls overlay ("mainCanvas"): driving controls, the two machines' arm sliders with their keys
/// shown beside them, the cut and grab button, hand brake, reset, control style, the hold-to-fill ring and the tutorials.
/// </summary>
public static class HudControls
{
    private static readonly Color HintColor = Color.Hex(0xF2C14E);
    private const float CardPad = 20f;

    public static void Build(World world, GamePlayManager gpm, CraneAnimations ca, CameraDirector director)
    {
        var canvas = UiFactory.Canvas(world, "mainCanvas", sortOrder: 1);
        gpm.mainCanvas = canvas;

        var car = world.Create("carControls", canvas);
        DrivingControls.Build(car);
        DrivingKeys(car);
        gpm.carControls = car;

        gpm.sliderControls2 = HudSliders.Cutter(canvas, ca);
        gpm.sliderControls = HudSliders.Lifter(canvas, gpm, ca);

        gpm.cutterBtn = ActionButton(canvas, "cutterBtn", "CUT", () => WorkButtons.Cut(ca));
        gpm.lifterBtn = ActionButton(canvas, "lifterBtn", "GRAB", () => WorkButtons.GrabOrRelease(ca));
        canvas.Add<WorkReady>(w => w.gpm = gpm);

        gpm.brakeOnBtn = Icons.BrakeOn;
        gpm.brakeOffBtn = Icons.BrakeOff;
        gpm.handBrakeBtn = RoundButton(canvas, "handBrakeBtn", Icons.BrakeOff, 0, gpm.toggleHandBrake, Key.H);
        RoundButton(canvas, "resetBtn", null, 1, gpm.resetCar, Key.B, "RESET");
        gpm.steeringBtn = Icons.Steering;
        gpm.ButtonBtn = Icons.Buttons;
        gpm.changeControlsBtn = RoundButton(canvas, "changeControlsBtn", Icons.Buttons, 2, gpm.changeControls, Key.V);

        var view = UiFactory.Button(canvas, "viewBtn", "FOLLOW", Anchor.TopRight, new Vector2(-104, HudLayout.Top), new Vector2(120, 66), director.Cycle, HudLayout.PanelColor, 22f, Key.Tab);
        director.label = view.FindChild("label")?.Get<UiText>();
        KeyCap.Build(view, "hotkey", Key.Tab, Anchor.Bottom, new Vector2(0, 10));

        (gpm.radialProgressBar, gpm.loadingBar) = Progress(canvas);
        gpm.tutorial = Tutorial(gpm.sliderControls2, "tutorial", "CUTTER CONTROLS",
            "Drive up to a marked tree and lower the arm\nwith {Q}/{E}, {R}/{F}, {T}/{G} until the head touches\nthe trunk: CUT lights up. Press it ({C}).", gpm.setTutorial);
        gpm.tutorial2 = Tutorial(gpm.sliderControls, "tutorial2", "LIFTER CONTROLS",
            "Swing the crane ({Q}/{E}), raise the boom and\njib ({R}/{F}, {T}/{G}), turn the grab ({Z}/{X}). Touch a\nlog, press GRAB ({C}), lay it on the bunk and\npress GRAB again.", gpm.setTutorial2);
    }

    /// <summary>The keys that drive, on the steering buttons, the wheel and the pedals.</summary>
    private static void DrivingKeys(Entity car)
    {
        // On the rim of the round ones, inside the foot of the pedals.
        foreach (var (name, key, second, y) in new (string, Key, Key?, float)[] { ("leftBtn", Key.A, null, 6f), ("rightBtn", Key.D, null, 6f), ("steeringWheel", Key.A, Key.D, 6f), ("accelBtn", Key.W, null, -12f), ("brakeBtn", Key.S, null, -12f) })
            KeyCap.Build(car.FindChild(name)!, "hotkey", key, Anchor.Bottom, new Vector2(0, y), second);
    }

    /// <summary>The big work button above the pedals: hidden until a tree or a log is within reach.</summary>
    private static Entity ActionButton(Entity canvas, string name, string label, Action click)
    {
        var place = HudLayout.WorkButton;
        var b = UiFactory.Button(canvas, name, label, Anchor.TopLeft, new Vector2(place.X, place.Y), new Vector2(place.W, place.H), click, fontSize: 34f, hotkey: Key.C);
        b.Get<UiImage>()!.CornerRadius = place.W / 2;
        KeyCap.Build(b, "hotkey", Key.C, Anchor.Bottom, new Vector2(0, -10));
        b.SetActive(false);
        return b;
    }

    /// <summary>A round machine button in the right-hand column, at its row from the top.</summary>
    private static Entity RoundButton(Entity canvas, string name, Sprite? icon, int row, Action click, Key key, string? text = null)
    {
        var size = new Vector2(HudLayout.RoundButton, HudLayout.RoundButton);
        var at = new Vector2(-HudLayout.Edge, HudLayout.RoundTop + row * HudLayout.RoundGap);
        // A face icon takes the place of the button's dark disc, so it is drawn light to stand out over the view.
        var b = UiFactory.Button(canvas, name, text ?? "", Anchor.TopRight, at, size, click, icon != null ? UiFactory.TextColor : HudLayout.PanelColor, 18f, key);
        var face = b.Get<UiImage>()!;
        face.CornerRadius = size.X / 2;
        if (icon != null) face.Sprite = icon;
        // The badge sits on the button's lower rim, as on the work button.
        KeyCap.Build(b, "hotkey", key, Anchor.Bottom, new Vector2(0, 8));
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

    /// <summary>
    /// A tutorial card shown with a machine's sliders until the player dismisses it for good. It hangs from the slider
    /// panel but sits at the top centre, above the middle where the work view puts the tool and its target.
    /// </summary>
    private static Entity Tutorial(Entity sliders, string name, string title, string text, Action dismiss)
    {
        var place = HudLayout.TutorialCard;
        var card = UiFactory.Panel(sliders, name, Anchor.TopLeft, new Vector2(place.X, place.Y) - HudLayout.SlidersAt, new Vector2(place.W, place.H), HudLayout.PanelColor);
        UiFactory.Label(card, "cardTitle", title, Anchor.Top, new Vector2(0, 10), new Vector2(place.W - 2 * CardPad, 32), 26f, HintColor);
        var body = UiFactory.Label(card, "cardBody", "", Anchor.Top, new Vector2(0, 46), new Vector2(place.W - 2 * CardPad, 84), 17f);
        // The card names the keys in force, also after a rebinding in the pause panel's settings.
        BoundKeyLabel.Bind(body, text);
        UiFactory.Button(card, name + "CloseBtn", "GOT IT", Anchor.Bottom, new Vector2(0, -12), new Vector2(170, 44), dismiss, fontSize: 22f);
        return card;
    }
}
