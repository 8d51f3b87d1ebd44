using Timberhaul.Engine;
using Timberhaul.Game.AnalyticsEvents;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>Ad placements in the game's own terms, forwarded to the ad manager; also starts the ad and analytics services once per run.</summary>
public static class QorAdHandler
{
    /// <summary>Start analytics and both ad networks, once per run, with the player's privacy answer.</summary>
    public static void initializeSDK(bool consent)
    {
        var manager = AdCalls.instance;
        if (manager == null || GameConstants.firstTimeCheck) return;
        GameConstants.firstTimeCheck = true;
        Analytics.initialize(true, manager.World);
        var privacy = new GroveMetadata("gdpr");
        // The record carries the player's own answer: a declined consent must not reach the network as given.
        privacy.Set("consent", consent ? "true" : "false");
        GroveAds.SetMetadata(privacy);
        manager.initializeSDK();
    }

    public static void RunOnStart()
    {
        if (World.Current is { } world) world.Quitting += Quit;
    }

    public static void Quit() => Analytics.LogEvent("GameExitted", World.Current?.ActiveSceneName ?? "", 1);

    public static void hideBanner() => Place(nameof(hideBanner))?.RemoveBanner();
    public static void hideMREC() => Place(nameof(hideMREC))?.hideBigBanner();
    public static void showMREC() => Place(nameof(showMREC))?.showBigBanner();
    public static void showPlayButtonInterstitial() => Place(nameof(showPlayButtonInterstitial))?.showInterstitial();
    public static void showExitInterstitial() => Place(nameof(showExitInterstitial))?.showInterstitial();
    public static void showSuccessInterstitial() => Place(nameof(showSuccessInterstitial))?.showInterstitial();
    public static void showFailureInterstitial() => Place(nameof(showFailureInterstitial))?.showInterstitial();
    public static void showPauseInterstitial() => Place(nameof(showPauseInterstitial))?.showInterstitial();

    /// <summary>The five interstitials look alike to the network, so the log names which placement asked.</summary>
    private static AdCalls? Place(string placement)
    {
        Log.Info(PlacementLine + placement);
        return AdCalls.instance;
    }

    internal const string PlacementLine = "ad placement: ";

    // Rewarded videos are asked for through AdCalls.ShowRewardedAd; these two placements stay empty.
    public static void loadRewaredVideo() { }
    public static void showRewardedVideo() { }
}
