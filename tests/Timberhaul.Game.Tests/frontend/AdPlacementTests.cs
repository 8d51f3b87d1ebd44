/*
 * Plays the menus with loaded ads and checks what a button press sets off: the scene it leads to,
 * the ads on the way and the placements asked for. WithAdsLoaded brings a run to the starting
 * scene, PlacementLog supplies the requests and AdWatch the visible events, closing full-screen
 * ads as they allow it. Times are in game time, which stands still under such an ad, so its length
 * does not count towards a delay. The last test follows the start of the ad services across two
 * launches from one data folder.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Frontend;

public class AdPlacementTests
{
    /// <summary>
    /// Length of one host frame, the most by which an event may come late.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultFrameStep;

    /// <summary>A run whose consent has been given on the main menu and whose ads have all loaded, then opened on a menu scene.</summary>
    private static MenuRun WithAdsLoaded(DataFolder dir, string scene)
    {
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu, AdFill.Fill);
        run.Host.Step();
        // The ad services start once the consent panel is answered, so this click must precede the
        // wait for the ads.
        run.Click("acceptBtn");
        run.SettleAds();
        if (scene != GameScenes.MainMenu)
        {
            run.World.LoadScene(scene);
            run.Host.Step();
        }
        run.Host.Step();
        return run;
    }

    /// <summary>Menu, button, the scene it leads to with its delay, the ads on the way with their moments, and the placements asked for.</summary>
    public static TheoryData<string, string, string, float, string[], string[]> Placements => new()
    {
        { GameScenes.MainMenu, "playBtn", GameScenes.ModeSelection, 2.4f, ["interstitial@0"], ["showPlayButtonInterstitial", "hideMREC"] },
        { GameScenes.MainMenu, "levelsBtn", GameScenes.ModeSelection, 3f, ["rectangle shown@0", "interstitial@1.5", "rectangle hidden@3"],
            ["showMREC", "showPlayButtonInterstitial", "hideMREC"] },
        { GameScenes.MainMenu, "machinesBtn", GameScenes.CharacterSelection, 0f, [], [] },
        // CONTINUE takes the level screen's way into a job; the last hideMREC is the job's own.
        { GameScenes.MainMenu, "continueBtn", GameScenes.GamePlay, 4f, ["rectangle shown@0", "interstitial@1.5", "rectangle hidden@4"],
            ["showMREC", "showPauseInterstitial", "hideMREC", "hideMREC"] },
        { GameScenes.ModeSelection, "mode2Btn", GameScenes.LevelSelection, 3f, ["rectangle shown@0", "rectangle hidden@3"], ["showMREC", "hideMREC"] },
        { GameScenes.ModeSelection, "backBtn", GameScenes.MainMenu, 0f, [], [] },
        // The last hideMREC is the job's own, as it starts.
        { GameScenes.LevelSelection, "level1Btn", GameScenes.GamePlay, 4f, ["rectangle shown@0", "interstitial@1.5", "rectangle hidden@4"],
            ["showMREC", "showPauseInterstitial", "hideMREC", "hideMREC"] },
        { GameScenes.LevelSelection, "backBtn", GameScenes.MainMenu, 0f, [], [] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_way_out_shows_its_ads_at_their_moments_and_loads_on_its_own_schedule(string from, string button, string to, float delay, string[] ads, string[] placements)
    {
        using var dir = new DataFolder();
        var run = WithAdsLoaded(dir, from);
        using var asked = new Ads.PlacementLog();
        var watch = new AdWatch(run);

        run.Click(button);
        double pressedAt = run.Time;
        watch.Poll();
        watch.Run(delay + 0.5f);

        Assert.Equal(to, run.Scene);
        // For playBtn the load must fall between 2.4 s and one frame later; the 1e-4 absorbs
        // rounding.
        Assert.InRange(run.Loads[^1].Time - pressedAt, delay - 1e-4, delay + Frame + 1e-4);
        // Zip stops at the shorter list, so without equal counts a missing or extra event would go
        // unnoticed.
        Assert.Equal(ads.Length, watch.Events.Count);
        foreach (var (expected, seen) in ads.Zip(watch.Events))
        {
            var (what, at) = (expected.Split('@')[0], double.Parse(expected.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(what, seen.What);
            Assert.InRange(seen.At - pressedAt, at - 1e-4, at + Frame + 1e-4);
        }
        Assert.Equal(placements, asked.Placements);
    }

    [Fact]
    public void Pressing_play_twice_asks_for_two_interstitials_and_still_loads_once()
    {
        using var dir = new DataFolder();
        var run = WithAdsLoaded(dir, GameScenes.MainMenu);
        using var asked = new Ads.PlacementLog();
        var watch = new AdWatch(run);
        var play = run.Object("playBtn").Get<UiButton>()!;

        play.Click();
        // One second is short of the 2.4 s after which this button loads its scene, so the second
        // press can come while the first load is still pending.
        watch.Run(1f);
        // The first ad has been closed; its slot loads a new one before the second press.
        run.SettleAds();
        play.Click();
        watch.Run(5f);

        Assert.Equal(2, asked.Placements.Count(p => p == nameof(QorAdHandler.showPlayButtonInterstitial)));
        Assert.Equal(2, watch.Events.Count(e => e.What == AdWatch.Interstitial));
        Assert.Equal(1, run.LoadsOf(GameScenes.ModeSelection));
    }

    [Fact]
    public void The_services_start_once_per_run_whatever_the_answers_and_again_at_the_next_launch()
    {
        using var dir = new DataFolder();
        // The log outlives a single run, and the count below must cover this launch only.
        Log.ClearRecent();
        var run = MenuRun.Launch(dir.Path, GameScenes.MainMenu, AdFill.Fill);
        run.Host.Step();
        Assert.False(GameConstants.firstTimeCheck);
        Assert.NotNull(AdCalls.instance);

        // Declining starts the services as well; accepting afterwards must not start them again,
        // hence the single load line counted below.
        run.Click("declineBtn");
        run.SettleAds();
        Assert.True(GameConstants.firstTimeCheck);
        run.Click("privacyBtn");
        run.Click("acceptBtn");
        run.SettleAds();
        Assert.Equal(1, Log.Recent(400).Count(l => l.Text == "Loading the interstitial ad1."));

        // The acceptance saved above lets the next launch start the services without a click, so
        // one new line is expected after clearing.
        Log.ClearRecent();
        var next = MenuRun.Launch(dir.Path, GameScenes.MainMenu, AdFill.Fill);
        next.Host.Step();
        next.SettleAds();
        Assert.True(GameConstants.firstTimeCheck);
        Assert.False(next.Shown("privacyPanel"));
        Assert.Equal(1, Log.Recent(400).Count(l => l.Text == "Loading the interstitial ad1."));
    }
}
