/*
 * Checks how a level ends and what is kept from it: the result panels, the unlocked level counts,
 * the tutorial dismissals and the minutes logged on quitting. Most of it launches a LevelSession,
 * takes the first Step and calls the controller's LevelComplete or lets a counter rule do so, then
 * reads the panels, GameConstants and the saved preferences. Tests that need earlier progress
 * write it into a DataFolder before the launch. The health icon test builds a small scene of its
 * own instead.
 */
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.LevelPlay;

public class LevelResultTests
{
    [Fact]
    public void Level_complete_from_a_rule_and_a_finish_point_shows_one_result()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        // Hidden beforehand, so the active check below shows that the result brings the canvas
        // back.
        s.Gpm.mainCanvas.SetActive(false);
        GameConstants.enemyDeadCount = 3;
        // The third tree completes the level after about a second, so the rule's own result is
        // already up when the direct calls follow.
        s.Run(1.2f);
        s.Gpm.LevelComplete();
        s.Gpm.GameOver();
        // Completion stops the clock. It is started again so that a second result still waiting on
        // a delay would get its chance to appear.
        s.World.Clock.TimeScale = 1;
        s.Run(1f);

        Assert.Equal(1, LevelSession.LogCount("Level Complete"));
        Assert.Equal(0, LevelSession.LogCount("Game Over"));
        Assert.True(s.Gpm.levelCompletePanel.ActiveSelf);
        Assert.False(s.Gpm.levelFailPanel.ActiveSelf);
        Assert.True(s.Gpm.mainCanvas.ActiveSelf);
        Assert.False(s.Gpm.listener.Enabled);
        Assert.True(GameConstants.isLevelComplete);
        // The unlock step and the rate count ran once.
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(2, s.SavedPrefs().GetInt(GameConstants.unlockedLevels));
        Assert.Equal(1, GameConstants.rateUsCount);
    }

    [Fact]
    public void Level_complete_stops_time_and_game_over_after_it_does_nothing()
    {
        using var s = LevelSession.Launch(2, 3);
        s.Step();
        s.Gpm.LevelComplete();
        Assert.Equal(0f, s.World.Clock.TimeScale);
        s.Gpm.GameOver();
        Assert.False(s.Gpm.levelFailPanel.ActiveSelf);
        // Completion moved the level from 3 to 4, and the ignored GameOver must not undo that.
        Assert.Equal(4, GameConstants.activeLevel);
    }

    /// <summary>(mode, level, saved count before or -1 for none, saved count after, activeLevel after, "temp: " line).</summary>
    [Theory]
    [InlineData(1, 8, 8, 9, 9, "temp: 9")]
    [InlineData(2, 8, -1, 9, 9, "temp: 9")]
    [InlineData(1, 3, 6, 6, 4, null)]
    [InlineData(1, 3, 3, 4, 4, "temp: 4")]
    [InlineData(1, 1, -1, 2, 2, "temp: 2")]
    [InlineData(2, 5, 5, 6, 6, "temp: 6")]
    [InlineData(2, 2, 7, 7, 3, null)]
    public void Next_level_raises_the_saved_count_only_from_the_highest_open_level(int mode, int level, int savedBefore, int savedAfter, int levelAfter, string? tempLine)
    {
        // Each mode keeps its count under its own key; the other key is checked to stay absent.
        string key = mode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2;
        string otherKey = mode == 1 ? GameConstants.unlockedLevels2 : GameConstants.unlockedLevels;
        // A negative value means an empty folder with no saved count. The folder is declared
        // before the session, so it is disposed after it and outlives the preferences check.
        using var dir = savedBefore < 0 ? new DataFolder() : DataFolder.WithPrefs((key, savedBefore));
        using var s = LevelSession.Launch(mode, level, dataDir: dir.Path);
        s.Step();
        s.Gpm.LevelComplete();

        var saved = s.SavedPrefs();
        // Finishing level 3 with 3 saved writes 4, while with 6 saved the count stays 6 and just
        // the active level moves on to 4.
        Assert.Equal(savedAfter, saved.GetInt(key));
        Assert.False(saved.HasKey(otherKey));
        Assert.Equal(levelAfter, GameConstants.activeLevel);
        // Counts lines with the prefix whatever their number, so a raise to a wrong level or a
        // second raise is caught as well.
        Assert.Equal(tempLine == null ? 0 : 1, Log.Recent(400).Count(l => l.Text.StartsWith("temp: ")));
        if (tempLine != null) Assert.Equal(1, LevelSession.LogCount(tempLine));
    }

    /// <summary>
    /// A count of 4 means that level 4 is the highest open one, and 6 means that it is being
    /// replayed. Mode 1 must open in both cases.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void Completing_level_4_of_mode_2_opens_mode_1_every_time(int savedCount)
    {
        using var dir = DataFolder.WithPrefs((GameConstants.unlockedLevels2, savedCount));
        using var s = LevelSession.Launch(2, 4, dataDir: dir.Path);
        s.Step();
        s.Gpm.LevelComplete();

        Assert.Equal(1, s.SavedPrefs().GetInt(GameConstants.freeModeStatus));
        Assert.True(s.Gpm.unlockPanel.ActiveSelf);
        Assert.True(s.Gpm.levelCompletePanel.ActiveSelf);
        // The count rises from 4 to 5 but is not lowered from 6.
        Assert.Equal(Math.Max(savedCount, 5), s.SavedPrefs().GetInt(GameConstants.unlockedLevels2));
    }

    [Fact]
    public void Completing_level_4_of_mode_1_leaves_mode_1_as_it_was()
    {
        using var s = LevelSession.Launch(1, 4);
        s.Step();
        s.Gpm.LevelComplete();
        Assert.False(s.SavedPrefs().HasKey(GameConstants.freeModeStatus));
        Assert.False(s.Gpm.unlockPanel.ActiveSelf);
    }

    [Fact]
    public void The_start_step_resets_the_level_state_but_not_the_scoop_or_selection()
    {
        using var s = LevelSession.Launch(1, 2);
        // Launch has built the scene but not started it, so these leftovers are in place when the
        // first Step runs the start code.
        GameConstants.isLevelComplete = GameConstants.isLevelFail = GameConstants.firstObjectiveCleared = GameConstants.drillerCheck = true;
        GameConstants.enemyDeadCount = 5;
        GameConstants.hitCount = 4;
        GameConstants.snowCheck = GameConstants.basketCheck = true;
        s.World.Clock.TimeScale = 0.5f;
        s.Step();

        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.firstObjectiveCleared || GameConstants.drillerCheck);
        Assert.Equal(0, GameConstants.enemyDeadCount + GameConstants.hitCount);
        Assert.True(GameConstants.snowCheck && GameConstants.basketCheck);
        Assert.Equal(1f, s.World.Clock.TimeScale);
        // Still false straight after the start; it turns true within the next two seconds.
        Assert.False(s.Gpm.startCheck);
        s.Run(2f);
        Assert.True(s.Gpm.startCheck);
    }

    [Theory]
    [InlineData(1, 8, false)]
    [InlineData(2, 8, false)]
    [InlineData(1, 7, true)]
    [InlineData(2, 1, true)]
    public void The_last_level_has_no_next_level_button(int mode, int level, bool nextShown)
    {
        // Level 8 is the last one in both modes, even though completing it still saves a count of
        // 9.
        using var s = LevelSession.Launch(mode, level);
        s.Step();
        Assert.Equal(nextShown, s.Gpm.nextBtn.ActiveSelf);
    }

    /// <summary>Saved dismissals and the level's machine decide the tutorial hints of mode 1; mode 2 leaves them as authored.</summary>
    [Theory]
    [InlineData(1, 1, 0, 0, true, true, true, false)]
    [InlineData(1, 1, 1, 0, false, false, true, false)]
    [InlineData(1, 2, 0, 0, true, false, true, true)]
    [InlineData(1, 2, 0, 1, true, false, false, false)]
    [InlineData(1, 3, 0, 0, true, false, true, false)]
    [InlineData(2, 1, 1, 1, true, false, true, false)]
    public void Tutorial_hints_follow_the_saved_dismissals(int mode, int level, int cutterDismissed, int lifterDismissed,
        bool tutorialShown, bool cutterHint, bool tutorial2Shown, bool lifterHint)
    {
        // Both keys are written in every row, so 0 here means present but not dismissed. A panel
        // goes away by its own dismissal, while a hint also needs its machine: level 2 starts with
        // the lifter, so the cutter hint is hidden although its panel stays.
        using var dir = DataFolder.WithPrefs((GameConstants.tutorial, cutterDismissed), (GameConstants.tutorial2, lifterDismissed));
        using var s = LevelSession.Launch(mode, level, dataDir: dir.Path);
        s.Step();
        Assert.Equal(tutorialShown, s.Gpm.tutorial.ActiveSelf);
        Assert.Equal(cutterHint, s.Gpm.cutterBtn.ActiveSelf);
        Assert.Equal(tutorial2Shown, s.Gpm.tutorial2.ActiveSelf);
        Assert.Equal(lifterHint, s.Gpm.lifterBtn.ActiveSelf);
    }

    [Fact]
    public void A_dismissed_tutorial_stays_away_at_the_next_launch()
    {
        using var dir = new DataFolder();
        // The inner block closes the first session before the second one opens the same folder, so
        // the dismissal can reach the second launch through the saved preferences alone.
        using (var first = LevelSession.Launch(1, 1, dataDir: dir.Path))
        {
            first.Step();
            first.Gpm.setTutorial();
            Assert.False(first.Gpm.tutorial.ActiveSelf || first.Gpm.cutterBtn.ActiveSelf);
        }
        // Level 4 also starts with the cutter, so the hint would be shown here if the dismissal
        // had been lost.
        using var next = LevelSession.Launch(1, 4, dataDir: dir.Path);
        next.Step();
        Assert.False(next.Gpm.tutorial.ActiveSelf || next.Gpm.cutterBtn.ActiveSelf);
    }

    [Fact]
    public void Quitting_during_a_level_logs_the_minutes_played()
    {
        using var s = LevelSession.Launch(1, 1);
        // 90 s of running time make 1.5 minutes. The 30 s that follow with time stopped must not
        // count, or the line would give 2.
        s.Run(90f);
        s.World.Clock.TimeScale = 0;
        s.Run(30f);
        // The same line on every machine, whatever its number format.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes 1.5 as "1,5", which the invariant parse below would read as 15.
        // The finally block restores the culture for whatever runs later on this thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try { s.World.Quit(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
        var line = Assert.Single(Log.Recent(400), l => l.Text.StartsWith("min: "));
        Assert.Equal(1.5f, float.Parse(line.Text["min: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 3);
    }

    /// <summary>
    /// A count from 1 to 5 puts out the icon numbered 6 minus the count, so 1 hides health5 and 5
    /// hides health1. Counts of 0 and 6 hide none.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "health5")]
    [InlineData(3, "health3")]
    [InlineData(5, "health1")]
    [InlineData(6, "")]
    public void Health_icons_go_out_by_the_logs_count(int hits, string hidden)
    {
        using var dir = new DataFolder();
        UserHealth? health = null;
        // The variable is filled when the host builds the scene, which is why it starts as null
        // and is used after the first Step.
        var scenes = new SceneList().Add("health", w =>
            health = w.Create("health").Add<UserHealth>(h =>
            {
                h.health1 = w.Create("health1"); h.health2 = w.Create("health2"); h.health3 = w.Create("health3");
                h.health4 = w.Create("health4"); h.health5 = w.Create("health5");
            }));
        var host = new HeadlessHost(scenes, dir.Path);
        host.Step();
        // The count jumps straight to its value and changeHealth runs once, so with 3 hits health4
        // and health5 are still lit.
        GameConstants.hitCount = hits;
        health!.changeHealth();
        var icons = new[] { health.health1, health.health2, health.health3, health.health4, health.health5 };
        Assert.Equal(icons.Where(i => i.Name != hidden).Select(i => i.Name), icons.Where(i => i.ActiveSelf).Select(i => i.Name));
    }
}
