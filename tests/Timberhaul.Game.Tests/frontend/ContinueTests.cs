/*
 * Checks which job the main menu's CONTINUE button names and starts, and how the loading card
 * behaves while a job loads. The tests save progress through a separate PreferenceStore in a
 * temporary data folder, launch the menus on that folder with MenuRun, then press buttons and let
 * the headless clock run. Results are read from the screen texts, the active scene and the static
 * GameConstants, which the launched game and the tests share.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Frontend;

public class ContinueTests
{
    /// <summary>Saved progress (key=value pairs), then the job CONTINUE names and starts.</summary>
    [Theory]
    [InlineData("", 2, 1, "CAREER · Job 1")]
    [InlineData("unlockedLevels2=5 lastMode=2", 2, 5, "CAREER · Job 5")]
    [InlineData("unlockedLevels2=6 unlockedLevels=3 freeModeStatus=1 lastMode=1", 1, 3, "FREE MODE · Job 3")]
    // The free mode last played but shut again (an edited file): back to the career.
    [InlineData("unlockedLevels2=6 unlockedLevels=3 lastMode=1", 2, 6, "CAREER · Job 6")]
    // After the last job the count reads 9: the last job is the highest there is.
    [InlineData("unlockedLevels2=9", 2, 8, "CAREER · Job 8")]
    public void Continue_starts_the_highest_open_job_of_the_mode_last_played(string saved, int mode, int level, string label)
    {
        using var dir = new DataFolder();
        var prefs = new PreferenceStore(Path.Combine(dir.Path, "prefs.json"));
        // A pair such as "unlockedLevels2=5" stores 5 under the key unlockedLevels2.
        foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            prefs.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
        // The launch below reads the same folder, so the values must be on disk before it starts.
        prefs.Flush();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu);
        run.Host.Step(2);
        Assert.Equal(label, run.Object("continueJob").Get<UiText>()!.Text);

        run.Click("continueBtn");
        Assert.True(run.Shown("loading"));
        // Outlasts the loading wait of about four seconds, so the game scene is already active
        // when it is checked.
        run.Host.RunSeconds(4.1f);

        Assert.Equal(GameScenes.GamePlay, run.Scene);
        Assert.Equal((mode, level), (GameConstants.activeMode, GameConstants.activeLevel));
        Assert.Equal(mode, run.World.Prefs.GetInt(JobStart.LastModeKey));
    }

    [Fact]
    public void A_job_started_from_the_level_screen_is_the_one_continue_returns_to()
    {
        using var dir = new DataFolder();
        var prefs = new PreferenceStore(Path.Combine(dir.Path, "prefs.json"));
        prefs.SetInt(GameConstants.freeModeStatus, 1);
        prefs.SetInt(GameConstants.unlockedLevels, 2);
        prefs.Flush();
        var run = MenuRun.Launch(dir.Path, GameScenes.LevelSelection);
        // The mode is set after the launch, which starts with fresh process state, and the scene
        // is loaded again to open with it.
        GameConstants.activeMode = 1;
        run.World.LoadScene(GameScenes.LevelSelection);
        run.Host.Step(2);
        run.Click("level1Btn");
        run.Host.RunSeconds(4.1f);
        run.World.LoadScene(GameScenes.MainMenu);
        run.Host.Step(2);

        // Job 1 was started but Job 2 is named: the mode comes from the job last started, the
        // number from the highest open job, here 2.
        Assert.Equal("FREE MODE · Job 2", run.Object("continueJob").Get<UiText>()!.Text);
    }

    [Fact]
    public void The_loading_card_fills_over_the_wait_and_names_the_job_that_comes_next()
    {
        using var dir = new DataFolder();
        var run = MenuRun.Launch(dir.Path, GameScenes.LevelSelection);
        GameConstants.activeMode = 2;
        run.World.LoadScene(GameScenes.LevelSelection);
        run.Host.Step(2);
        run.Click("level1Btn");
        var ring = run.Object("spinner").Get<UiImage>()!;

        run.Host.RunSeconds(1f);
        float atOne = ring.FillAmount;
        run.Host.RunSeconds(2f);

        // The fill follows elapsed time over a wait of about four seconds: 1/4 = 0.25 after one
        // second and 3/4 = 0.75 after three.
        Assert.InRange(atOne, 0.2f, 0.3f);
        Assert.InRange(ring.FillAmount, 0.7f, 0.8f);
        Assert.Equal("CAREER\nJob 1 — Reach Tree Cutting Destination!", run.Object("loadingNext").Get<UiText>()!.Text);
    }
}
