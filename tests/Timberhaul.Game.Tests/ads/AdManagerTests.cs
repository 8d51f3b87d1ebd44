/*
 * Checks that one ad manager survives a scene reload and that the test switch decides which ad
 * units are requested. Each test starts from an AdFixture whose Initialised call starts both
 * networks and waits until nothing is in flight, so the slots can be read straight away.
 */
using Timberhaul.Game.Ads;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class AdManagerTests
{
    [Fact]
    public void A_reloaded_scene_brings_a_second_manager_that_removes_itself_and_the_loaded_ads_stay()
    {
        using var f = new AdFixture().Initialised();
        var first = f.Ads;
        var slot = first.interstitial1;
        // Loading the menu runs the fixture's scene builder again, which creates another manager.
        f.World.LoadScene(GameScenes.MainMenu);
        f.Host.Step(3);

        Assert.Same(first, AdCalls.instance);
        // Inactive objects are included, so a duplicate that was only switched off would fail
        // here.
        Assert.Single(f.World.FindAll<AdCalls>(includeInactive: true));
        Assert.False(first.Entity.IsDestroyed);
        Assert.Same(slot, first.interstitial1);
        Assert.True(slot!.CanShow());
    }

    [Fact]
    public void The_test_switch_puts_the_published_test_units_in_every_request_and_the_placement_network_in_test_mode()
    {
        // The fixture applies these switches while building the menu, before Initialised starts
        // the networks.
        using var f = new AdFixture(configure: a => { a.TestAds = true; a.TwoBanners = true; }).Initialised();
        var a = f.Ads;
        Assert.All(new[] { a.interstitial1!.UnitId, a.interstitial2!.UnitId, a.interstitial3!.UnitId }, u => Assert.Equal(CanopyAds.TestInterstitialUnit, u));
        Assert.All(new[] { a.bannerView1!.UnitId, a.bannerView2!.UnitId, a.BigBannerView!.UnitId }, u => Assert.Equal(CanopyAds.TestBannerUnit, u));
        Assert.Equal(CanopyAds.TestRewardedUnit, a.rewardedAd!.UnitId);
        Assert.True(GroveAds.TestMode);
        Assert.Equal("4817203", GroveAds.GameId);
    }

    [Fact]
    public void Without_the_test_switch_our_own_units_are_used()
    {
        using var f = new AdFixture().Initialised();
        Assert.StartsWith("canopy-unit/timberhaul/", f.Ads.interstitial1!.UnitId);
        Assert.False(GroveAds.TestMode);
    }
}
