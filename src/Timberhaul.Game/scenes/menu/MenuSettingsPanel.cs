using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The settings panel in two columns: on the left the music and shadow switches and the three steering options, on the
/// right the desktop's window, resolution, vsync, detail and volumes; each choice drawn as the looks its controller switches.
/// </summary>
public static class MenuSettingsPanel
{
    private static readonly Vector2 CardSize = new(1120, 560);
    private static readonly Vector2 SwitchSize = new(300, 54);
    private static readonly Vector2 OptionSize = new(140, 54);
    private const float Row = 62f;
    private const float FirstRow = 92f;
    private const float LeftLabel = 40f;
    private const float LeftControl = 210f;
    private const float RightLabel = 590f;
    private const float RightControl = 780f;

    /// <summary>A hidden settings panel on the canvas; its controllers sit on objects of their own that are active from the scene start, so the saved choices apply at once.</summary>
    public static Settings Build(Entity canvas, bool isGP)
    {
        var (panel, card) = MenuUi.Modal(canvas, "settingsPanel", "SETTINGS", "", CardSize);
        var settings = canvas.World.Create("settings").Add<Settings>(s => { s.isGP = isGP; s.settingsPanel = panel; });
        float y(int row) => FirstRow + row * Row;

        RowLabel(card, "MUSIC", LeftLabel, y(0));
        settings.soundBtns = Pair(card, "sound", LeftControl, y(0), ("MUSIC: ON", () => settings.toggleSound(false)), ("MUSIC: OFF", () => settings.toggleSound(true)));
        RowLabel(card, "SHADOWS", LeftLabel, y(1));
        // The look shown while shadows are on switches them off, and the other way round.
        settings.graphicsBtns = Pair(card, "graphics", LeftControl, y(1), ("SHADOWS: ON", () => settings.toggleShadows(true)), ("SHADOWS: OFF", () => settings.toggleShadows(false)));
        RowLabel(card, "STEERING", LeftLabel, y(2));
        settings.LRBtn = Option(card, "LR", "BUTTONS", LeftLabel, y(3), () => settings.setControlType(1));
        settings.steerBtn = Option(card, "steer", "WHEEL", LeftLabel + 156, y(3), () => settings.setControlType(2));
        settings.tiltBtn = Option(card, "tilt", "TILT", LeftLabel + 312, y(3), () => settings.setControlType(3));

        var desktop = canvas.World.Create("desktopSettings").Add<DesktopSettings>();
        RowLabel(card, "DISPLAY", RightLabel, y(0));
        desktop.windowBtns = Option(card, "window", "WINDOW", RightControl, y(0), () => desktop.setFullscreen(false));
        desktop.fullscreenBtns = Option(card, "fullscreen", "FULL", RightControl + 156, y(0), () => desktop.setFullscreen(true));
        RowLabel(card, "RESOLUTION", RightLabel, y(1));
        UiFactory.Button(card, "resolutionPrevBtn", "<", Anchor.TopLeft, new Vector2(RightControl, y(1)), new Vector2(54, 54), desktop.prevResolution, UiFactory.SecondaryButtonColor, 30f);
        desktop.resolutionText = UiFactory.Label(card, "resolutionText", "", Anchor.TopLeft, new Vector2(RightControl + 60, y(1)), new Vector2(176, 54), 26f).Get<UiText>()!;
        UiFactory.Button(card, "resolutionNextBtn", ">", Anchor.TopLeft, new Vector2(RightControl + 242, y(1)), new Vector2(54, 54), desktop.nextResolution, UiFactory.SecondaryButtonColor, 30f);
        RowLabel(card, "VSYNC", RightLabel, y(2));
        desktop.vsyncBtns = Pair(card, "vsync", RightControl, y(2), ("VSYNC: ON", () => desktop.setVSync(false)), ("VSYNC: OFF", () => desktop.setVSync(true)));
        RowLabel(card, "DETAIL", RightLabel, y(3));
        desktop.qualityBtns = new[] { "LOW", "MEDIUM", "HIGH" }
            .Select((label, i) => Option(card, "quality" + label[0] + label[1..].ToLowerInvariant(), label, RightControl + i * 102, y(3), () => desktop.setQuality(i), 96f))
            .ToArray();
        RowLabel(card, "MUSIC VOL.", RightLabel, y(4));
        desktop.musicSlider = UiFactory.Slider(card, "musicVolumeSlider", Anchor.TopLeft, new Vector2(RightControl, y(4) + 14), new Vector2(296, 26), 0f, 1f, vertical: false);
        RowLabel(card, "EFFECTS", RightLabel, y(5));
        desktop.effectsSlider = UiFactory.Slider(card, "effectsVolumeSlider", Anchor.TopLeft, new Vector2(RightControl, y(5) + 14), new Vector2(296, 26), 0f, 1f, vertical: false);

        UiFactory.Button(card, "settingsCloseBtn", "DONE", Anchor.Bottom, new Vector2(0, -28), new Vector2(240, 62), () => settings.toggleSettingsScreen(false));
        MenuKeysPanel.Build(panel, card);
        panel.SetActive(false);
        return settings;
    }

    private static void RowLabel(Entity card, string text, float x, float y) =>
        UiFactory.Label(card, text.Replace(" ", "").Replace(".", "").ToLowerInvariant() + "Label", text, Anchor.TopLeft, new Vector2(x, y + 8), new Vector2(180, 40), 26f, MenuUi.MutedText, TextAlign.Left);

    /// <summary>Two looks in one place: [0] shown in the first state, [1] in the second.</summary>
    private static Entity[] Pair(Entity card, string name, float x, float y, (string Label, Action Click) first, (string Label, Action Click) second) => new[]
    {
        UiFactory.Button(card, name + "OnBtn", first.Label, Anchor.TopLeft, new Vector2(x, y), SwitchSize, first.Click, fontSize: 26f),
        UiFactory.Button(card, name + "OffBtn", second.Label, Anchor.TopLeft, new Vector2(x, y), SwitchSize, second.Click, MenuUi.OffColor, 26f),
    };

    /// <summary>An option: [0] the look while not chosen, [1] while chosen; both choose it.</summary>
    private static Entity[] Option(Entity card, string name, string label, float x, float y, Action choose, float width = 0) => new[]
    {
        UiFactory.Button(card, name + "Btn", label, Anchor.TopLeft, new Vector2(x, y), width > 0 ? new Vector2(width, OptionSize.Y) : OptionSize, choose, UiFactory.SecondaryButtonColor, 24f),
        UiFactory.Button(card, name + "SelectedBtn", label, Anchor.TopLeft, new Vector2(x, y), width > 0 ? new Vector2(width, OptionSize.Y) : OptionSize, choose, fontSize: 24f),
    };
}
