/*
 * Runs a level from its start to its result. OnStart clears the flags and counters, and startGame
 * sets startCheck two seconds later; each frame applies the level rules and scrolls the chains.
 * LevelComplete and GameOver share adCheck, so one result is shown, with the clock stopped behind
 * its panel. A completion also goes through nextLevel, which moves activeLevel on and saves the
 * unlock count.
 */
using System.Globalization;
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.AnalyticsEvents;
using Timberhaul.Game.Levels;
using Timberhaul.Game.State;
using Timberhaul.Kits;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

public sealed partial class GamePlayManager
{
    private const int LastLevel = 8;

    protected override void OnCreated()
    {
        // The music entity may be absent, in which case nothing is turned down.
        var music = World.FindWithTag(BackgroundMusic.Tag)?.Get<AudioSource>();
        if (music != null) music.Volume = 0.3f;
    }

    protected override void OnStart()
    {
        // applyLevelRules ends the job when it sees isLevelFail, so a value left from a failed
        // attempt would fail this one at once.
        isLevelComplete = false;
        isLevelFail = false;
        firstObjectiveCleared = false;
        drillerCheck = false;
        enemyDeadCount = 0;
        hitCount = 0;
        // The last level offers no next level.
        if (activeLevel == LastLevel) nextBtn.SetActive(false);
        World.Clock.TimeScale = 1;
        if (activeMode == 1) showTutorialHints();
        Schedule(nameof(startGame), 2f);
        World.Clock.TimeScale = 1;
        QorAdHandler.hideMREC();
        Analytics.LogLevelStart(activeLevel);
    }

    /// <summary>
    /// The two overlays are judged separately: one already dismissed is hidden, otherwise its tool
    /// button is shown if the matching machine is active, 1 for the cutter and 2 for the lifter.
    /// </summary>
    private void showTutorialHints()
    {
        if (World.Prefs.GetInt(GameConstants.tutorial, 0) == 1) tutorial.SetActive(false);
        else if (activeCharacter == 1) cutterBtn.SetActive(true);
        if (World.Prefs.GetInt(GameConstants.tutorial2, 0) == 1) tutorial2.SetActive(false);
        else if (activeCharacter == 2) lifterBtn.SetActive(true);
    }

    public void startGame() => startCheck = true;

    protected override void OnFrame()
    {
        applyLevelRules();
        scrollChains();
    }

    /// <summary>The chain texture offset follows the clock, not the distance, so a stop and go jumps to the current offset.</summary>
    private void scrollChains()
    {
        if (!startCheck || player.Get<VehicleController>()!.Speed < 2f) return;
        // With chainSpeed at 0.1 and 30 s on the clock the offset is 3, or -3 when
        // excavatorChainCheck reverses the direction.
        float offset = (float)(World.Clock.Time * chainSpeed);
        if (excavatorChainCheck) offset = -offset;
        Scroll(cutterChain, offset);
        Scroll(lifterChain, offset);
        Scroll(cutterChain2, offset);
        Scroll(lifterChain2, offset);
    }

    private static void Scroll(Entity chain, float offset) => chain.Get<MeshRenderer>()!.Material!.TextureOffset = new Vector2(offset, 0);

    public void LevelComplete()
    {
        // The first of the two results wins.
        if (adCheck) return;
        adCheck = true;
        mainCanvas.SetActive(true);
        listener.Enabled = false;
        levelCompletePanel.SetActive(true);
        // restartGame reads this flag to step activeLevel back by one, since nextLevel below moves
        // it on.
        isLevelComplete = true;
        showJobTime();
        nextLevel();
        toggleRatePanel(true);
        Log.Info("Level Complete");
        // Time stays stopped until a panel action such as restartGame or gotoGamePlay sets the
        // scale back to 1.
        World.Clock.TimeScale = 0;
        QorAdHandler.showSuccessInterstitial();
        QorAdHandler.showMREC();
        // nextLevel has already advanced activeLevel.
        Analytics.LogLevelComplete(activeLevel - 1);
    }

    /// <summary>Fail the job for a reason the failure panel tells; the first result still wins.</summary>
    public void GameOver(FailCause cause)
    {
        // Stored before the call because GameOver() turns failCause into the panel's text.
        if (!adCheck) failCause = cause;
        GameOver();
    }

    /// <summary>Record the time this job took against the level's best, before the completion moves on to the next level.</summary>
    private void showJobTime()
    {
        if (jobTime == null || time == null) return;
        // Time used is the allowance minus what is left: a countdown of 240 with 90 left gives
        // 150. Without a countdown in the catalog, 300 is taken as the allowance.
        float took = (LevelCatalog.Playing?.Countdown ?? 300f) - time.timeLeft;
        jobTime.Text = JobRecords.Record(World.Prefs, activeMode, activeLevel, took);
    }

    public void GameOver()
    {
        if (adCheck) return;
        adCheck = true;
        listener.Enabled = false;
        if (failReason != null) failReason.Text = FailCauses.Line(failCause);
        levelFailPanel.SetActive(true);
        World.Clock.TimeScale = 0;
        QorAdHandler.showFailureInterstitial();
        QorAdHandler.showMREC();
        Log.Info("Game Over");
        Analytics.LogLevelFail(activeLevel);
    }

    /// <summary>Advance activeLevel and raise the mode's saved unlock count when the finished level is not below it.</summary>
    public void nextLevel()
    {
        // Each mode keeps its own unlock count. This also runs when a rewarded video skips a
        // level, so a skipped level 4 of mode 2 opens mode 1 too.
        string key;
        if (activeMode == 1) key = unlockedLevels;
        else
        {
            if (activeLevel == 4)
            {
                // Finishing level 4 of mode 2 opens mode 1.
                World.Prefs.SetInt(freeModeStatus, 1);
                World.Prefs.Flush();
                unlockPanel.SetActive(true);
            }
            key = unlockedLevels2;
        }
        // With 5 saved, finishing level 3 only moves activeLevel to 4. Finishing level 5 moves it
        // to 6 and saves 6; finishing level 8 saves 9.
        if (activeLevel < World.Prefs.GetInt(key, 0))
        {
            activeLevel++;
            return;
        }
        activeLevel++;
        Log.Info("temp: " + activeLevel);
        World.Prefs.SetInt(key, activeLevel);
        World.Prefs.Flush();
    }

    public void logGameTime()
    {
        float minutes = (float)(World.Clock.Time / 60.0);
        Log.Info("min: " + minutes.ToString(CultureInfo.InvariantCulture));
        // The first matching arm wins, so the order must stay descending: 3.5 minutes logs
        // GreaterThanThree, exactly 3 logs GreaterThanTwo, and 0 logs no event.
        string? name = minutes switch
        {
            > 5 => "MinutesPlayed:GreaterThanFive",
            > 4 => "MinutesPlayed:GreaterThanFour",
            > 3 => "MinutesPlayed:GreaterThanThree",
            > 2 => "MinutesPlayed:GreaterThanTwo",
            > 1 => "MinutesPlayed:GreaterThanOne",
            > 0 => "MinutesPlayed:GreaterThanZero",
            _ => null,
        };
        if (name != null) Analytics.LogEvent("GamePlay", name, 1);
    }

    protected override void OnQuit()
    {
        logGameTime();
        Analytics.LogEvent("GameExitted", "GamePlay", 1);
    }
}
