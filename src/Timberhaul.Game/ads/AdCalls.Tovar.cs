/*
 * Serves the interstitial and the rewarded placement through GroveAds, with this object passed as
 * the listener for start, load and show. The cycle begins when GroveAds.Start, called from
 * initializeSDK, reports back: both placements are then requested, and a finished show requests
 * the same placement again. The placement ids and successAction are fields shared with the rest of
 * the class.
 */
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>The placement network: its two placements and the manager's listeners, each handed to the main thread first.</summary>
public sealed partial class AdCalls : IGroveStartListener, IGroveLoadListener, IGroveShowListener
{
    public void showTovarInterstitial()
    {
        try
        {
            // Until the network is ready the request is dropped without a log line, and the caller
            // gets no sign that nothing was shown.
            if (!GroveAds.IsReady) return;
            Log.Info("Showing Tovar Ad: " + TovarIdAndroid);
            GroveAds.Show(myIntPlacementId, this);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    private void loadTovarInterstitial() => GroveAds.Load(myIntPlacementId, this);

    private void loadTovarRewarded() => GroveAds.Load(myRewPlacementId, this);

    void IGroveStartListener.OnGroveStarted() => CanopyAds.RunOnMainThread(() =>
    {
        loadTovarInterstitial();
        loadTovarRewarded();
        Log.Info("TovarAds OnInitializationComplete");
    });

    void IGroveStartListener.OnGroveStartFailed(string message) =>
        CanopyAds.RunOnMainThread(() => Log.Info("TovarAds OnInitializationFailed"));

    void IGroveLoadListener.OnGroveLoaded(string placementId) =>
        CanopyAds.RunOnMainThread(() => Log.Info("TovarAds OnTovarAdsAdLoaded"));

    void IGroveLoadListener.OnGroveLoadFailed(string placementId, string message) =>
        CanopyAds.RunOnMainThread(() => Log.Error("TovarAds OnTovarAdsFailedToLoad"));

    void IGroveShowListener.OnGroveShowFailed(string placementId, string message) =>
        CanopyAds.RunOnMainThread(() => Log.Info("TovarAds OnTovarAdsShowFailure"));

    void IGroveShowListener.OnGroveShowStarted(string placementId) =>
        CanopyAds.RunOnMainThread(() => Log.Info("TovarAds OnTovarAdsShowStart"));

    void IGroveShowListener.OnGroveShowClicked(string placementId) =>
        CanopyAds.RunOnMainThread(() => Log.Info("TovarAds OnTovarAdsShowClick"));

    // The completion state is not consulted: a finished rewarded placement always rewards.
    void IGroveShowListener.OnGroveShowFinished(string placementId, GroveCompletion completion) => CanopyAds.RunOnMainThread(() =>
    {
        // The id picks the branch: with the ids set in CreateObject, "Interstitial_Android" comes
        // here and "Rewarded_Android" goes to the next, while an unknown id reaches only the last
        // log line.
        if (placementId == myIntPlacementId)
        {
            loadTovarInterstitial();
            Log.Info("Tovar Int completed");
        }
        else if (placementId == myRewPlacementId)
        {
            // With no action set, the reward is skipped and the placement is still reloaded.
            successAction?.Invoke();
            loadTovarRewarded();
            Log.Info("Tovar Rew completed");
        }
        Log.Info("TovarAds OnTovarAdsShowComplete");
    });
}
