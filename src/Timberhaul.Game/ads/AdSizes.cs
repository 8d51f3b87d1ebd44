namespace Timberhaul.Game;

/// <summary>Size of the two ordinary banners.</summary>
public enum AdSizes
{
    Banner = 0,
    SmartBanner = 1,
}
