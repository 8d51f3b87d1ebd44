namespace Timberhaul.Game.Ads;

/// <summary>Size of the two ordinary banners.</summary>
public enum AdSizes
{
    Banner = 0,
    SmartBanner = 1,
}
