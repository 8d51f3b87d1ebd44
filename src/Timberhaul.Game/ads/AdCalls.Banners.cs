using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>The two ordinary banners, which show themselves on load, and the medium rectangle, shown only on demand.</summary>
public sealed partial class AdCalls
{
    public void showBigBanner()
    {
        if (isBigBannerLoaded) BigBannerView?.Show();
    }

    public void hideBigBanner()
    {
        if (isBigBannerLoaded) BigBannerView?.Hide();
    }

    public void RemoveBanner()
    {
        try
        {
            bannerView1?.Destroy();
            bannerView1 = null;
            bannerView2?.Destroy();
            bannerView2 = null;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void ShowBanner()
    {
        RequestBanner1();
        if (TwoBanners) RequestBanner2();
    }

    private void RequestBanner1()
    {
        Log.Info("Banner Ad 1 Req");
        bannerView1 = ReplaceBanner(bannerView1, Brask_Banner_Android1, _bannerPosition1);
    }

    private void RequestBanner2()
    {
        Log.Info("Banner Ad 2 Req");
        bannerView2 = ReplaceBanner(bannerView2, Brask_Banner_Android2, _bannerPosition2);
    }

    // A view that is asked for again replaces the old one, which would otherwise stay on screen out of reach.
    private CanopyBanner ReplaceBanner(CanopyBanner? old, string unit, CanopyAnchor anchor)
    {
        old?.Destroy();
        var view = new CanopyBanner(unit, _bannerType != AdSizes.Banner ? CanopyAdSize.Smart : CanopyAdSize.Standard, anchor);
        view.Load(CanopyRequest.Default());
        return view;
    }

    private void RequestBigBanner()
    {
        Log.Info("Big Banner Ad Req");
        BigBannerView = new CanopyBanner(Brask_Big_Banner_Android, CanopyAdSize.MediumRectangle, CanopyAnchor.BottomLeft);
        BigBannerView.AdLoaded += () => CanopyAds.RunOnMainThread(BigBannerAdLoaded);
        BigBannerView.Load(CanopyRequest.Default());
    }

    // Every load shows the view by itself; the medium rectangle is to appear only through showBigBanner.
    private void BigBannerAdLoaded()
    {
        Log.Info("Big Banner Ad Loaded");
        BigBannerView?.Hide();
        isBigBannerLoaded = true;
    }
}
