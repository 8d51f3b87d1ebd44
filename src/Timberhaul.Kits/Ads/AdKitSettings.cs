namespace Timberhaul.Kits;

/// <summary>How the stand-in ad networks answer requests.</summary>
public enum AdFill
{
    /// <summary>Every request fills after <see cref="AdKitSettings.FillDelay"/>.</summary>
    Fill,
    /// <summary>No network: loads report a connection error and the placement network cannot start.</summary>
    Offline,
    /// <summary>The networks answer, but with no ad to give.</summary>
    Fail,
}

/// <summary>Settings shared by the two stand-in ad networks; hosts and tests change them before use.</summary>
public static class AdKitSettings
{
    public const string EnvironmentVariable = "TIMBERHAUL_ADS";

    /// <summary>From TIMBERHAUL_ADS (fill, offline or fail); anything else fills.</summary>
    public static AdFill Fill { get; set; } = FromEnvironment();

    /// <summary>How long a network takes to answer, in real time, as a remote server would.</summary>
    public static TimeSpan FillDelay { get; set; } = DefaultFillDelay;

    /// <summary>How long a rewarded video runs before it grants its reward, in unscaled seconds.</summary>
    public static float RewardedSeconds { get; set; } = DefaultRewardedSeconds;

    private static readonly TimeSpan DefaultFillDelay = TimeSpan.FromMilliseconds(800);
    private const float DefaultRewardedSeconds = 5f;

    public static AdFill Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "offline" => AdFill.Offline,
        "fail" => AdFill.Fail,
        _ => AdFill.Fill,
    };

    private static AdFill FromEnvironment() => Parse(System.Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>Back to the launch settings and forget every network's state (a fresh process).</summary>
    internal static void ResetForNewRun()
    {
        Fill = FromEnvironment();
        FillDelay = DefaultFillDelay;
        RewardedSeconds = DefaultRewardedSeconds;
        SdkThread.ResetForNewRun();
        CanopyAds.ResetForNewRun();
        GroveAds.ResetForNewRun();
    }
}
