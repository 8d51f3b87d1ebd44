/*
 * Handles the buttons of the main menu, where most scene changes wait behind a loading panel and
 * ads. toModeSelection and toLevelSelection both end in loadScene, which takes down the MREC and
 * opens mode selection; they differ in which ads run during the wait. The machine and vehicle
 * choices load at once.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>The hub: on into the game, machine and vehicle choice, store links and leaving the application.</summary>
public sealed class MainMenu : Component
{
    public AudioSource btnSound = null!;
    public Entity exitPanel = null!;
    public Entity loading = null!;

    protected override void OnStart()
    {
        // The menu is also reached from a paused level.
        World.Clock.TimeScale = 1;
        // Seeds the count on a first launch only, so progress already saved survives each return
        // to the menu.
        if (!World.Prefs.HasKey(GameConstants.unlockedLevels)) World.Prefs.SetInt(GameConstants.unlockedLevels, 1);
    }

    protected override void OnFrame()
    {
        // PrivacyPolicy.acceptPolicy sets policyPanelOn; while it is false, the back button does
        // not bring up the exit panel.
        if (GameConstants.policyPanelOn && World.Input.BackReleased) exitPanel.SetActive(true);
    }

    public void toModeSelection()
    {
        btnSound.Play();
        QorAdHandler.showPlayButtonInterstitial();
        loading.SetActive(true);
        Schedule("loadScene", 2.4f);
    }

    public void toLevelSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        QorAdHandler.showMREC();
        // The MREC is up from the press, the interstitial follows at 1.5 s and the scene changes
        // at 3 s.
        Schedule("ad", 1.5f);
        Schedule("loadScene", 3f);
    }

    public void toCharacterSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        World.LoadScene(GameScenes.CharacterSelection);
    }

    public void toVehicleSelection()
    {
        btnSound.Play();
        World.LoadScene(GameScenes.VehicleSelection);
    }

    public void RateUs()
    {
        btnSound.Play();
        World.Platform.OpenUrl(GameConstants.rateUsLink);
    }

    public void MoreApps()
    {
        btnSound.Play();
        World.Platform.OpenUrl(GameConstants.moreAppsLink);
    }

    public void toggleExitScreen(bool val) => exitPanel.SetActive(val);

    public void YesExit() => World.Quit();

    public void NoResumePlay() => exitPanel.SetActive(false);

    private void ad() => QorAdHandler.showPlayButtonInterstitial();

    private void loadScene()
    {
        QorAdHandler.hideMREC();
        World.LoadScene(GameScenes.ModeSelection);
    }
}
