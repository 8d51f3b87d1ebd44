using Timberhaul.Engine;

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

    // Declared before the properties that start from them: static fields are set in the order written.
    private static readonly TimeSpan DefaultFillDelay = TimeSpan.FromMilliseconds(800);
    private const float DefaultRewardedSeconds = 5f;
    private const float DefaultCloseDelaySeconds = 2f;
    private static AdFill? chosen;

    /// <summary>Make every network answer this way, whatever the environment says.</summary>
    public static AdFill Fill { set => chosen = value; }

    /// <summary>How the networks answer in a runtime: what was set, else TIMBERHAUL_ADS (fill, offline or fail; any other
    /// text fills), else fill in a window and offline headless, so that headless checks meet no ad unless they ask for one.</summary>
    public static AdFill FillFor(World world) => chosen ?? FromEnvironment() ?? (world.Options.Headless ? AdFill.Offline : AdFill.Fill);

    /// <summary>How long a network takes to answer, in unscaled time of the asking runtime's clock, as a remote server would (and a replay alike).</summary>
    public static TimeSpan FillDelay { get; set; } = DefaultFillDelay;

    /// <summary>How long a rewarded video runs before it grants its reward, in unscaled seconds.</summary>
    public static float RewardedSeconds { get; set; } = DefaultRewardedSeconds;

    /// <summary>How long an interstitial keeps its close button back, in unscaled seconds.</summary>
    public static float CloseDelaySeconds { get; set; } = DefaultCloseDelaySeconds;

    private static AdFill Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "offline" => AdFill.Offline,
        "fail" => AdFill.Fail,
        _ => AdFill.Fill,
    };

    private static AdFill? FromEnvironment()
    {
        var value = System.Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(value) ? null : Parse(value);
    }

    /// <summary>Back to the launch settings and forget every network's state (a fresh process).</summary>
    internal static void ResetForNewRun()
    {
        chosen = null;
        FillDelay = DefaultFillDelay;
        RewardedSeconds = DefaultRewardedSeconds;
        CloseDelaySeconds = DefaultCloseDelaySeconds;
        HouseAdCreatives.ResetForNewRun();
        SdkAnswers.ResetForNewRun();
        CanopyAds.ResetForNewRun();
        GroveAds.ResetForNewRun();
    }
}
