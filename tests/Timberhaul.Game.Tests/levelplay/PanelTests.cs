/*
 * Checks what the panel operations of the play scene do to the panels, the time scale, the saved
 * progress and the scene that follows. Tests launch a level, step it into play, call operations on
 * s.Gpm and advance the clock by measured amounts. A scene load puts a new manager in place, so a
 * test keeps the old one in a local such as before and compares it with s.Gpm to tell whether a
 * load has happened. Progress is read both from the static GameConstants and from the saved
 * preferences.
 */
using Timberhaul.Game.Frontend;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.LevelPlay;

public class PanelTests
{
    [Fact]
    public void Pause_stops_time_and_sound_and_resume_brings_both_back()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        var g = s.Gpm;
        g.pauseGame();
        Assert.Equal(0f, s.World.Clock.TimeScale);
        Assert.False(g.listener.Enabled);
        Assert.True(g.pausePanel.ActiveSelf);
        Assert.Equal(1, g.BtnSound.PlayCount);

        g.resumeGame();
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.True(g.listener.Enabled);
        Assert.False(g.pausePanel.ActiveSelf);
        // PlayCount adds up over both operations: one click for the pause, a second for the
        // resume.
        Assert.Equal(2, g.BtnSound.PlayCount);
    }

    /// <summary>(result, restart operation, level loaded after the restart).</summary>
    [Theory]
    [InlineData(true, nameof(GamePlayManager.restartGame), 3)]
    [InlineData(false, nameof(GamePlayManager.restartGame), 3)]
    [InlineData(true, nameof(GamePlayManager.restartGameWithAd), 4)]
    [InlineData(false, nameof(GamePlayManager.restartGameWithAd), 3)]
    public void Restarting_from_a_result_panel_loads_the_expected_level(bool completed, string restart, int levelLoaded)
    {
        // From level 3, only a completion followed by the restart with the ad moves on to level 4.
        // The plain restart replays level 3 even after a completion, and a failed level is
        // replayed either way.
        using var s = LevelSession.Launch(1, 3);
        s.Step();
        var before = s.Gpm;
        if (completed) before.LevelComplete();
        else before.GameOver();
        // The names come from nameof, so a rename is caught by the compiler. This GetMethod
        // overload finds public methods only and would return null for a method made private.
        typeof(GamePlayManager).GetMethod(restart)!.Invoke(before, null);
        Assert.Equal(1f, s.World.Clock.TimeScale);
        s.Step(2);

        Assert.NotSame(before, s.Gpm);
        Assert.Equal(levelLoaded, GameConstants.activeLevel);
        Assert.True(s.Lm.levels[levelLoaded - 1].ActiveSelf);
        Assert.False(s.Gpm.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Leaving_for_the_main_menu_shows_the_interstitial_at_1_5_s_and_loads_the_menu_at_3_s()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        var g = s.Gpm;
        // Pausing first puts the time scale at 0, so the 1 asserted below shows that toMainMenu
        // itself sets time going again.
        g.pauseGame();
        g.toMainMenu();
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.True(g.loadingPanel.ActiveSelf);

        // The waits add up to bracket both moments: 1.45 s and 1.55 s lie on either side of the
        // interstitial, 2.95 s and 3.05 s on either side of the load.
        s.Run(1.45f);
        Assert.True(g.IsScheduled(nameof(GamePlayManager.ShowAd)));
        s.Run(0.1f);
        Assert.False(g.IsScheduled(nameof(GamePlayManager.ShowAd)));
        s.Run(1.4f);
        Assert.Equal(GameScenes.GamePlay, s.World.ActiveSceneName);
        s.Run(0.1f);
        Assert.Equal(GameScenes.MainMenu, s.World.ActiveSceneName);
    }

    [Fact]
    public void The_next_level_button_starts_the_advanced_level_after_3_s()
    {
        using var s = LevelSession.Launch(2, 2);
        s.Step();
        var before = s.Gpm;
        before.LevelComplete();
        before.gotoGamePlay();
        Assert.True(before.loadingPanel.ActiveSelf);
        s.Run(2.95f);
        // At 2.95 s the old manager must still be in place; 0.1 s later a new one has taken over.
        Assert.Same(before, s.Gpm);
        s.Run(0.1f);
        Assert.NotSame(before, s.Gpm);
        // The array is zero-based, so index 2 is level 3, the one after the launched level 2.
        Assert.True(s.Lm.levels2[2].ActiveSelf);
    }

    [Fact]
    public void Skipping_level_5_for_a_reward_counts_it_and_loads_level_6_after_3_s()
    {
        // With five levels unlocked, level 5 is the newest one, so skipping it has to raise the
        // saved count to 6.
        using var dir = DataFolder.WithPrefs((GameConstants.unlockedLevels, 5));
        using var s = LevelSession.Launch(1, 5, dataDir: dir.Path);
        s.Step();
        var before = s.Gpm;
        before.onRewardedVideoCompleted();
        Assert.Equal(6, s.SavedPrefs().GetInt(GameConstants.unlockedLevels));
        Assert.Equal(6, GameConstants.activeLevel);

        s.Run(2.95f);
        Assert.Same(before, s.Gpm);
        s.Run(0.1f);
        Assert.Equal(GameScenes.GamePlay, s.World.ActiveSceneName);
        Assert.NotSame(before, s.Gpm);
        Assert.True(s.Lm.levels[5].ActiveSelf);
        Assert.Equal("loggerTruck", s.Gpm.player.Name);
    }

    [Fact]
    public void Skipping_level_4_of_mode_2_also_opens_mode_1()
    {
        using var s = LevelSession.Launch(2, 4);
        s.Step();
        s.Gpm.onRewardedVideoCompleted();
        Assert.True(s.Gpm.unlockPanel.ActiveSelf);
        Assert.Equal(1, s.SavedPrefs().GetInt(GameConstants.freeModeStatus));
    }

    /// <summary>There is no level after the last: the count of 9 is kept and the player goes back to choose a level.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Skipping_the_last_level_saves_the_count_and_leads_to_level_selection(int mode)
    {
        using var s = LevelSession.Launch(mode, 8);
        s.Step();
        s.Gpm.onRewardedVideoCompleted();
        Assert.Equal(9, s.SavedPrefs().GetInt(mode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2));
        Assert.Equal(1, LevelSession.LogCount("temp: 9"));
        Assert.Equal(8, GameConstants.activeLevel);
        Assert.True(s.Gpm.loadingPanel.ActiveSelf);

        s.Run(3.05f);
        Assert.Equal(GameScenes.LevelSelection, s.World.ActiveSceneName);
        Assert.Equal(8, GameConstants.activeLevel);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_level_was_restarted_changes_nothing()
    {
        using var dir = DataFolder.WithPrefs((GameConstants.unlockedLevels, 1));
        using var s = LevelSession.Launch(1, 1, dataDir: dir.Path);
        s.Step();
        var before = s.Gpm;
        before.GameOver();
        before.restartGame();
        s.Step(2);

        // This manager belongs to the scene that the restart replaced. Its late callback must
        // leave the active level, the saved count and the new scene's loading panel as they are.
        before.onRewardedVideoCompleted();
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.Equal(1, s.SavedPrefs().GetInt(GameConstants.unlockedLevels));
        Assert.False(s.Gpm.loadingPanel.ActiveSelf);
        var replay = s.Gpm;
        // 3.5 s outlasts the 3 s delay of a skip, so a load set off by the late reward would have
        // put another manager in place of replay.
        s.Run(3.5f);
        Assert.Same(replay, s.Gpm);
    }

    /// <summary>The no-reward callback, and the skip offer in a run that has no ad manager (a level started directly).</summary>
    [Theory]
    [InlineData(nameof(GamePlayManager.failure))]
    [InlineData(nameof(GamePlayManager.showConsoliRewardedVideo))]
    public void No_reward_only_shows_the_message(string operation)
    {
        using var s = LevelSession.Launch(1, 2);
        s.Step();
        s.Gpm.GameOver();
        typeof(GamePlayManager).GetMethod(operation)!.Invoke(s.Gpm, null);
        Assert.Equal("No Internet, Or No Reward at the Moment!", s.Gpm.rewardText.Text);
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.True(s.Gpm.levelFailPanel.ActiveSelf);
        // 4 s is longer than a granted skip waits before loading, so a load scheduled by mistake
        // would show here.
        s.Run(4f);
        Assert.Equal(GameScenes.GamePlay, s.World.ActiveSceneName);
    }

    [Fact]
    public void Panel_toggles_swap_the_panels_and_closing_the_completion_panel_restarts_time()
    {
        using var s = LevelSession.Launch(1, 2);
        s.Step();
        var g = s.Gpm;
        // The failure puts up the panel that the confirm panel then replaces and gives way to
        // again.
        g.GameOver();
        g.toggleConfirmPanel(true);
        Assert.True(g.confirmPanel.ActiveSelf);
        Assert.False(g.levelFailPanel.ActiveSelf);
        g.toggleConfirmPanel(false);
        Assert.False(g.confirmPanel.ActiveSelf);
        Assert.True(g.levelFailPanel.ActiveSelf);

        g.toggleComplatePanel(true);
        Assert.Equal(0f, s.World.Clock.TimeScale);
        g.toggleComplatePanel(false);
        Assert.False(g.levelCompletePanel.ActiveSelf);
        Assert.Equal(1f, s.World.Clock.TimeScale);

        g.toggleUnlockPanel(true);
        Assert.True(g.unlockPanel.ActiveSelf);
        g.toggleUnlockPanel(false);
        Assert.False(g.unlockPanel.ActiveSelf);
    }

    [Fact]
    public void The_vehicle_button_loads_character_selection()
    {
        using var s = LevelSession.Launch(1, 2);
        s.Step();
        s.Gpm.toVehicleSelection();
        // One frame is enough for this load, unlike the 3 s wait on the way to the main menu.
        s.Step();
        Assert.Equal(GameScenes.CharacterSelection, s.World.ActiveSceneName);
    }
}
