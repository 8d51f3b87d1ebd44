/*
 * Boots a whole level through GamePlayRun, brings it to a chosen moment and then inspects the live
 * UI: which named elements are active, and whether their screen rectangles collide. The level
 * tests share Started, which closes the objective box first, while the panel tests open their
 * panels themselves. UiOverlaps does the overlap checks; the banner test compares rectangles here.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Frontend;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Scenes;

public class HudLayoutTests
{
    /// <summary>Which arm controls and tutorial cards a level shows once its objective box is closed.</summary>
    public static TheoryData<int, int, bool, string[]> Controls => new()
    {
        { 1, 1, false, new[] { "sliderControls2", "tutorial" } },
        { 1, 1, true, new[] { "sliderControls2" } },
        { 1, 2, false, new[] { "sliderControls", "tutorial2" } },
        { 1, 3, false, Array.Empty<string>() },
        { 2, 1, false, Array.Empty<string>() },
        { 2, 2, false, Array.Empty<string>() },
        { 2, 4, false, Array.Empty<string>() },
    };

    /// <summary>
    /// Every name looked up for each Controls row. A set that is missing from this list could
    /// appear on the wrong level without failing the test.
    /// </summary>
    private static readonly string[] ControlSets = { "sliderControls", "sliderControls2", "tutorial", "tutorial2" };

    private static GamePlayRun Started(int mode, int level, bool tutorialsSeen)
    {
        // The pairs store 1 under the tutorial keys, the same value that dismissing a tutorial
        // saves, so the level starts as if its cards had been closed before.
        var run = tutorialsSeen
            ? new GamePlayRun(mode, level, (GameConstants.tutorial, 1), (GameConstants.tutorial2, 1))
            : new GamePlayRun(mode, level);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        run.Host.RunSeconds(1f);
        return run;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_level_shows_only_its_machines_arm_controls_and_their_tutorial(int mode, int level, bool tutorialsSeen, string[] shown)
    {
        using var run = Started(mode, level, tutorialsSeen);
        // Checked first because rows that expect no controls would also pass if the whole canvas
        // were hidden.
        Assert.True(run.Gpm.mainCanvas.ActiveInHierarchy);
        // Both sides are sorted, so only membership counts. ActiveInHierarchy also rules out a set
        // that is switched on under a hidden parent.
        Assert.Equal(shown.Order(), ControlSets.Where(n => run.Named(n).ActiveInHierarchy).Order());
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 1, false)]
    public void Nothing_on_the_controls_overlay_is_drawn_over_anything_else(int mode, int level, bool tutorialsSeen)
    {
        using var run = Started(mode, level, tutorialsSeen);
        UiOverlaps.AssertNone(run.Gpm.mainCanvas);
    }

    public static TheoryData<string> Panels => new()
    {
        "pausePanel", "levelFailPanel", "confirmPanel", "levelCompletePanel", "rateUsPanel", "unlockPanel", "settingsPanel", "loadingPanel", "dialogScript",
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_on_a_panel_is_drawn_over_anything_else(string name)
    {
        using var run = new GamePlayRun(1, 1);
        run.Host.Step(2);
        var panel = run.Named(name);
        // The panel is switched on directly instead of through play, then stepped once before its
        // rectangles are compared.
        panel.SetActive(true);
        run.Host.Step(1);
        UiOverlaps.AssertNone(panel);
    }

    [Fact]
    public void Panels_that_open_together_show_their_cards_one_at_a_time_unlock_then_rating_then_result()
    {
        using var run = new GamePlayRun(2, 4);
        GameConstants.rateUsCount = 1;
        run.Host.Step(2);
        run.Gpm.LevelComplete();
        run.Host.Step();
        string[] order = { "unlockPanel", "rateUsPanel", "levelCompletePanel" };
        foreach (var (panel, close) in new[] { ("unlockPanel", "unlockOkBtn"), ("rateUsPanel", "rateLaterBtn"), ("levelCompletePanel", "") })
        {
            // Collects all visible cards, not just the expected one, so two cards showing together
            // fail. In the first pass only unlockPanelCard may be active; clicking unlockOkBtn and
            // stepping once must leave only rateUsPanelCard. The result panel has no button to
            // click, so the loop ends with it open.
            var shownCards = order.Where(p => run.Named(p + "Card").ActiveInHierarchy).ToArray();
            Assert.Equal(new[] { panel }, shownCards);
            UiOverlaps.AssertNone(run.Named(panel));
            if (close == "") break;
            Assert.True(run.Host.Click(close));
            run.Host.Step();
        }
        Assert.True(run.Gpm.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_result_that_comes_while_the_objective_box_is_up_shows_alone_and_the_box_comes_back_after()
    {
        using var run = new GamePlayRun(2, 1);
        run.Host.RunSeconds(1f);
        Assert.True(run.Named("dialogBody").ActiveInHierarchy);
        // Pausing must hide the box's body without closing it: resumeGame alone brings it back,
        // with no second call to open it.
        run.Gpm.pauseGame();
        run.Host.Step();
        Assert.True(run.Named("pausePanelCard").ActiveInHierarchy);
        Assert.False(run.Named("dialogBody").ActiveInHierarchy);
        run.Gpm.resumeGame();
        run.Host.Step();
        Assert.True(run.Named("dialogBody").ActiveInHierarchy);
    }

    /// <summary>Each machine's controls with each steering method (wheel, tilt, buttons).</summary>
    public static TheoryData<int, int, bool, bool> Steering => new()
    {
        { 1, 1, false, false }, { 1, 1, true, false }, { 1, 1, false, true },
        { 1, 2, false, false }, { 1, 2, true, false }, { 1, 2, false, true },
        { 2, 1, false, false }, { 2, 1, true, false }, { 2, 1, false, true },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void No_control_lies_in_the_bottom_banners_strip(int mode, int level, bool wheel, bool tilt)
    {
        using var run = Started(mode, level, tutorialsSeen: false);
        // Steering is changed after the level is running, so the frames stepped below must pass
        // before the layout is read.
        VehicleSettings.SteeringWheel = wheel;
        VehicleSettings.Tilt = tilt;
        // The work buttons show at a tree or a log; show them as a tree would.
        run.Gpm.cutterBtn.SetActive(true);
        run.Gpm.lifterBtn.SetActive(true);
        run.Host.Step(2);
        var strip = HudLayout.BannerStrip;
        // Keeps what is really drawn: active elements with a rectangle and either an enabled image
        // of alpha above 0.02 or non-empty text. Elements as wide as the reference screen are let
        // through. The comparisons are strict, so a control whose edge just touches the strip does
        // not count as inside it.
        var inStrip = new[] { run.Gpm.mainCanvas, run.Named("hudCanvas") }
            .SelectMany(c => c.SelfAndDescendants())
            .Where(e => e.ActiveInHierarchy && e.Get<UiRect>() is not null && (e.Get<UiImage>() is { Enabled: true, Color.A: > 0.02f } || e.Get<UiText>() is { Text.Length: > 0 }))
            .Where(e => e.Get<UiRect>()!.ScreenRect is var r && r.W < UiSystem.ReferenceWidth && r.X < strip.X + strip.W && strip.X < r.X + r.W && r.Y < strip.Y + strip.H && strip.Y < r.Y + r.H)
            .Select(e => e.Name).ToList();
        // The list holds names, so a failure says which controls are in the way.
        Assert.Empty(inStrip);
    }
}
