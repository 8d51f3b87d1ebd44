using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Cameras;
using Timberhaul.Game.Content;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>The in-level panels over everything else: pause, result, confirmation, rate prompt, mode unlock, settings and loading.</summary>
public static class HudPanels
{
    private static readonly Vector2 Wide = new(240, 64);
    private const float CardWidth = 620f;
    private const float BodyTop = 86f;
    private const float BodyLine = 30f;
    private const float RowGap = 16f;
    private const float Margin = 28f;
    private const float RewardLine = 40f;

    /// <summary>Builds the panels with the settings panel and its controller, which it returns.</summary>
    public static Settings Build(World world, GamePlayManager gpm, CameraDirector director)
    {
        var canvas = UiFactory.Canvas(world, "panelsCanvas", sortOrder: 10);
        // Built after the other panels so that it shows over the pause panel it is opened from.
        Settings settings = null!;
        // The panels name the job as every other screen does.
        string job = JobNames.InMode(GameConstants.activeMode, GameConstants.activeLevel);

        var (pause, pauseCard, pauseRow) = Card(canvas, "pausePanel", "PAUSED", job + "\nThe clock is stopped.", rows: 3);
        Button(pauseCard, "resumeBtn", "RESUME", 0, pauseRow(0), gpm.resumeGame, primary: true, Key.Enter);
        Button(pauseCard, "pauseRestartBtn", "RESTART", -130, pauseRow(1), gpm.restartGame);
        Button(pauseCard, "settingsBtn", "SETTINGS", 130, pauseRow(1), () => settings.toggleSettingsScreen(true));
        Button(pauseCard, "pauseMenuBtn", "MAIN MENU", -130, pauseRow(2), gpm.toMainMenu);
        var keep = Button(pauseCard, "keepViewBtn", "", 130, pauseRow(2), director.ToggleKeep);
        director.keepLabel = keep.FindChild("label")!.Get<UiText>();
        gpm.pausePanel = Hidden(pause);

        var (fail, failCard, failRow) = Card(canvas, "levelFailPanel", "JOB FAILED", job + "\nTry again, or skip this job\nfor a short video.", rows: 2, footer: RewardLine, line: "failReason");
        Button(failCard, "retryBtn", "RETRY", 0, failRow(0), gpm.restartGame, primary: true, Key.Enter);
        Button(failCard, "skipBtn", "SKIP JOB", -130, failRow(1), gpm.showConsoliRewardedVideo);
        Button(failCard, "failMenuBtn", "MENU", 130, failRow(1), () => gpm.toggleConfirmPanel(true));
        gpm.rewardText = UiFactory.Label(failCard, "rewardText", "", Anchor.Bottom, new Vector2(0, -Margin), new Vector2(CardWidth - 40, RewardLine), 22f, MenuUi.MutedText).Get<UiText>()!;
        gpm.failReason = failCard.FindChild("failReason")!.Get<UiText>();
        gpm.levelFailPanel = Hidden(fail);

        var (confirm, confirmCard, confirmRow) = Card(canvas, "confirmPanel", "LEAVE THIS JOB?", "The work done here will be lost.", rows: 1);
        Button(confirmCard, "confirmYesBtn", "YES, LEAVE", -130, confirmRow(0), gpm.toMainMenu);
        Button(confirmCard, "confirmNoBtn", "STAY", 130, confirmRow(0), () => gpm.toggleConfirmPanel(false), primary: true);
        gpm.confirmPanel = Hidden(confirm);

        var (complete, completeCard, completeRow) = Card(canvas, "levelCompletePanel", "JOB DONE!", job + "\nWell driven. Ready for the next one?", rows: 2, line: "jobTime");
        gpm.nextBtn = Button(completeCard, "nextBtn", "NEXT JOB", 0, completeRow(0), gpm.gotoGamePlay, primary: true, Key.Enter);
        Button(completeCard, "replayBtn", "REPLAY", -130, completeRow(1), gpm.restartGame);
        Button(completeCard, "completeMenuBtn", "MENU", 130, completeRow(1), gpm.toMainMenuWithAd);
        gpm.jobTime = completeCard.FindChild("jobTime")!.Get<UiText>();
        gpm.levelCompletePanel = Hidden(complete);

        // Drawn after the completion panel, so they show over it.
        var (rate, rateCard, rateRow) = Card(canvas, "rateUsPanel", "ENJOYING THE JOBS?", "A rating helps us build more of them.", rows: 1);
        Button(rateCard, "rateNowBtn", "RATE NOW", -130, rateRow(0), gpm.RateUs, primary: true);
        Button(rateCard, "rateLaterBtn", "LATER", 130, rateRow(0), () => gpm.toggleRatePanel(false));
        gpm.rateUsPanel = Hidden(rate);

        var (unlock, unlockCard, unlockRow) = Card(canvas, "unlockPanel", $"{JobNames.FreeMode} OPEN!", $"{JobNames.FreeMode} is now open\non the mode screen.", rows: 1);
        Button(unlockCard, "unlockOkBtn", "GREAT", 0, unlockRow(0), () => gpm.toggleUnlockPanel(false), primary: true);
        gpm.unlockPanel = Hidden(unlock);

        settings = MenuSettingsPanel.Build(canvas, isGP: true);
        gpm.loadingPanel = MenuUi.Loading(canvas, () =>
            gpm.IsScheduled(nameof(GamePlayManager.ChangeScene)) ? "Next: the main menu"
            : gpm.IsScheduled("levelSelection") ? "Next: choose a job"
            : LevelSelectionScene.NextJob());
        gpm.loadingPanel.Name = "loadingPanel";
        return settings;
    }

    /// <summary>
    /// One modal card at a time, once every panel is built: the settings over the pause panel they are opened from; the
    /// news of a completion first, then the rate prompt, then the result; any of them over the objective box.
    /// </summary>
    public static void Queue(Entity canvas, GamePlayManager gpm, Entity settingsPanel)
    {
        var modals = new (Entity Panel, string Card)[]
        {
            (settingsPanel, "settingsPanelCard"), (gpm.unlockPanel, "unlockPanelCard"), (gpm.rateUsPanel, "rateUsPanelCard"),
            (gpm.levelCompletePanel, "levelCompletePanelCard"), (gpm.levelFailPanel, "levelFailPanelCard"),
            (gpm.confirmPanel, "confirmPanelCard"), (gpm.pausePanel, "pausePanelCard"), (gpm.dialogScript.Entity, "dialogBody"),
        };
        // A panel built without a card of that name simply takes no part. A loop, not a query: the query's code over
        // these pairs is not precompiled.
        var queue = new List<(Entity, Entity)>(modals.Length);
        foreach (var (panel, card) in modals)
            if (panel.FindChild(card) is { } found) queue.Add((panel, found));
        canvas.Add<ModalQueue>(q => q.queue = queue.ToArray());
    }

    /// <summary>
    /// A modal card whose body takes just its lines, with rows of buttons below it and the card sized to hold them;
    /// returns where each row's top lies. A named line, filled in when the card opens, may come first in the body.
    /// </summary>
    private static (Entity Root, Entity Card, Func<int, float> Row) Card(Entity canvas, string name, string title, string body, int rows, float footer = 0, string? line = null)
    {
        float lineHeight = line != null ? BodyLine : 0;
        float bodyHeight = body.Split('\n').Length * BodyLine;
        float firstRow = BodyTop + lineHeight + bodyHeight + 20;
        float height = firstRow + rows * Wide.Y + (rows - 1) * RowGap + Margin + (footer > 0 ? footer + 8 : 0);
        var (root, card) = MenuUi.Modal(canvas, name, title, body, new Vector2(CardWidth, height), bodyHeight);
        if (line != null)
        {
            card.FindChild("cardBody")!.Get<UiRect>()!.Offset += new Vector2(0, lineHeight);
            UiFactory.Label(card, line, "", Anchor.Top, new Vector2(0, BodyTop), new Vector2(CardWidth - 60, BodyLine), 24f, UiFactory.ButtonColor);
        }
        return (root, card, row => firstRow + row * (Wide.Y + RowGap));
    }

    private static Entity Button(Entity card, string name, string label, float x, float y, Action click, bool primary = false, Key? hotkey = null)
    {
        var b = UiFactory.Button(card, name, label, Anchor.Top, new Vector2(x, y), Wide, click, primary ? null : UiFactory.SecondaryButtonColor, 28f, hotkey);
        // The key that also presses it, on its lower rim.
        if (hotkey is { } key) KeyCap.Build(b, "hotkey", key, Anchor.Bottom, new Vector2(0, 12));
        return b;
    }

    private static Entity Hidden(Entity panel)
    {
        panel.SetActive(false);
        return panel;
    }
}
