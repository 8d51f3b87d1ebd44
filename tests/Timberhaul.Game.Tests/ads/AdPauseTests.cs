/*
 * Plays a real job in a headless menu run, opens an interstitial over it and compares the state
 * before and after. InJob brings the game to a rolling machine, Snapshot records what must stand
 * still, and Card fetches the single open ad. The tests cover an ad over the running game, an ad
 * over the pause panel, and sound under an ad. They tell two holds apart: the pause panel sets the
 * clock's TimeScale to 0, while an ad suspends the clock and leaves TimeScale as it was.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Frontend;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

/// <summary>A full-screen ad holds the game as a real network's ad does: the clock, the machine and the keys wait for it.</summary>
public class AdPauseTests
{
    /// <summary>Career job 1 with every ad loaded, the objective closed and the machine rolling.</summary>
    private static MenuRun InJob(DataFolder dir)
    {
        // The consent click and SettleAds come before the job, so that ads are loaded by the time
        // a test asks for one.
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu, AdFill.Fill);
        run.Host.Step();
        run.Click("acceptBtn");
        run.SettleAds();
        GameConstants.activeMode = 2;
        GameConstants.activeLevel = 1;
        run.World.LoadScene(GameScenes.GamePlay);
        run.Host.Step(2);
        run.Host.Tap(Key.Enter);
        run.Host.Hold(Key.W, 2f);
        return run;
    }

    /// <summary>
    /// The tuple compares by value, so Assert.Equal on two snapshots demands the same clock text,
    /// position and time, with no tolerance.
    /// </summary>
    private static (string Clock, Vector3 Machine, double Time) Snapshot(MenuRun run)
    {
        var gpm = run.Controller<GamePlayManager>();
        return (gpm.time.text.Text, gpm.player.Position, run.World.Clock.Time);
    }

    private static HouseAdCard Card(MenuRun run) => Assert.Single(run.World.FindAll<HouseAdCard>());

    [Fact]
    public void An_interstitial_at_the_start_of_a_job_holds_the_countdown_and_the_machine_until_it_closes()
    {
        using var dir = new DataFolder();
        var run = InJob(dir);
        // The key stays held through the ad and after it: a machine that was not frozen would
        // move, and one that is released drives on without a new press.
        run.Host.Input.KeysHeld.Add(Key.W);
        QorAdHandler.showPauseInterstitial();
        run.Host.Step();
        var before = Snapshot(run);

        run.Host.RunSeconds(6f);
        run.Host.Tap(Key.Escape); // the back key belongs to the ad while it is up

        Assert.Equal(before, Snapshot(run));
        // TimeScale is still 1 although time stood still, so closing the ad has no scale to
        // restore.
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.False(run.Shown("pausePanel"));
        Assert.Empty(run.World.FindAll<HouseAdCard>());

        run.Host.RunSeconds(2f);
        var after = Snapshot(run);
        Assert.NotEqual(before.Clock, after.Clock);
        Assert.True(Vector3.Distance(before.Machine, after.Machine) > 0.5f, "the machine drives on once the ad has closed");
        // Game time moves by the two seconds after the close; had the six seconds under the ad
        // counted, the difference would be about 8.
        Assert.InRange(after.Time - before.Time, 1.9, 2.1);
    }

    [Fact]
    public void An_interstitial_over_the_pause_panel_closes_back_into_the_paused_game()
    {
        using var dir = new DataFolder();
        var run = InJob(dir);
        run.Host.Tap(Key.Escape);
        var card = Card(run);
        var before = Snapshot(run);
        Assert.Equal(0f, run.World.Clock.TimeScale);

        // Before the close button is offered neither the ad nor the pause panel beneath takes the keys.
        run.Host.Tap(Key.Escape);
        run.Host.Tap(Key.Enter);
        Assert.True(card.IsOpen);
        Assert.True(run.Shown("pausePanel"));
        Assert.False(run.Host.Click("houseAdClose"));

        // The wait for the close button runs down although TimeScale is 0 here, so the card does
        // not depend on game time.
        run.Host.RunSeconds(AdKitSettings.CloseDelaySeconds);
        run.Click("houseAdClose");
        run.Host.Step();

        Assert.False(card.IsOpen);
        Assert.True(run.Shown("pausePanel"));
        // Closing the ad must leave the panel's own pause in force; the game runs again after
        // resumeBtn.
        Assert.Equal(0f, run.World.Clock.TimeScale);
        Assert.Equal(before, Snapshot(run));

        run.Click("resumeBtn");
        run.Host.RunSeconds(1f);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.NotEqual(before.Clock, Snapshot(run).Clock);
    }

    [Fact]
    public void Sounds_pause_with_the_game_and_a_one_shot_is_not_used_up_under_the_ad()
    {
        using var dir = new DataFolder();
        var run = InJob(dir);
        var click = run.Controller<GamePlayManager>().BtnSound;
        // The sound starts before the ad, so it is already playing when the clock is suspended.
        click.Play();
        QorAdHandler.showPauseInterstitial();
        run.Host.Step();
        Assert.True(run.World.Clock.Suspended);

        run.Host.RunSeconds(5f);
        Assert.True(click.IsPlaying, "a sound held under the ad still has its rest to play");

        // Called for its assertion that exactly one card is open; the result is not needed.
        Card(run);
        run.Click("houseAdClose");
        run.Host.Step(2);
        Assert.False(run.World.Clock.Suspended);
    }
}
