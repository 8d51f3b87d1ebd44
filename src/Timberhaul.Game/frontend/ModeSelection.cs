/*
 * Turns a mode button into activeMode and moves on to level selection. selectScene refuses mode 1
 * while the saved free mode status is not 1; otherwise it stores the mode, shows an MREC and
 * schedules levels, which hides the ad and loads the scene.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>Choice of mode: mode 2 is always open, mode 1 (the free mode) once level 4 of mode 2 has been completed.</summary>
public sealed class ModeSelection : Component
{
    public AudioSource btnSound = null!;
    public Entity loading = null!;
    public Entity freeModeLockImg = null!;
    public Entity lockedPanel = null!;

    protected override void OnStart()
    {
        World.Platform.Orientation = ScreenOrientation.LandscapeLeft;
        checkFreeModeStatus();
    }

    public void checkFreeModeStatus()
    {
        // Only ever hides the lock image, so the scene must start with it visible.
        if (FreeModeOpen) freeModeLockImg.SetActive(false);
    }

    public void selectScene(int val)
    {
        btnSound.Play();
        if (val == 1 && !FreeModeOpen)
        {
            lockedPanel.SetActive(true);
            return;
        }
        loading.SetActive(true);
        GameConstants.activeMode = val == 1 ? 1 : 2;
        QorAdHandler.showMREC();
        Schedule("levels", 3f);
    }

    public void toMainMenu()
    {
        btnSound.Play();
        loading.SetActive(true);
        World.LoadScene(GameScenes.MainMenu);
    }

    public void levels()
    {
        QorAdHandler.hideMREC();
        World.LoadScene(GameScenes.LevelSelection);
    }

    /// <summary>
    /// Read from the prefs on each use; GamePlayManager.nextLevel writes the 1.
    /// </summary>
    private bool FreeModeOpen => World.Prefs.GetInt(GameConstants.freeModeStatus) == 1;
}
