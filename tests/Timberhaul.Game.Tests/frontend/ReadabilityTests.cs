/*
 * Opens each screen headless, as it starts or with one panel switched on, and checks its texts
 * against what is drawn beneath them. The main theory walks the draw order from the last dimming
 * image onwards. For each text, Covering gathers the plain images under its centre, Over blends
 * them onto white and onto black scenery, and Contrast compares the two resulting colours.
 * Problems are collected and reported together with a dump of the UI. A second theory pins
 * Contrast to given ratios, because the screen checks rest on it.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>Text on cards and panels is readable whatever the scene behind: opaque backing, 4.5:1 contrast, and a dimmed screen behind modal cards.</summary>
public class ReadabilityTests
{
    private const float MinContrast = 4.5f;
    private const float MinBacking = 0.95f;
    // A full-screen image at least this dark dims what lies behind it: nothing there needs reading.
    private const float DimmerAlpha = 0.5f;
    // Only a big shadowed title may stand straight over the 3D view; a smaller line drowns in the trees behind it.
    private const float MinBareTitle = 28f;
    // The scene behind a card may be anything from snow to night.
    private static readonly Color[] Behind = [Color.White, Color.Black];

    /// <summary>Each screen, with null for the screen as it opens and the names of the panels it can open over itself.</summary>
    public static TheoryData<string, string?> Screens => new()
    {
        { GameScenes.Splash, null },
        { GameScenes.MainMenu, null },
        { GameScenes.MainMenu, "exitPanel" },
        { GameScenes.MainMenu, "settingsPanel" },
        { GameScenes.MainMenu, "loading" },
        { GameScenes.ModeSelection, null },
        { GameScenes.ModeSelection, "lockedPanel" },
        { GameScenes.ModeSelection, "loading" },
        { GameScenes.LevelSelection, null },
        { GameScenes.LevelSelection, "levelLockedPanel" },
        { GameScenes.LevelSelection, "loading" },
        { GameScenes.CharacterSelection, null },
        { GameScenes.CharacterSelection, "confirmationPanel" },
        { GameScenes.CharacterSelection, "completionPanel" },
        { GameScenes.VehicleSelection, null },
        { GameScenes.GamePlay, "pausePanel" },
        { GameScenes.GamePlay, "levelFailPanel" },
        { GameScenes.GamePlay, "levelCompletePanel" },
        { GameScenes.GamePlay, "unlockPanel" },
        { GameScenes.GamePlay, "confirmPanel" },
        { GameScenes.GamePlay, "settingsPanel" },
        { GameScenes.GamePlay, "loadingPanel" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Text_on_cards_is_backed_opaquely_and_contrasts_at_least_4_5_to_1(string scene, string? panel)
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, scene);
        run.Host.Step(2);
        if (panel != null) run.Object(panel).SetActive(true);
        run.Host.Step();

        var order = run.World.Ui.DrawOrder().ToList();
        // The last dimmer in draw order is the topmost one, and texts before it are skipped as
        // covered. With no dimmer this is -1, so the uses below clamp it to 0 and the whole screen
        // is checked.
        int top = order.FindLastIndex(IsDimmer);
        if (panel != null)
        {
            // The dimmer may be the panel itself or its direct neighbour in the draw order, before
            // or after. A dimmer further away belongs to something else and doesn't count for this
            // panel.
            int opened = order.IndexOf(run.Object(panel));
            Assert.True(top >= 0 && top >= opened - 1 && top <= opened + 1, $"{panel} opens without dimming the screen behind it\n{UiDump.Of(run.World)}");
        }
        var problems = new List<string>();
        int checkedTexts = 0;
        for (int i = Math.Max(0, top); i < order.Count; i++)
        {
            if (order[i].Get<UiText>() is not { Enabled: true } text || string.IsNullOrWhiteSpace(text.Text)) continue;
            var at = order[i].Get<UiRect>()!.ScreenRect.Center;
            // Only images drawn before the text count as its backing, and only the text's centre
            // is tested, not its whole box.
            var backs = Covering(order, Math.Max(0, top), i, at);
            if (backs.Count == 0)
            {
                if (!text.Shadow || text.FontSize < MinBareTitle) problems.Add($"{Describe(order[i], text)} lies over the 3D view without a card");
                continue;
            }
            checkedTexts++;
            // Images drawn after the text lie on top of it and tint the letters and the card
            // alike.
            var over = Covering(order, i + 1, order.Count, at);
            // Multiplies what each layer lets through: two layers of alpha 0.8 leave 0.2 * 0.2 =
            // 0.04 clear, so the backing is 0.96 and passes.
            float backing = 1 - backs.Aggregate(1f, (clear, b) => clear * (1 - b.A));
            if (backing < MinBacking) problems.Add($"{Describe(order[i], text)} is on a card {backing:P0} opaque");
            foreach (var scenery in Behind)
            {
                // Layers are blended in draw order, bottom first, because each one covers the
                // result of those before it.
                var bg = backs.Aggregate(scenery, (c, b) => Over(b, c));
                var fg = Over(text.Color, bg);
                foreach (var o in over) { fg = Over(o, fg); bg = Over(o, bg); }
                float ratio = Contrast(fg, bg);
                if (ratio < MinContrast) problems.Add($"{Describe(order[i], text)} contrasts {ratio:0.0}:1 over {(scenery == Color.White ? "a light" : "a dark")} scene");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()) + "\n" + UiDump.Of(run.World));
        // Without this a screen whose texts were all missed would pass with nothing checked. The
        // splash may have no text on a card.
        Assert.True(checkedTexts > 0 || scene is GameScenes.Splash, "no text on a card was found to check");
    }

    /// <summary>
    /// Both sides are rounded to one decimal before they are compared, so 4.48 matches as 4.5.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21.0)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0xE8A21C, 0x1C1408, 8.3)]
    public void Contrast_follows_the_relative_luminance_ratio(uint a, uint b, double expected) =>
        Assert.Equal(expected, Contrast(Color.Hex(a), Color.Hex(b)), 1);

    /// <summary>
    /// A sprite or a partial fill could leave gaps, so only a plain image at least as large as the
    /// reference screen counts.
    /// </summary>
    private static bool IsDimmer(Entity e) =>
        e.Get<UiRect>() is { } r && r.ScreenRect.W >= UiSystem.ReferenceWidth && r.ScreenRect.H >= UiSystem.ReferenceHeight
        && e.Get<UiImage>() is { Enabled: true, Sprite: null, Fill: FillMethod.None } i && i.Color.A >= DimmerAlpha;

    /// <summary>Plain images (no icon, no partial fill) drawn between two places in the draw order that cover the point.</summary>
    private static List<Color> Covering(List<Entity> order, int from, int to, System.Numerics.Vector2 at)
    {
        // The start index is included and the end index is not, so a caller passing the text's own
        // index as the end gets only what lies before it.
        var colors = new List<Color>();
        for (int j = from; j < to; j++)
            if (order[j].Get<UiImage>() is { Enabled: true, Sprite: null, Fill: FillMethod.None } img && img.Color.A > 0
                && order[j].Get<UiRect>()!.ScreenRect.Contains(at))
                colors.Add(img.Color);
        return colors;
    }

    /// <summary>
    /// Reads no alpha from the lower colour and so treats it as opaque, which holds as long as
    /// blending starts from solid scenery. Black at alpha 0.5 over white gives 0.5 in each channel.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A));

    private static float Contrast(Color a, Color b)
    {
        // Taking the larger luminance as the numerator makes the order of the arguments
        // irrelevant. White on black gives 1.05 / 0.05 = 21.
        float la = MenuUi.Luminance(a), lb = MenuUi.Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static string Describe(Entity e, UiText t) => $"{(e.Parent is { } p ? p.Name + "/" : "")}{e.Name} \"{t.Text.Replace("\n", " ")}\"";
}
