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
    private static volatile World? served;

    /// <summary>The runtime the network was started in; its ads show there and its answers reach it.</summary>
    internal static World? Served => served;

    /// <summary>Start the network in the runtime it serves; <paramref name="onReady"/> is raised as a late network answer.</summary>
    public static void Start(World world, Action<CanopyStatus> onReady)
    {
        served = world;
        SdkAnswers.Later(() => onReady(new CanopyStatus(AdKitSettings.FillFor(world) != AdFill.Offline)), "start", world);
    }

    /// <summary>Run an action on the game's main thread during the next frame.</summary>
    public static void RunOnMainThread(Action action) => SdkAnswers.Asking(served).Post(action);

    public static bool IsTestUnit(string unitId) => unitId is TestInterstitialUnit or TestBannerUnit or TestRewardedUnit;

    internal static void SetUnitFill(string unitId, AdFill fill) => unitFill[unitId] = fill;

    /// <summary>Answer a request for a unit as a late network answer: null error when it fills.</summary>
    internal static void Answer(string unitId, Action<CanopyError?> respond, string what, World world)
    {
        var settled = AdKitSettings.FillFor(world);
        var fill = IsTestUnit(unitId) && settled != AdFill.Offline ? AdFill.Fill
            : unitFill.TryGetValue(unitId, out var own) ? own : settled;
        SdkAnswers.Later(() => respond(fill switch
        {
            AdFill.Fill => null,
            AdFill.Offline => new CanopyError("Network error: no connection to the ad server"),
            _ => new CanopyError("No fill: the ad server had no ad for this request"),
        }), what, world);
    }

    internal static void ResetForNewRun()
    {
        unitFill.ClearIfAny();
        served = null;
    }
}
