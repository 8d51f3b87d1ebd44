using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>A loaded interstitial or rewarded ad: shown once as a house-ad card, then spent.</summary>
public abstract class CanopyFullScreenAd
{
    private readonly World world;
    private HouseAdCard? card;
    private bool shown;
    private bool destroyed;
    private bool expired;

    private protected CanopyFullScreenAd(string unitId, World world)
    {
        UnitId = unitId;
        this.world = world;
    }

    public string UnitId { get; }

    /// <summary>The ad's card was closed; raised as a late network answer.</summary>
    public event Action? ContentClosed;

    /// <summary>Loaded, not yet shown, not stale and not destroyed.</summary>
    public bool CanShow() => !shown && !destroyed && !expired;

    /// <summary>Release the ad; an open card closes without raising anything.</summary>
    public void Destroy()
    {
        destroyed = true;
        if (card is { IsOpen: true }) card.Entity.Destroy();
    }

    /// <summary>What the server does to an ad that has been held too long: it can no longer be shown.</summary>
    internal void Expire() => expired = true;

    private protected string Title => CanopyAds.IsTestUnit(UnitId) ? HouseAdLayer.TestTitle : "Timberhaul";

    /// <summary>Open the card on the main thread; <paramref name="earned"/> and the closed event are raised as a late network answer.</summary>
    private protected void Present(string message, string callToAction, float rewardSeconds, Action? earned)
    {
        if (!CanShow())
        {
            Log.Warning($"ad of unit {UnitId} cannot be shown");
            return;
        }
        shown = true;
        card = HouseAdCard.Open(world, Title, message, callToAction, rewardSeconds,
            _ => SdkAnswers.Later(() => ContentClosed?.Invoke(), "content closed", world),
            earned == null ? null : () => SdkAnswers.Later(earned, "reward earned", world));
    }

    // The asker names its runtime: a load may come before the network has been started.
    private protected static void Load<T>(World world, string unitId, CanopyRequest request, Func<World, T> create, Action<T?, CanopyError?> onLoaded) where T : CanopyFullScreenAd
    {
        _ = request; // the stand-in has no targeting: every request is answered alike
        if (string.IsNullOrEmpty(unitId)) throw new ArgumentException("an ad unit id is required", nameof(unitId));
        CanopyAds.Answer(unitId, error => onLoaded(error == null ? create(world) : null, error), "load " + unitId, world);
    }
}

/// <summary>A full-screen interstitial ad of one unit.</summary>
public sealed class CanopyInterstitial : CanopyFullScreenAd
{
    private CanopyInterstitial(string unitId, World world) : base(unitId, world) { }

    /// <summary>Load an ad to show in <paramref name="world"/>; the result (ad or error) is raised there as a late network answer.</summary>
    public static void Load(World world, string unitId, CanopyRequest request, Action<CanopyInterstitial?, CanopyError?> onLoaded) =>
        Load(world, unitId, request, w => new CanopyInterstitial(unitId, w), onLoaded);

    public void Show() => Present("Cut. Lift. Haul. Beat the clock.", "PLAY NOW", 0f, null);
}

/// <summary>What a rewarded video grants.</summary>
public sealed record CanopyReward(string Type, int Amount);

/// <summary>A rewarded video of one unit: the reward is earned by watching it to the end.</summary>
public sealed class CanopyRewarded : CanopyFullScreenAd
{
    private CanopyRewarded(string unitId, World world) : base(unitId, world) { }

    /// <summary>Load a video to show in <paramref name="world"/>; the result (ad or error) is raised there as a late network answer.</summary>
    public static void Load(World world, string unitId, CanopyRequest request, Action<CanopyRewarded?, CanopyError?> onLoaded) =>
        Load(world, unitId, request, w => new CanopyRewarded(unitId, w), onLoaded);

    /// <summary>Play the video; <paramref name="onEarned"/> is raised as a late network answer when it has run to the end, before the closed event.</summary>
    public void Show(Action<CanopyReward> onEarned) =>
        Present("Watch to the end for your reward.", "PLAY NOW", AdKitSettings.RewardedSeconds, () => onEarned(new CanopyReward("skip", 1)));
}
