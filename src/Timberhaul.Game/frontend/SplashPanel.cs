using System.Collections;
using Timberhaul.Engine;

namespace Timberhaul.Game.Frontend;

/// <summary>The launch screen: shows the studio card for a fixed time, then opens the main menu.</summary>
public sealed class SplashPanel : Component
{
    protected override void OnStart() => StartSequence("changeScene");

    private IEnumerator changeScene()
    {
        yield return new WaitSeconds(3);
        // The main menu is second in the build order; the splash is always first.
        World.LoadScene(1);
    }
}
