/*
 * Checks when the two kinds of banner can be seen, through the QorAdHandler calls and the views
 * held by the ad manager. The medium rectangle loads hidden and waits for showMREC, while ordinary
 * banners appear as soon as they load. Initialised runs the start-up that creates the views, and
 * Settle lets pending network answers arrive before a test looks at them.
 */
using Timberhaul.Game.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void The_medium_rectangle_stays_hidden_until_asked_for_and_each_load_hides_it_again()
    {
        using var f = new AdFixture();
        // A request made before start-up is not remembered: the view is still hidden once it has
        // loaded.
        QorAdHandler.showMREC();
        f.Initialised();
        var view = f.Ads.BigBannerView!;
        Assert.Equal(CanopyAdSize.MediumRectangle, view.Size);
        Assert.Equal(CanopyAnchor.BottomLeft, view.Anchor);
        Assert.False(view.IsVisible);
        Assert.Equal(1, f.Count("Big Banner Ad Loaded"));

        QorAdHandler.showMREC();
        Assert.True(view.IsVisible);
        QorAdHandler.hideMREC();
        Assert.False(view.IsVisible);

        QorAdHandler.showMREC();
        // Refresh loads again into the same view, which hides a rectangle that was showing; a
        // caller has to ask again after each load.
        view.Refresh();
        f.Settle();
        Assert.False(view.IsVisible);
        Assert.Equal(2, f.Count("Big Banner Ad Loaded"));
        Assert.Same(view, f.Ads.BigBannerView);
    }

    [Fact]
    public void Before_it_has_loaded_the_medium_rectangle_is_not_shown()
    {
        using var f = new AdFixture(AdFill.Offline).Initialised();
        QorAdHandler.showMREC();
        f.Settle();
        // The view exists although its load failed, so its visibility and not a null check tells
        // whether there is an ad.
        Assert.False(f.Ads.BigBannerView!.IsVisible);
        Assert.Equal(0, f.Count("Big Banner Ad Loaded"));
    }

    [Fact]
    public void Ordinary_banners_show_on_load_and_go_when_removed()
    {
        // The options are set before start-up, because the banners are created during it.
        using var f = new AdFixture(configure: a => { a.TwoBanners = true; a._bannerType = AdSizes.SmartBanner; }).Initialised();
        var (one, two) = (f.Ads.bannerView1!, f.Ads.bannerView2!);
        Assert.True(one.IsVisible && two.IsVisible);
        Assert.Equal((CanopyAdSize.Smart, CanopyAnchor.Bottom, CanopyAnchor.Top), (one.Size, one.Anchor, two.Anchor));

        QorAdHandler.hideBanner();
        f.Host.Step();
        Assert.False(one.IsVisible || two.IsVisible);
        Assert.Null(f.Ads.bannerView1);
    }

    [Fact]
    public void Asking_for_the_banners_again_replaces_them_instead_of_stacking_a_second_pair()
    {
        using var f = new AdFixture().Initialised();
        var first = f.Ads.bannerView1!;
        f.Ads.ShowBanner();
        f.Settle();
        Assert.False(first.IsVisible);
        Assert.True(f.Ads.bannerView1!.IsVisible);
        // Counts entities that are active in the scene, so a replaced banner left showing would
        // make two and fail.
        Assert.Single(f.World.AllEntities(), e => e.Name == "houseAdBanner" && e.ActiveInHierarchy);
    }
}
