using Timberhaul.Kits;

namespace Timberhaul.Game.LevelPlay;

public sealed partial class GamePlayManager
{
    /// <summary>Darken the screen over the given time, hold it, and clear it 2 s after the start.</summary>
    public void fadeIn(float time)
    {
        ScreenFade.AddLayer(World).FadeTo(amount: 1f, time: time);
        Schedule(nameof(fadeOut), 2f);
    }

    public void fadeOut() => ScreenFade.AddLayer(World).FadeTo(amount: 0f, time: 0.8f);

    public void startFade()
    {
        fadeImage.SetBool("normal", false);
        fadeImage.Entity.SetActive(true);
        Schedule(nameof(removeFade), 1.75f);
    }

    public void removeFade()
    {
        fadeImage.SetBool("normal", true);
        Schedule(nameof(hideFade), 1.25f);
    }

    public void hideFade() => fadeImage.Entity.SetActive(false);
}
