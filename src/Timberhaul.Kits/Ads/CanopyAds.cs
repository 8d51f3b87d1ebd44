using System.Collections.Concurrent;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>What the banner, interstitial and rewarded network reports when it has started.</summary>
public sealed record CanopyStatus(bool NetworkReachable);

/// <summary>Why a load brought no ad.</summary>
public sealed record CanopyError(string Message)
{
    public override string ToString() => Message;
}

/// <summary>Targeting options of one ad request; the game always sends the default.</summary>
public sealed class CanopyRequest
{
    private CanopyRequest() { }
    public static CanopyRequest Default() => new();
}

/// <summary>The banner, interstitial and rewarded ad network (our stand-in): start-up, test units and the main-thread hand-over.</summary>
public static class CanopyAds
{
    // Units the network always fills with a marked test ad, one per format.
    public const string TestInterstitialUnit = "canopy-test-unit/interstitial/7001";
    public const string TestBannerUnit = "canopy-test-unit/banner/7002";
    public const string TestRewardedUnit = "canopy-test-unit/rewarded/7003";

    // Fill of single units, for a network whose units fill differently.
    private static readonly ConcurrentDictionary<string, AdFill> unitFill = new();

    /// <summary>Start the network; <paramref name="onReady"/> is raised as a late network answer.</summary>
    public static void Start(Action<CanopyStatus> onReady) =>
        SdkAnswers.Later(() => onReady(new CanopyStatus(AdKitSettings.Fill != AdFill.Offline)), "start");

    /// <summary>Run an action on the game's main thread during the next frame.</summary>
    public static void RunOnMainThread(Action action)
    {
        var world = SdkAnswers.AnsweringFor ?? World.Current ?? throw new InvalidOperationException("no runtime to hand the action to");
        world.Post(action);
    }

    public static bool IsTestUnit(string unitId) => unitId is TestInterstitialUnit or TestBannerUnit or TestRewardedUnit;

    internal static void SetUnitFill(string unitId, AdFill fill) => unitFill[unitId] = fill;

    /// <summary>Answer a request for a unit as a late network answer: null error when it fills.</summary>
    internal static void Answer(string unitId, Action<CanopyError?> respond, string what)
    {
        var fill = IsTestUnit(unitId) && AdKitSettings.Fill != AdFill.Offline ? AdFill.Fill
            : unitFill.TryGetValue(unitId, out var own) ? own : AdKitSettings.Fill;
        SdkAnswers.Later(() => respond(fill switch
        {
            AdFill.Fill => null,
            AdFill.Offline => new CanopyError("Network error: no connection to the ad server"),
            _ => new CanopyError("No fill: the ad server had no ad for this request"),
        }), what);
    }

    internal static void ResetForNewRun() => unitFill.Clear();
}
