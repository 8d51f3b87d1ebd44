/*
 * Builds the in-level panels on one canvas and hands them to the flow manager, whose methods most
 * of the buttons call. Each modal is built, filled with buttons, hidden and then stored in a
 * manager field, so the level starts with none of them showing. Build order matters, since a later
 * panel draws over an earlier one. The settings panel comes after the modals, and its controller
 * is returned to the caller.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>The in-level panels over everything else: pause, result, confirmation, rate prompt, mode unlock, settings and loading.</summary>
public static class HudPanels
{
    private static readonly Vector2 Wide = new(240, 64);

    /// <summary>Builds the panels with the settings panel and its controller, which it returns.</summary>
    public static Settings Build(World world, GamePlayManager gpm)
    {
        // Sort order 10 puts these panels above the driving controls, whose canvas uses 1.
        var canvas = UiFactory.Canvas(world, "panelsCanvas", sortOrder: 10);
        // Built after the other panels so that it shows over the pause panel it is opened from.
        Settings settings = null!;

        var (pause, pauseCard) = MenuUi.Modal(canvas, "pausePanel", "PAUSED", "The clock is stopped.", new Vector2(560, 420));
        Button(pauseCard, "resumeBtn", "RESUME", 0, 160, gpm.resumeGame, primary: true, Key.Enter);
        Button(pauseCard, "pauseRestartBtn", "RESTART", -130, 240, gpm.restartGame);
        // The lambda reads the settings variable when clicked, by which time it has been assigned.
        // Passing the method directly would use the null it still holds here.
        Button(pauseCard, "settingsBtn", "SETTINGS", 130, 240, () => settings.toggleSettingsScreen(true));
        Button(pauseCard, "pauseMenuBtn", "MAIN MENU", 0, 320, gpm.toMainMenu);
        gpm.pausePanel = Hidden(pause);

        var (fail, failCard) = MenuUi.Modal(canvas, "levelFailPanel", "JOB FAILED", "Try again, or skip this job\nfor a short video.", new Vector2(620, 440));
        Button(failCard, "retryBtn", "RETRY", 0, 200, gpm.restartGame, primary: true, Key.Enter);
        Button(failCard, "skipBtn", "SKIP JOB", -130, 280, gpm.showConsoliRewardedVideo);
        // Leaving from here goes through the confirmation panel, which is built later and so shows
        // over this one.
        Button(failCard, "failMenuBtn", "MENU", 130, 280, () => gpm.toggleConfirmPanel(true));
        // Starts empty; the manager gets the text component so that it can fill in the message.
        gpm.rewardText = UiFactory.Label(failCard, "rewardText", "", Anchor.Bottom, new Vector2(0, -24), new Vector2(580, 40), 22f, MenuUi.MutedText).Get<UiText>()!;
        gpm.levelFailPanel = Hidden(fail);

        var (confirm, confirmCard) = MenuUi.Modal(canvas, "confirmPanel", "LEAVE THIS JOB?", "The work done here will be lost.", new Vector2(560, 320));
        Button(confirmCard, "confirmYesBtn", "YES, LEAVE", -130, 220, gpm.toMainMenu);
        // Staying gets the primary colour, and neither answer has a hotkey.
        Button(confirmCard, "confirmNoBtn", "STAY", 130, 220, () => gpm.toggleConfirmPanel(false), primary: true);
        gpm.confirmPanel = Hidden(confirm);

        var (complete, completeCard) = MenuUi.Modal(canvas, "levelCompletePanel", "JOB DONE!", "Well driven. Ready for the next one?", new Vector2(620, 420));
        // The button's entity is kept as well, so the manager can reach it apart from its panel.
        gpm.nextBtn = Button(completeCard, "nextBtn", "NEXT JOB", 0, 190, gpm.gotoGamePlay, primary: true, Key.Enter);
        Button(completeCard, "replayBtn", "REPLAY", -130, 270, gpm.restartGame);
        Button(completeCard, "completeMenuBtn", "MENU", 130, 270, gpm.toMainMenuWithAd);
        gpm.levelCompletePanel = Hidden(complete);

        // Drawn after the completion panel, so they show over it.
        var (rate, rateCard) = MenuUi.Modal(canvas, "rateUsPanel", "ENJOYING THE JOBS?", "A rating helps us build more of them.", new Vector2(560, 320));
        Button(rateCard, "rateNowBtn", "RATE NOW", -130, 220, gpm.RateUs, primary: true);
        Button(rateCard, "rateLaterBtn", "LATER", 130, 220, () => gpm.toggleRatePanel(false));
        gpm.rateUsPanel = Hidden(rate);

        var (unlock, unlockCard) = MenuUi.Modal(canvas, "unlockPanel", "EXPERT JOBS OPEN!", "Mode 1 is now open\non the mode screen.", new Vector2(560, 320));
        Button(unlockCard, "unlockOkBtn", "GREAT", 0, 220, () => gpm.toggleUnlockPanel(false), primary: true);
        gpm.unlockPanel = Hidden(unlock);

        // This assignment also completes the pause panel's SETTINGS handler, which captured the
        // variable.
        settings = MenuSettingsPanel.Build(canvas, isGP: true);
        gpm.loadingPanel = MenuUi.Loading(canvas);
        gpm.loadingPanel.Name = "loadingPanel";
        return settings;
    }

    /// <summary>
    /// Buttons are 240 by 64, so a pair at x -130 and 130 has a gap of 20, and rows 80 apart have a
    /// gap of 16. A null colour leaves a primary button to the factory's default.
    /// </summary>
    private static Entity Button(Entity card, string name, string label, float x, float y, Action click, bool primary = false, Key? hotkey = null) =>
        UiFactory.Button(card, name, label, Anchor.Top, new Vector2(x, y), Wide, click, primary ? null : UiFactory.SecondaryButtonColor, 28f, hotkey);

    /// <summary>
    /// Returns the panel it was given, so hiding and storing fit in one statement.
    /// </summary>
    private static Entity Hidden(Entity panel)
    {
        panel.SetActive(false);
        return panel;
    }
}
