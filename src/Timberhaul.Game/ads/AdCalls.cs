using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>The one ad network manager of the run.</summary>
public sealed class AdCalls : Component
{
    public static AdCalls? instance;

    public void ShowRewardedAd(Action Success, Action Fail) { _ = Success; Fail(); }
}
