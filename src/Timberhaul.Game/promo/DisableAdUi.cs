using System.Collections;
using Timberhaul.Engine;

namespace Timberhaul.Game.Promo;

/// <summary>Hides its own object shortly after each time it is shown.</summary>
public sealed class DisableAdUi : Component
{
    protected override void OnEnabled() => StartSequence("disableui");

    // A hide still pending from an earlier showing must not cut the next one short.
    protected override void OnDisabled() => StopSequences();

    private IEnumerator disableui()
    {
        yield return new WaitSeconds(0.95f);
        Entity.SetActive(false);
    }
}
