using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Frontend;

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

    private static readonly string[] ControlSets = { "sliderControls", "sliderControls2", "tutorial", "tutorial2" };

    private static GamePlayRun Started(int mode, int level, bool tutorialsSeen)
    {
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
        Assert.True(run.Gpm.mainCanvas.ActiveInHierarchy);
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
        panel.SetActive(true);
        run.Host.Step(1);
        UiOverlaps.AssertNone(panel);
    }
}
