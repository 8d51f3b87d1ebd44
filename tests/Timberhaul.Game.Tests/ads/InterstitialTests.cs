/*
 * Follows interstitials from start-up to reload. A show call tries slot 1, then the later slots,
 * and falls back to the placement network once the slots are spent. The slots differ in one way
 * that matters: an empty slot 1 ends the attempt, whereas one holding an expired ad passes it on.
 * Tests fill the slots with Initialised, spoil some with Expire or SetUnitFill, call ForgetLines
 * to drop the start-up log, and then read what the show call wrote.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// The unit id of slot 1, used to make that slot's load fail while the others fill.
    /// </summary>
    private const string Slot1Unit = "canopy-unit/timberhaul/interstitial-1";

    [Fact]
    public void Start_up_loads_every_format_in_order_on_the_main_thread_after_both_networks_answer()
    {
        using var f = new AdFixture();
        QorAdHandler.initializeSDK(true);
        // Nothing loads inside the call; loading waits for the networks' answers, which arrive
        // while the fixture settles.
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Loading"));
        f.Settle();

        Assert.Equal(new[]
        {
            "Loading the rewarded ad.", "Loading the interstitial ad1.", "Loading the interstitial ad2.", "Loading the interstitial ad3.",
            "Banner Ad 1 Req", "Big Banner Ad Req",
        }, f.Lines.Where(l => l.StartsWith("Loading") || l.EndsWith(" Req")));
        Assert.Contains("TovarAds OnInitializationComplete", f.Lines);
        // One load for the interstitial placement and one for the rewarded placement.
        Assert.Equal(2, f.Count("TovarAds OnTovarAdsAdLoaded"));
        Assert.All(new[] { f.Ads.interstitial1, f.Ads.interstitial2, f.Ads.interstitial3 }, ad => Assert.True(ad!.CanShow()));
        // The second banner belongs to the TwoBanners option, which is not set here.
        Assert.Null(f.Ads.bannerView2);
        Assert.Empty(f.LinesOffMainThread);
    }

    [Fact]
    public void A_load_answered_by_the_network_reaches_its_slot_only_in_the_frame_after_the_answer()
    {
        using var f = new AdFixture();
        QorAdHandler.initializeSDK(true);
        Assert.DoesNotContain("Loading the interstitial ad1.", f.Lines); // never inside the call that asked
        f.Host.Step(2); // the start is answered, then its follow-up runs and asks for the ads
        Assert.Contains("Loading the interstitial ad1.", f.Lines);
        f.Host.Step(); // the load is answered and handed over
        // The answer has come but the slot is still null: four frames pass from the call to a
        // filled slot, two for the start and two for the load.
        Assert.Null(f.Ads.interstitial1);
        f.Host.Step();
        Assert.NotNull(f.Ads.interstitial1);
    }

    [Fact]
    public void Before_start_up_nothing_is_shown_and_nothing_is_requested()
    {
        using var f = new AdFixture();
        QorAdHandler.showPlayButtonInterstitial();
        f.Settle();
        Assert.Empty(f.OpenCards);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Loading"));
        // An empty slot 1 is logged and the call ends, without asking for a load.
        Assert.Contains("Interstitial ad1 is not loaded yet.", f.Lines);
    }

    [Fact]
    public void An_empty_first_slot_shows_nothing_even_with_the_second_ready()
    {
        using var f = new AdFixture();
        // Must come before start-up, as the loads take place during it.
        CanopyAds.SetUnitFill(Slot1Unit, AdFill.Fail);
        f.Initialised();
        Assert.Null(f.Ads.interstitial1);
        Assert.True(f.Ads.interstitial2!.CanShow());
        Assert.Single(f.LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("interstitial ad1 failed to load an ad with error : No fill"));
        f.ForgetLines();

        QorAdHandler.showSuccessInterstitial();
        f.Settle();

        // Slot 1 is null, so the ready ad in slot 2 is not tried and no reload begins. An empty
        // slot 1 therefore blocks this call, which leaves slot 2 untouched.
        Assert.Empty(f.OpenCards);
        Assert.True(f.Ads.interstitial2.CanShow());
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Loading"));
    }

    [Fact]
    public void An_unshowable_first_slot_passes_to_the_second_which_reloads_itself_only_when_closed()
    {
        using var f = new AdFixture().Initialised();
        var first = f.Ads.interstitial1!;
        var second = f.Ads.interstitial2!;
        // The expired ad stays in its slot but can no longer be shown, which is what lets the call
        // move on to slot 2.
        first.Expire();
        f.ForgetLines();

        QorAdHandler.showFailureInterstitial();
        f.Settle();
        Assert.Single(f.OpenCards);
        Assert.False(second.CanShow());
        // Both slots keep their objects while the ad is open; neither passing over slot 1 nor
        // showing slot 2 triggers a load.
        Assert.Same(first, f.Ads.interstitial1);
        Assert.Same(second, f.Ads.interstitial2);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Loading"));

        Assert.True(f.Host.Click("houseAdClose"));
        f.Settle();
        Assert.Empty(f.OpenCards);
        // The close is logged first and then the load, so the replacement is requested by the
        // closing and not by the showing.
        Assert.Equal(new[] { "Interstitial ad2 full screen content closed.", "Loading the interstitial ad2.", "Interstitial ad2 loaded with response : " },
            f.Lines.Where(l => l.Contains("ad2")));
        Assert.NotSame(second, f.Ads.interstitial2);
        Assert.True(f.Ads.interstitial2!.CanShow());
        // Slot 1 still holds its expired ad, because closing slot 2 reloads slot 2 alone.
        Assert.Same(first, f.Ads.interstitial1);
    }

    [Fact]
    public void All_slots_spent_with_the_placement_network_down_reloads_all_three_and_shows_nothing()
    {
        // An id the placement network refuses makes its start fail, while the three slots still
        // load.
        using var f = new AdFixture(configure: a => a.TovarIdAndroid = "not-a-game");
        f.Initialised();
        Assert.Contains("TovarAds OnInitializationFailed", f.Lines);
        var old = new[] { f.Ads.interstitial1!, f.Ads.interstitial2!, f.Ads.interstitial3! };
        foreach (var ad in old) ad.Expire();
        f.ForgetLines();

        QorAdHandler.showPauseInterstitial();
        // Compared before Settle, so the lines and their order all come from inside the call
        // itself.
        Assert.Equal(new[]
        {
            "ad placement: showPauseInterstitial", "No Interstital was Loaded", "Loading the interstitial ad1.", "Loading the interstitial ad2.", "Loading the interstitial ad3.", "Brask not Loaded",
        }, f.Lines);
        f.Settle();

        Assert.Empty(f.OpenCards);
        Assert.Equal(1, f.Count("TovarAds OnTovarAdsFailedToLoad"));
        var fresh = new[] { f.Ads.interstitial1!, f.Ads.interstitial2!, f.Ads.interstitial3! };
        Assert.All(fresh, ad => Assert.True(ad.CanShow()));
        // No expired ad survives in a slot; all three objects are new.
        Assert.Empty(fresh.Intersect(old));
    }

    [Fact]
    public void All_slots_spent_with_the_placement_network_up_shows_its_interstitial_and_reloads_it_when_done()
    {
        using var f = new AdFixture().Initialised();
        foreach (var ad in new[] { f.Ads.interstitial1!, f.Ads.interstitial2!, f.Ads.interstitial3! }) ad.Expire();
        f.ForgetLines();

        QorAdHandler.showExitInterstitial();
        f.Settle();
        Assert.Single(f.OpenCards);
        // This line is written whether or not the placement network is up, so it does not tell the
        // two cases apart; the absent "No Interstital was Loaded" does.
        Assert.Contains("Brask not Loaded", f.Lines);
        Assert.Contains("TovarAds OnTovarAdsShowStart", f.Lines);
        Assert.DoesNotContain("No Interstital was Loaded", f.Lines);

        f.Host.Click("houseAdClose");
        f.Settle();
        Assert.Equal(new[] { "Tovar Int completed", "TovarAds OnTovarAdsShowComplete" },
            f.LinesAmong("Tovar Int completed", "Tovar Rew completed", "TovarAds OnTovarAdsShowComplete"));
        // The start-up lines were forgotten, so this one load is the replacement for the ad just
        // shown.
        Assert.Equal(1, f.Count("TovarAds OnTovarAdsAdLoaded"));
    }

    /// <summary>
    /// With Offline the placement network does not start, and the direct call then neither logs a
    /// show nor opens a card.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Fill, true)]
    [InlineData(AdFill.Offline, false)]
    public void The_placement_interstitial_is_shown_directly_only_once_its_network_has_started(AdFill fill, bool shown)
    {
        using var f = new AdFixture(fill).Initialised();
        f.Ads.showTovarInterstitial();
        f.Settle();
        Assert.Equal(shown, f.Lines.Contains("Showing Tovar Ad: 4817203"));
        Assert.Equal(shown ? 1 : 0, f.OpenCards.Count);
    }

    [Fact]
    public void A_failure_inside_the_call_is_caught_and_logged()
    {
        using var f = new AdFixture().Initialised();
        // The id is cleared after start-up, so the slots are already filled and the failure arises
        // in the reload that the spent slots cause.
        f.Ads.Brask_Interstitial_Android = ""; // a unit id missing from the scene
        foreach (var ad in new[] { f.Ads.interstitial1!, f.Ads.interstitial2!, f.Ads.interstitial3! }) ad.Expire();
        f.ForgetLines();
        var thrown = Record.Exception(() => QorAdHandler.showPlayButtonInterstitial());
        Assert.Null(thrown);
        f.Settle();
        // The other tests with spent slots find this line; here the exception ends the call before
        // it is reached.
        Assert.DoesNotContain("Brask not Loaded", f.Lines);
        Assert.Contains(f.Lines, l => l.StartsWith("an ad unit id is required"));
    }
}
