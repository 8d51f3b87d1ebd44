using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>The one ad network manager of the run: owns every ad object, picks the network that serves, reloads after shows.</summary>
public sealed partial class AdCalls : Component
{
    public static AdCalls? instance;

    public CanopyInterstitial? interstitial1;
    public CanopyInterstitial? interstitial2;
    public CanopyInterstitial? interstitial3;
    public CanopyBanner? bannerView1;
    public CanopyBanner? bannerView2;
    public CanopyBanner? BigBannerView;
    public CanopyRewarded? rewardedAd;
    public string TovarIdAndroid = "";
    public string myRewPlacementId = "Rewarded_Android";
    public string myIntPlacementId = "Interstitial_Android";
    public string Brask_Interstitial_Android = "";
    public string Brask_Interstitial2_Android = "";
    public string Brask_Interstitial3_Android = "";
    public string Brask_Banner_Android1 = "";
    public string Brask_Banner_Android2 = "";
    public string Brask_Big_Banner_Android = "";
    public string Brask_Rewarded_Android = "";
    public AdSizes _bannerType;
    public CanopyAnchor _bannerPosition1;
    public CanopyAnchor _bannerPosition2;
    public bool TestAds;
    public bool TwoBanners;
    private bool isRewardedAdLoaded;
    private bool isBigBannerLoaded;
    private Action? successAction;
    private Action? failAction;

    // The first manager stays for the whole run; a copy brought by a reloaded scene removes itself.
    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        if (instance == null) instance = this;
        else Entity.Destroy();
    }

    // Nothing is requested before initialisation completes, so the test units are in place for the first load.
    protected override void OnStart()
    {
        if (!TestAds) return;
        Brask_Interstitial_Android = Brask_Interstitial2_Android = Brask_Interstitial3_Android = CanopyAds.TestInterstitialUnit;
        Brask_Banner_Android1 = Brask_Banner_Android2 = Brask_Big_Banner_Android = CanopyAds.TestBannerUnit;
        Brask_Rewarded_Android = CanopyAds.TestRewardedUnit;
    }

    public void initializeSDK()
    {
        CanopyAds.Start(World, initComplete);
        GroveAds.Start(World, TovarIdAndroid, TestAds, this);
    }

    // Raised as a late network answer; its status is not examined.
    private void initComplete(CanopyStatus status) => CanopyAds.RunOnMainThread(() =>
    {
        CreateAndLoadRewardedAd();
        RequestInterstitial1();
        RequestInterstitial2();
        RequestInterstitial3();
        RequestBanner1();
        RequestBigBanner();
        if (TwoBanners) RequestBanner2();
    });

    /// <summary>Back to no manager (a fresh process; tests).</summary>
    internal static void ResetForNewRun() => instance = null;
}
