using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.AnalyticsEvents;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Scenes;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

public sealed partial class GamePlayManager
{
    private const float SceneChangeDelay = 3f;

    public void pauseGame()
    {
        // The listener goes first, so this button's own click is not heard.
        listener.Enabled = false;
        BtnSound.Play();
        World.Clock.TimeScale = 0;
        pausePanel.SetActive(true);
        QorAdHandler.showMREC();
        QorAdHandler.showPauseInterstitial();
    }

    public void resumeGame()
    {
        listener.Enabled = true;
        BtnSound.Play();
        World.Clock.TimeScale = 1;
        pausePanel.SetActive(false);
        QorAdHandler.hideMREC();
    }

    public void toMainMenu()
    {
        BtnSound.Play();
        World.Clock.TimeScale = 1;
        loadingPanel.SetActive(true);
        Schedule(nameof(ShowAd), 1.5f);
        Schedule(nameof(ChangeScene), SceneChangeDelay);
        QorAdHandler.showMREC();
    }

    public void toMainMenuWithAd() => toMainMenu();

    public void ShowAd() => QorAdHandler.showPauseInterstitial();

    public void ChangeScene() => loadAndHideMrec(GameScenes.MainMenu);

    /// <summary>Replay the level just played: after a completion activeLevel already names the next one.</summary>
    public void restartGame()
    {
        BtnSound.Play();
        World.Clock.TimeScale = 1;
        if (isLevelComplete) activeLevel--;
        World.LoadScene(World.ActiveSceneName);
    }

    /// <summary>Reload with activeLevel as it is: after a completion that is the next level.</summary>
    public void restartGameWithAd()
    {
        BtnSound.Play();
        World.Clock.TimeScale = 1;
        World.LoadScene(World.ActiveSceneName);
    }

    public void gotoGamePlay() => loadAfterDelay(nameof(game));

    public void gotoLevelSelection() => gotoGamePlay();

    public void game() => loadAndHideMrec(GameScenes.GamePlay);

    public void toVehicleSelection() => World.LoadScene(GameScenes.CharacterSelection);

    /// <summary>false hides the prompt; true counts a completion and shows the prompt on every second one.</summary>
    public void toggleRatePanel(bool val)
    {
        if (!val)
        {
            rateUsPanel.SetActive(false);
            return;
        }
        if (rateUsCount == 1)
        {
            if (World.Prefs.GetInt(rateUs, 0) != 1) rateUsPanel.SetActive(true);
            rateUsCount = 0;
        }
        else rateUsCount++;
    }

    public void RateUs()
    {
        BtnSound.Play();
        World.Platform.OpenUrl(rateUsLink);
        World.Prefs.SetInt(rateUs, 1);
        World.Prefs.Flush();
        toggleRatePanel(false);
    }

    public void toggleConfirmPanel(bool val)
    {
        levelFailPanel.SetActive(!val);
        confirmPanel.SetActive(val);
    }

    public void toggleUnlockPanel(bool val) => unlockPanel.SetActive(val);

    public void toggleComplatePanel(bool val)
    {
        if (!val) World.Clock.TimeScale = 1;
        levelCompletePanel.SetActive(val);
    }

    /// <summary>Without an ad manager (a level started straight from the command line) no video can be offered.</summary>
    public void showConsoliRewardedVideo()
    {
        if (AdCalls.instance is { } ads) ads.ShowRewardedAd(onRewardedVideoCompleted, failure);
        else failure();
    }

    /// <summary>The skipped level counts as completed; after the last level of a mode there is no next one to load.</summary>
    public void onRewardedVideoCompleted()
    {
        // The network answers late: a reward that comes after its level was left must not move the level now played.
        if (Entity.IsDestroyed) return;
        int skipped = activeLevel;
        nextLevel();
        if (skipped >= LastLevel)
        {
            // A level past the last one is empty: the count of 9 is kept, the player goes back to choose a level.
            activeLevel = LastLevel;
            loadAfterDelay(nameof(levelSelection));
        }
        else gotoLevelSelection();
        Analytics.LogEvent("RewardedVideo", "skipLevel", skipped);
        Analytics.rewardGivenToUser("GamePlay", skipped);
    }

    public void failure() => rewardText.Text = "No Internet, Or No Reward at the Moment!";

    private void levelSelection() => loadAndHideMrec(GameScenes.LevelSelection);

    /// <summary>Show the loading panel and run the scene step after the delay, with time running again.</summary>
    private void loadAfterDelay(string step)
    {
        BtnSound.Play();
        World.Clock.TimeScale = 1;
        loadingPanel.SetActive(true);
        Schedule(step, SceneChangeDelay);
        QorAdHandler.showMREC();
    }

    private void loadAndHideMrec(string scene)
    {
        World.LoadScene(scene);
        QorAdHandler.hideMREC();
    }
}
