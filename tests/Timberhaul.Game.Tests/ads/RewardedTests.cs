/*
 * Checks which callback a rewarded request runs, and when. ShowRewardedAd plays the primary video
 * if it can, turns to the placement network when the primary has failed to load, and runs Fail if
 * neither has a video. Some outcomes run neither callback, so the tests compare both counts
 * together. Each test sets the fill before start-up, asks through Callbacks, runs the video past
 * RewardedSeconds and closes the card.
 */
using Timberhaul.Game.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// The primary rewarded unit; making it fail sends a request on to the placement network.
    /// </summary>
    private const string RewardedUnit = "canopy-unit/timberhaul/rewarded";

    /// <summary>
    /// Counts the calls instead of setting flags, so a reward given twice would show as 2.
    /// </summary>
    private sealed class Callbacks
    {
        public int Successes;
        public int Fails;
        public void Ask() => AdCalls.instance!.ShowRewardedAd(() => Successes++, () => Fails++);
    }

    [Fact]
    public void With_no_video_anywhere_Fail_runs_inside_the_call_and_a_primary_load_starts()
    {
        using var f = new AdFixture(AdFill.Offline).Initialised();
        Assert.Contains("TovarAds OnInitializationFailed", f.Lines);
        f.ForgetLines();
        var cb = new Callbacks();

        cb.Ask();

        Assert.Equal((0, 1), (cb.Successes, cb.Fails));
        // Read before Settle: the reload is requested before Fail runs, and both happen inside the
        // call.
        Assert.Equal(new[] { "Adcall Show Rewarded Video Called", "Inside Tovar Rewarded Show", "Loading the rewarded ad.", "Inside Tovar Rewarded Failed" }, f.Lines);
        f.Settle();
        Assert.Contains(f.LogLines, l => l.Level == Engine.LogLevel.Error && l.Text.StartsWith("Rewarded ad failed to load an ad with error : Network error"));
        // The reload has failed too by now, and that later failure must not run Fail again.
        Assert.Equal((0, 1), (cb.Successes, cb.Fails));
    }

    [Fact]
    public void A_primary_video_rewards_before_it_can_be_closed_and_reloads_when_closed()
    {
        using var f = new AdFixture().Initialised();
        var video = f.Ads.rewardedAd!;
        var cb = new Callbacks();
        f.ForgetLines();

        cb.Ask();
        Assert.Contains("Brask Can Show Rewarded true", f.Lines);
        Assert.Single(f.OpenCards);
        f.World.Clock.TimeScale = 0; // the level is paused behind the video
        Assert.False(f.Host.Click("houseAdClose"), "a rewarded video offers no way out before its reward");
        // Stops half a second short of the reward; the next 0.7 s end 0.2 s past it. TimeScale is
        // 0 throughout, so the video counts real frames and not game time.
        f.Host.RunSeconds(AdKitSettings.RewardedSeconds - 0.5f);
        f.Settle();
        Assert.Equal(0, cb.Successes);
        f.Host.RunSeconds(0.7f);
        f.Settle();
        Assert.Equal((1, 0), (cb.Successes, cb.Fails));
        // The reward has arrived while the card is still open, so it does not wait for the close.
        Assert.Single(f.OpenCards);
        Assert.DoesNotContain("Rewarded ad full screen content closed.", f.Lines);

        Assert.True(f.Host.Click("houseAdClose"));
        f.Settle();

        Assert.Empty(f.OpenCards);
        Assert.Equal((1, 0), (cb.Successes, cb.Fails));
        Assert.Equal(1, f.Count("Rewarded Ad Reward Given"));
        var reload = new[] { "Rewarded Ad Reward Given", "Loading the rewarded ad.", "Rewarded ad full screen content closed.", "Rewarded ad loaded with response : " };
        // The new load is logged before the close line, the reverse of the order for
        // interstitials.
        Assert.Equal(reload, f.LinesAmong(reload));
        Assert.NotSame(video, f.Ads.rewardedAd);
        Assert.Empty(f.LinesOffMainThread);
    }

    [Fact]
    public void A_request_while_the_replacement_loads_shows_nothing_and_runs_neither_callback()
    {
        using var f = new AdFixture().Initialised();
        new Callbacks().Ask();
        f.Host.RunSeconds(AdKitSettings.RewardedSeconds + 0.2f);
        f.Settle();
        f.Host.Click("houseAdClose");
        f.Host.Step(2); // the closed event is answered, then handed over, and asks for a replacement, which has not answered yet
        // The slot is empty from the request for a replacement until its answer arrives, and the
        // next request falls in that gap.
        Assert.Null(f.Ads.rewardedAd);
        f.ForgetLines();

        var cb = new Callbacks();
        cb.Ask();
        f.Settle();

        // Neither count moves and the placement network is not tried, so a caller cannot rely on
        // one of its callbacks running.
        Assert.Equal((0, 0), (cb.Successes, cb.Fails));
        Assert.Empty(f.OpenCards);
        Assert.DoesNotContain("Brask Can Show Rewarded true", f.Lines);
        Assert.DoesNotContain("Inside Tovar Rewarded Show", f.Lines);
        // The replacement has arrived during Settle but does not play by itself for the request
        // that came too early.
        Assert.NotNull(f.Ads.rewardedAd);
    }

    [Fact]
    public void The_placement_video_rewards_once_when_closed_and_is_loaded_again()
    {
        using var f = new AdFixture();
        // The primary alone fails, so the placement network still has a video to offer.
        CanopyAds.SetUnitFill(RewardedUnit, AdFill.Fail);
        f.Initialised();
        f.ForgetLines();
        var cb = new Callbacks();

        cb.Ask();
        Assert.Contains("Tovar Rewarded Show", f.Lines);
        Assert.Single(f.OpenCards);
        f.Host.RunSeconds(AdKitSettings.RewardedSeconds + 0.2f);
        Assert.True(f.Host.Click("houseAdClose"));
        f.Settle();

        Assert.Equal((1, 0), (cb.Successes, cb.Fails));
        // The order is part of the check: the reward line comes before the general completion, and
        // the next load comes last.
        Assert.Equal(new[] { "TovarAds OnTovarAdsShowStart", "Tovar Rew completed", "TovarAds OnTovarAdsShowComplete", "TovarAds OnTovarAdsAdLoaded" },
            f.LinesAmong("TovarAds OnTovarAdsShowStart", "Tovar Rew completed", "TovarAds OnTovarAdsShowComplete", "TovarAds OnTovarAdsAdLoaded"));
    }

    [Fact]
    public void A_placement_show_failure_ends_silently()
    {
        // Fail differs from Offline: the network starts but has no ad to give. The request
        // therefore gets as far as a show, which fails afterwards without running Fail.
        using var f = new AdFixture(AdFill.Fail).Initialised();
        Assert.Contains("TovarAds OnInitializationComplete", f.Lines);
        f.ForgetLines();
        var cb = new Callbacks();

        cb.Ask();
        f.Settle();

        Assert.Equal((0, 0), (cb.Successes, cb.Fails));
        Assert.Contains("TovarAds OnTovarAdsShowFailure", f.Lines);
        Assert.Empty(f.OpenCards);
    }

    [Fact]
    public void A_later_request_replaces_the_callbacks_of_the_earlier_one()
    {
        using var f = new AdFixture().Initialised();
        var first = new Callbacks();
        var second = new Callbacks();
        first.Ask();
        second.Ask(); // the video is already playing: nothing more is shown
        Assert.Single(f.OpenCards);
        f.Host.RunSeconds(AdKitSettings.RewardedSeconds + 0.2f);
        f.Host.Click("houseAdClose");
        f.Settle();
        // One pair of callbacks is held at a time, so the reward goes to the second request
        // although the first one opened the video.
        Assert.Equal((0, 1), (first.Successes, second.Successes));
    }
}
