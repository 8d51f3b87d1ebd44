/*
 * Checks the layout of the menu screens by measuring rectangles and hit-testing in a headless
 * world. One test takes each menu scene, first bare and then with each of its panels open, and
 * puts the visible buttons through AssertPressable and the content through UiOverlaps. The other
 * opens the panels that appear together with the rectangle ad and checks that its slot stays free.
 * Failures mostly carry a UiDump of the screen.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Frontend;

public class MenuLayoutTests
{
    /// <summary>Each menu scene with the panels it can open over itself.</summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { GameScenes.Splash, Array.Empty<string>() },
        { GameScenes.MainMenu, new[] { "exitPanel", "settingsPanel", "loading" } },
        { GameScenes.ModeSelection, new[] { "lockedPanel", "loading" } },
        { GameScenes.LevelSelection, new[] { "levelLockedPanel", "loading" } },
        { GameScenes.CharacterSelection, new[] { "confirmationPanel", "completionPanel", "completionPanel2" } },
        { GameScenes.VehicleSelection, Array.Empty<string>() },
    };

    /// <summary>
    /// Takes only buttons that are both interactable and visible; with an entity given, only those
    /// on it or below it.
    /// </summary>
    private static List<UiButton> ShownButtons(World world, Entity? under = null) =>
        world.FindAll<UiButton>().Where(b => b.Interactable && UiSystem.IsVisible(b.Entity) && (under == null || IsUnder(b.Entity, under))).ToList();

    /// <summary>
    /// Climbs the parent chain from the entity itself, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(Entity e, Entity root)
    {
        for (var p = e; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    // The standard ad banner sits at the bottom centre of every screen, above all scenes.
    private static readonly Rect BannerStrip = new(UiSystem.ReferenceWidth / 2 - 234, UiSystem.ReferenceHeight - 60, 468, 60);

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning 0 to
    /// 10 and one spanning 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    private static void AssertPressable(World world, IEnumerable<UiButton> buttons)
    {
        foreach (var b in buttons)
        {
            var r = b.Entity.Get<UiRect>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= UiSystem.ReferenceWidth && r.Y + r.H <= UiSystem.ReferenceHeight, $"{b.Name} leaves the screen: {r}\n{UiDump.Of(world)}");
            Assert.False(Overlap(r, BannerStrip), $"{b.Name} lies under the ad banner: {r}\n{UiDump.Of(world)}");
            // The centre may hit a child such as the label, so the hit is followed up to its
            // button. Anything drawn over the centre leads elsewhere and fails.
            Assert.True(b == world.Ui.HitTest(r.Center)?.GetInParent<UiButton>(), $"{b.Name} is covered where it is drawn\n{UiDump.Of(world)}");
            var label = b.Entity.GetInChildren<UiText>().FirstOrDefault(t => t.Name == "label");
            // A missing label gives null here and fails too, which is why the next check can use
            // the label without a null test.
            Assert.False(string.IsNullOrWhiteSpace(label?.Text), $"{b.Name} has no label");
            Assert.True(label!.FontSize >= 20f, $"{b.Name} has a label too small to read");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_button_is_on_screen_clear_of_the_banner_readable_pressable_and_clear_of_other_content(string scene, string[] panels)
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, scene);
        run.Host.Step(2);
        Assert.NotNull(Camera.MainOf(run.World));
        Assert.Contains(run.World.FindAll<Light>(), l => l.Kind == LightKind.Directional);

        // The bare screen is checked before any panel opens, because an open panel blocks the
        // buttons beneath it.
        AssertPressable(run.World, ShownButtons(run.World));
        foreach (var canvas in run.World.FindAll<Canvas>()) UiOverlaps.AssertNone(canvas.Entity);

        // Panels are opened one at a time and closed again, so that none covers the next. They are
        // switched on directly, whatever game condition would normally show them.
        foreach (var name in panels)
        {
            var panel = run.Object(name);
            panel.SetActive(true);
            // An open panel takes the pointer from everything beneath it.
            var beneath = ShownButtons(run.World).Where(b => !IsUnder(b.Entity, panel));
            // The button may still be visible, but a press at its centre must not reach it.
            Assert.All(beneath, b => Assert.NotSame(b, run.World.Ui.HitTest(b.Entity.Get<UiRect>()!.ScreenRect.Center)?.GetInParent<UiButton>()));
            AssertPressable(run.World, ShownButtons(run.World, panel));
            UiOverlaps.AssertNone(panel);
            panel.SetActive(false);
        }
    }

    /// <summary>The screens that show the medium-rectangle ad, each with the panel shown with it.</summary>
    public static TheoryData<string, string> RectangleScreens => new()
    {
        { GameScenes.MainMenu, "loading" },
        { GameScenes.ModeSelection, "loading" },
        { GameScenes.LevelSelection, "loading" },
        { GameScenes.GamePlay, "pausePanel" },
        { GameScenes.GamePlay, "levelFailPanel" },
        { GameScenes.GamePlay, "levelCompletePanel" },
        { GameScenes.GamePlay, "unlockPanel" },
        { GameScenes.GamePlay, "loadingPanel" },
    };

    [Theory]
    [MemberData(nameof(RectangleScreens))]
    public void The_rectangle_ad_takes_a_corner_that_the_panel_shown_with_it_keeps_free(string scene, string panel)
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, scene);
        run.Host.Step(2);
        var shown = run.Object(panel);
        shown.SetActive(true);
        // One frame passes with the panel open before its contents are measured.
        run.Host.Step();

        // Leaves out the panel's own rectangle and measures only its active descendants.
        foreach (var e in shown.SelfAndDescendants().Where(e => e != shown && e.ActiveInHierarchy))
        {
            // Skips entities that have neither text, button nor image, such as pure grouping
            // nodes; they put nothing in the ad's way.
            if (e.Get<UiText>() is not { } && e.Get<UiButton>() is not { } && e.Get<UiImage>() is not { }) continue;
            var r = e.Get<UiRect>()!.ScreenRect;
            Assert.False(Overlap(r, MenuUi.RectangleAdSlot), $"{e.Name} {r} lies where the rectangle ad shows\n{UiDump.Of(run.World)}");
        }
    }
}
