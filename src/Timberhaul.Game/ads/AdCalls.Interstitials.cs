/*
 * Keeps three interstitial slots, each holding a loaded ad or null. A request empties its slot and
 * starts a load, whose callback fills the slot on the main thread and hooks the ad's close event,
 * which requests that same slot again. Showing walks the slots in order 1, 2, 3, and turns to the
 * other network only after the walk finds nothing to show.
 */
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>The three interstitial slots: loading, reloading after a close, and choosing what to show.</summary>
public sealed partial class AdCalls
{
    private static readonly int[] Slots = { 1, 2, 3 };

    private void RequestInterstitial1() => RequestInterstitial(1);
    private void RequestInterstitial2() => RequestInterstitial(2);
    private void RequestInterstitial3() => RequestInterstitial(3);

    /// <summary>Show the first ready slot; a slot still loading ends the call; all three spent falls back to the placement network.</summary>
    public void showInterstitial()
    {
        try
        {
            foreach (var slot in Slots)
            {
                var ad = SlotAd(slot);
                if (ad == null)
                {
                    Log.Info($"Interstitial ad{slot} is not loaded yet.");
                    return;
                }
                if (ad.CanShow())
                {
                    ad.Show();
                    return;
                }
            }
            // Reached only when the three slots all hold an ad and none can show, since an empty
            // slot has already returned above.
            if (GroveAds.IsReady) GroveAds.Show(myIntPlacementId, this);
            else
            {
                Log.Info("No Interstital was Loaded");
                loadTovarInterstitial();
            }
            // These ads were not shown here, so no close event from this call would reload them;
            // each slot is requested again by hand.
            RequestInterstitial1();
            RequestInterstitial2();
            RequestInterstitial3();
            Log.Info("Brask not Loaded");
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    private void RequestInterstitial(int slot)
    {
        var old = SlotAd(slot);
        // Emptying the slot at once keeps showInterstitial from picking a destroyed ad while the
        // new load runs.
        if (old != null)
        {
            old.Destroy();
            SetSlot(slot, null);
        }
        Log.Info($"Loading the interstitial ad{slot}.");
        CanopyInterstitial.Load(World, SlotUnit(slot), CanopyRequest.Default(),
            (ad, error) => CanopyAds.RunOnMainThread(() => InterstitialLoaded(slot, ad, error)));
    }

    private void InterstitialLoaded(int slot, CanopyInterstitial? ad, CanopyError? error)
    {
        if (error != null || ad == null)
        {
            Log.Error($"interstitial ad{slot} failed to load an ad with error : {error?.Message}");
            return;
        }
        Log.Info($"Interstitial ad{slot} loaded with response : ");
        SetSlot(slot, ad);
        // The handler keeps its own slot number: closing the ad of slot 2 destroys it, sets
        // interstitial2 to null and loads with slot 2's unit.
        ad.ContentClosed += () => CanopyAds.RunOnMainThread(() =>
        {
            Log.Info($"Interstitial ad{slot} full screen content closed.");
            RequestInterstitial(slot);
        });
    }

    /// <summary>
    /// Numbers other than 1 and 2 mean the third slot, here and in SlotUnit and SetSlot; the three
    /// mappings must agree.
    /// </summary>
    private CanopyInterstitial? SlotAd(int slot) => slot switch { 1 => interstitial1, 2 => interstitial2, _ => interstitial3 };

    private string SlotUnit(int slot) => slot switch { 1 => Brask_Interstitial_Android, 2 => Brask_Interstitial2_Android, _ => Brask_Interstitial3_Android };

    private void SetSlot(int slot, CanopyInterstitial? ad)
    {
        if (slot == 1) interstitial1 = ad;
        else if (slot == 2) interstitial2 = ad;
        else interstitial3 = ad;
    }
}
