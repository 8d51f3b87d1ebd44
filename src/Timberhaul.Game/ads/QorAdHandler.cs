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
        Analytics.initialize(true);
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

    public static void hideBanner() => AdCalls.instance?.RemoveBanner();
    public static void hideMREC() => AdCalls.instance?.hideBigBanner();
    public static void showMREC() => AdCalls.instance?.showBigBanner();
    public static void showPlayButtonInterstitial() => AdCalls.instance?.showInterstitial();
    public static void showExitInterstitial() => AdCalls.instance?.showInterstitial();
    public static void showSuccessInterstitial() => AdCalls.instance?.showInterstitial();
    public static void showFailureInterstitial() => AdCalls.instance?.showInterstitial();
    public static void showPauseInterstitial() => AdCalls.instance?.showInterstitial();

    // Rewarded videos are asked for through AdCalls.ShowRewardedAd; these two placements stay empty.
    public static void loadRewaredVideo() { }
    public static void showRewardedVideo() { }
}
