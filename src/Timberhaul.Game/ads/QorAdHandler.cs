namespace Timberhaul.Game;

/// <summary>Ad placements in the game's own terms, forwarded to the ad manager.</summary>
public static class QorAdHandler
{
    public static void initializeSDK(bool consent) { _ = consent; }
    public static void RunOnStart() { }
    public static void Quit() { }
    public static void hideBanner() { }
    public static void hideMREC() { }
    public static void showMREC() { }
    public static void showPlayButtonInterstitial() { }
    public static void showExitInterstitial() { }
    public static void showSuccessInterstitial() { }
    public static void showFailureInterstitial() { }
    public static void showPauseInterstitial() { }
    public static void loadRewaredVideo() { }
    public static void showRewardedVideo() { }
}
