using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>The settings panel: music and shadow switches and the three steering options, each drawn as the pair of looks the controller switches.</summary>
public static class MenuSettingsPanel
{
    private static readonly Vector2 OptionSize = new(200, 58);

    /// <summary>A hidden settings panel on the canvas; its controller sits on an object of its own that is active from the scene start, so the saved choices apply at once.</summary>
    public static Settings Build(Entity canvas, bool isGP)
    {
        var (panel, card) = MenuUi.Modal(canvas, "settingsPanel", "SETTINGS", "", new Vector2(760, 520));
        var settings = canvas.World.Create("settings").Add<Settings>(s => { s.isGP = isGP; s.settingsPanel = panel; });

        RowLabel(card, "MUSIC", 100);
        settings.soundBtns = Pair(card, "sound", 100, -116, ("MUSIC: ON", () => settings.toggleSound(false)), ("MUSIC: OFF", () => settings.toggleSound(true)));
        RowLabel(card, "SHADOWS", 176);
        // The look shown while shadows are on switches them off, and the other way round.
        settings.graphicsBtns = Pair(card, "graphics", 176, -116, ("SHADOWS: ON", () => settings.toggleShadows(true)), ("SHADOWS: OFF", () => settings.toggleShadows(false)));

        RowLabel(card, "STEERING", 252);
        settings.LRBtn = Option(card, "LR", "BUTTONS", -216, () => settings.setControlType(1));
        settings.steerBtn = Option(card, "steer", "WHEEL", 0, () => settings.setControlType(2));
        settings.tiltBtn = Option(card, "tilt", "TILT", 216, () => settings.setControlType(3));

        UiFactory.Button(card, "settingsCloseBtn", "DONE", Anchor.Bottom, new Vector2(0, -30), new Vector2(240, 64), () => settings.toggleSettingsScreen(false));
        MenuKeysPanel.Build(panel, card);
        panel.SetActive(false);
        return settings;
    }

    private static void RowLabel(Entity card, string text, float y) =>
        UiFactory.Label(card, text.ToLowerInvariant() + "Label", text, Anchor.TopLeft, new Vector2(50, y + 10), new Vector2(240, 40), 28f, MenuUi.MutedText, TextAlign.Left);

    /// <summary>Two looks in one place: [0] shown in the first state, [1] in the second.</summary>
    private static Entity[] Pair(Entity card, string name, float y, float rightInset, (string Label, Action Click) first, (string Label, Action Click) second) => new[]
    {
        UiFactory.Button(card, name + "OnBtn", first.Label, Anchor.TopRight, new Vector2(rightInset, y), new Vector2(300, 58), first.Click, fontSize: 26f),
        UiFactory.Button(card, name + "OffBtn", second.Label, Anchor.TopRight, new Vector2(rightInset, y), new Vector2(300, 58), second.Click, MenuUi.OffColor, 26f),
    };

    /// <summary>A steering option: [0] the look while not selected, [1] while selected; both choose it.</summary>
    private static Entity[] Option(Entity card, string name, string label, float x, Action choose) => new[]
    {
        UiFactory.Button(card, name + "Btn", label, Anchor.Top, new Vector2(x, 304), OptionSize, choose, UiFactory.SecondaryButtonColor, 26f),
        UiFactory.Button(card, name + "SelectedBtn", label, Anchor.Top, new Vector2(x, 304), OptionSize, choose, fontSize: 26f),
    };
}
