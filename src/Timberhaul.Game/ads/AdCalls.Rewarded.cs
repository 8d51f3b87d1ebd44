/*
 * Offers one rewarded video at a time and reports the outcome through two stored callbacks.
 * ShowRewardedAd picks the network by isRewardedAdLoaded, which only the load callback here sets.
 * Closing a shown ad starts the next load, and so does a call that finds neither network ready.
 */
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>The rewarded video: the primary network's when loaded, else the placement network's, else the caller's fail callback.</summary>
public sealed partial class AdCalls
{
    /// <summary>
    /// Fills in for a callback that was never stored, because ShowRewardedAd calls failAction
    /// without a null check.
    /// </summary>
    private static readonly Action NoCallback = () => { };

    /// <summary>Show a rewarded video: <paramref name="Success"/> when it earns its reward, <paramref name="Fail"/> at once when none can be offered.</summary>
    public void ShowRewardedAd(Action Success, Action Fail)
    {
        // Kept in fields because the reward arrives through a later callback and showTovarRewarded
        // reuses them; each new call replaces both.
        successAction = Success;
        failAction = Fail;
        try
        {
            Log.Info("Adcall Show Rewarded Video Called");
            if (!isRewardedAdLoaded)
            {
                Log.Info("Inside Tovar Rewarded Show");
                if (GroveAds.IsReady)
                {
                    GroveAds.Show(myRewPlacementId, this);
                    Log.Info("Tovar Rewarded Show");
                }
                else
                {
                    // Fail runs before this call returns; the load started next can only serve a
                    // later call.
                    failAction();
                    CreateAndLoadRewardedAd();
                    Log.Info("Inside Tovar Rewarded Failed");
                }
            }
            else if (rewardedAd != null && rewardedAd.CanShow())
            {
                // The reward value is ignored, and successAction is read when the reward lands, so
                // the latest stored callback is the one that runs.
                rewardedAd.Show(_ => CanopyAds.RunOnMainThread(() =>
                {
                    successAction?.Invoke();
                    Log.Info("Rewarded Ad Reward Given");
                }));
                Log.Info("Brask Can Show Rewarded true");
            }
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            Log.Info("Inside Show Rewarded Exception");
        }
    }

    /// <summary>Ask again with the callbacks of the latest request.</summary>
    public void showTovarRewarded() => ShowRewardedAd(successAction ?? NoCallback, failAction ?? NoCallback);

    private void CreateAndLoadRewardedAd()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        CanopyRewarded.Load(World, Brask_Rewarded_Android, CanopyRequest.Default(),
            (ad, error) => CanopyAds.RunOnMainThread(() => RewardedLoaded(ad, error)));
    }

    /// <summary>
    /// A failed load is not retried here: with the flag false, the next ShowRewardedAd tries the
    /// placement network, or else calls Fail and loads again.
    /// </summary>
    private void RewardedLoaded(CanopyRewarded? ad, CanopyError? error)
    {
        if (ad == null || error != null)
        {
            Log.Error($"Rewarded ad failed to load an ad with error : {error?.Message}");
            isRewardedAdLoaded = false;
            return;
        }
        Log.Info("Rewarded ad loaded with response : ");
        rewardedAd = ad;
        isRewardedAdLoaded = true;
        // A shown ad is replaced on close, whether or not it earned its reward.
        ad.ContentClosed += () => CanopyAds.RunOnMainThread(() =>
        {
            CreateAndLoadRewardedAd();
            Log.Info("Rewarded ad full screen content closed.");
        });
    }
}
