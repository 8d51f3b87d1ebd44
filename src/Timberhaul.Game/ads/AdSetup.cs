using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Ads;

/// <summary>The ad manager object as a scene places it, with our ad-unit ids, placements and game id.</summary>
public sealed partial class AdCalls
{
    /// <summary>Place the manager object in the scene being built.</summary>
    public static AdCalls CreateObject(World world) => world.Create("AdCalls").Add<AdCalls>(a =>
    {
        a.TovarIdAndroid = "4817203";
        a.myRewPlacementId = "Rewarded_Android";
        a.myIntPlacementId = "Interstitial_Android";
        a.Brask_Interstitial_Android = "canopy-unit/timberhaul/interstitial-1";
        a.Brask_Interstitial2_Android = "canopy-unit/timberhaul/interstitial-2";
        a.Brask_Interstitial3_Android = "canopy-unit/timberhaul/interstitial-3";
        a.Brask_Banner_Android1 = "canopy-unit/timberhaul/banner-1";
        a.Brask_Banner_Android2 = "canopy-unit/timberhaul/banner-2";
        a.Brask_Big_Banner_Android = "canopy-unit/timberhaul/medium-rectangle";
        a.Brask_Rewarded_Android = "canopy-unit/timberhaul/rewarded";
        a._bannerType = AdSizes.Banner;
        a._bannerPosition1 = CanopyAnchor.Bottom;
        a._bannerPosition2 = CanopyAnchor.Top;
        a.TestAds = false;
        a.TwoBanners = false;
    });
}
