using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Two banks of lights that take turns every frequency seconds.</summary>
public sealed class BackLightsEffect : Component
{
    public Light[] firstLights = Array.Empty<Light>();
    public Light[] secondLights = Array.Empty<Light>();
    public float frequency = 0.5f;

    protected override void OnStart() => showFirstLight();

    public void showFirstLight()
    {
        showBank(first: true);
        Schedule("showSecondLight", frequency);
    }

    public void showSecondLight()
    {
        showBank(first: false);
        Schedule("showFirstLight", frequency);
    }

    // Pairs run by the first bank's length: extra lights of the second bank are never switched.
    private void showBank(bool first)
    {
        for (int i = 0; i < firstLights.Length; i++)
        {
            firstLights[i].Entity.SetActive(first);
            secondLights[i].Entity.SetActive(!first);
        }
    }
}
