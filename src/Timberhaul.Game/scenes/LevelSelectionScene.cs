/*
 * Lays out the job-picking screen and hands its parts to one LevelSelection component, whose
 * methods answer the clicks. Both modes get a page from the same LevelPage method, and a third
 * page only announces more work. All three start hidden, as does the locked-job panel, so the
 * controller has to show the page that applies. The loading card takes its text from NextJob,
 * which reads the active mode and level from GameConstants.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>Builds the LevelSelection scene: a page of eight jobs per mode with their locks, and the chosen machine parked by the log pile.</summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The page is sized for two rows of four. A ninth button would start at 60 + 2 * 164 = 388,
    /// below the 380 high page, so a larger count needs a new layout as well.
    /// </summary>
    private const int LevelsPerMode = 8;

    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        MenuBackdrop.OrbitCamera(world, degreesPerSecond: 3f);
        ChosenMachine(world);

        var levels = world.Create("levelSelection").Add<LevelSelection>();
        levels.btnSound = MenuSounds.ButtonSound(world);

        var canvas = UiFactory.Canvas(world, "levelCanvas");
        MenuUi.Header(canvas, "CHOOSE A JOB");

        (levels.firstLevels, levels.locks) = LevelPage(canvas, "firstLevels", JobNames.FreeMode, levels);
        (levels.secondLevels, levels.locks2) = LevelPage(canvas, "secondLevels", JobNames.Career, levels);
        // This page has no level buttons and no locks, so only the page itself is handed over.
        levels.thirdLevels = ComingSoonPage(canvas);

        levels.selectBtn = UiFactory.Button(canvas, "selectBtn", "PLAY", Anchor.BottomRight, new Vector2(-40, MenuUi.BottomInset), new Vector2(260, 76), levels.toGamePlay, fontSize: 40f);
        var nav = new (string Name, string Label, Action Click)[]
        {
            ("backBtn", "MENU", levels.toMainMenu),
            ("modesBtn", "MODES", levels.toModeSelection),
            ("vehiclesBtn", "VEHICLES", levels.toVehicleSelection),
        };
        // Each button is 200 wide with a step of 216, which puts them at 40, 256 and 472 with gaps
        // of 16. A further entry in nav is placed by the same sum.
        for (int i = 0; i < nav.Length; i++)
            UiFactory.Button(canvas, nav[i].Name, nav[i].Label, Anchor.BottomLeft, new Vector2(40 + i * 216, MenuUi.BottomInset), new Vector2(200, 60), nav[i].Click, UiFactory.PanelColor);

        var (lockedPanel, lockedCard) = MenuUi.Modal(canvas, "levelLockedPanel", "JOB LOCKED", "Finish the jobs before this one\nto open it.", new Vector2(560, 300));
        UiFactory.Button(lockedCard, "lockOkBtn", "OK", Anchor.Bottom, new Vector2(0, -30), new Vector2(220, 64), () => levels.toggleLockPanel(false));
        lockedPanel.SetActive(false);
        levels.levelLockedPanel = lockedPanel;

        // NextJob is passed as a function and not called here, so the card can ask for the text
        // after the player has picked a job.
        levels.loading = MenuUi.Loading(canvas, NextJob);
    }

    /// <summary>What a loading card says before a job: its mode, number and objective.</summary>
    public static string NextJob() =>
        $"{JobNames.Mode(GameConstants.activeMode)}\n{JobNames.WithObjective(GameConstants.activeMode, GameConstants.activeLevel)}";

    /// <summary>Eight level buttons in two rows, each under a lock that the controller lifts for open levels; hidden until chosen.</summary>
    private static (Entity Page, Entity[] Locks) LevelPage(Entity canvas, string name, string modeName, LevelSelection levels)
    {
        var page = canvas.World.Create(name, canvas);
        page.Add<UiRect>(r => { r.Anchor = Anchor.Center; r.Offset = new Vector2(0, 10); r.Size = new Vector2(880, 380); });
        UiFactory.Label(page, "modeName", modeName, Anchor.Top, Vector2.Zero, new Vector2(880, 44), 34f, UiFactory.TextColor);
        var locks = new Entity[LevelsPerMode];
        for (int i = 0; i < LevelsPerMode; i++)
        {
            // Each click action needs its own copy: the loop variable is shared, so by the time of
            // a click it would be 8 for all the buttons. Levels count from 1 and locks from 0, so
            // level 6 has its lock at index 5.
            int level = i + 1;
            // The remainder gives the column and the whole division the row. Level 6 has i = 5, so
            // column 1 and row 1, at (224, 224). The fourth column ends at 3 * 224 + 200 = 872,
            // just inside the 880 wide page.
            var offset = new Vector2((i % 4) * 224, 60 + (i / 4) * 164);
            var button = UiFactory.Button(page, $"level{level}Btn", level.ToString(), Anchor.TopLeft, offset, new Vector2(200, 148), () => levels.selectLevel(level), fontSize: 68f);
            UiFactory.Label(button, "jobWord", "JOB", Anchor.Top, new Vector2(0, 10), new Vector2(200, 30), 22f, UiFactory.ButtonTextColor);
            // The padlock sits in a corner so the job number stays readable.
            locks[i] = MenuUi.Lock(button, $"lock{level}", 44f, Anchor.BottomRight, new Vector2(-10, -10));
        }
        page.SetActive(false);
        return (page, locks);
    }

    private static Entity ComingSoonPage(Entity canvas)
    {
        var page = MenuUi.Card(canvas, "thirdLevels", Anchor.Center, new Vector2(0, 10), new Vector2(640, 300), "MORE JOBS", "New work sites are on their way.");
        page.SetActive(false);
        return page;
    }

    /// <summary>The machine last chosen, parked beside the log pile.</summary>
    private static void ChosenMachine(World world)
    {
        var spot = world.Create("playerDisplay");
        spot.Position = new Vector3(5.8f, 0, 0);
        // The models stand in the same order as in CharacterSelectionScene.Machines, so an index
        // means the same machine on both screens. Change the two lists together.
        var shown = new[]
        {
            MenuMachines.TreeCutter(world, "displayTreeCutter", spot),
            MenuMachines.LifterCrane(world, "displayLifterCrane", spot),
            MenuMachines.LogTruck(world, "displayLogTruck", spot),
        };
        spot.Add<LoadPlayer>(p => p.objectsToRender = shown);
    }
}
