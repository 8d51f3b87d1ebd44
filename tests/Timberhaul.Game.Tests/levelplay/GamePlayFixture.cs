/*
 * Supplies the small gameplay scene that level tests run in. Scenes registers Build under the
 * gameplay scene's name; Build creates the stubs through local helpers, wires the controllers to
 * each other and hands the result to the test's configure callback. The controllers refer to one
 * another, so they are created first and the remaining references are filled in at the end.
 * StartPosition and StartRotation give both the scene and the tests the same expected poses.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.LevelPlay;

/// <summary>A small gameplay scene: stub objects for every field the level controllers bind, named after the fields.</summary>
internal static class GamePlayFixture
{
    /// <summary>
    /// Enough for level 9, which has no objective of its own, to have a root and a start point.
    /// </summary>
    private const int RootsPerMode = 10;

    /// <summary>The gameplay fixture plus the scenes its panels lead to (empty unless a main menu is given).</summary>
    public static SceneList Scenes(Action<GamePlayManager>? configure = null, Action<World>? mainMenu = null) => new SceneList()
        .Add(GameScenes.MainMenu, mainMenu ?? (_ => { }))
        .Add(GameScenes.LevelSelection, _ => { })
        .Add(GameScenes.CharacterSelection, _ => { })
        .Add(GameScenes.GamePlay, w => Build(w, configure));

    /// <summary>
    /// Mode 1 runs along X and other modes along Z, so level 3 starts at (30, 0, 0) or (0, 0, 30).
    /// With levels counted from 1, no two starts coincide and none is at the origin.
    /// </summary>
    public static Vector3 StartPosition(int mode, int level) => mode == 1 ? new Vector3(level * 10, 0, 0) : new Vector3(0, 0, level * 10);
    /// <summary>
    /// Level 3 faces 45 degrees in mode 1 and 60 in mode 2, so a pose taken from the wrong mode
    /// shows in the rotation too.
    /// </summary>
    public static Quaternion StartRotation(int mode, int level) => Angles.FromEuler(new Vector3(0, level * (mode == 1 ? 15 : 20), 0));

    private static void Build(World w, Action<GamePlayManager>? configure)
    {
        Entity Obj(string name, bool active = true, Entity? parent = null)
        {
            var e = w.Create(name, parent);
            e.SetActive(active);
            return e;
        }
        // Starts inactive, so a machine that is active later was switched on by the level's set-up
        // or by a test.
        Entity Machine(string name)
        {
            var e = Obj(name, active: false);
            // No gravity: the machines stay where the set-up puts them unless a test moves them.
            e.Add<Body>(b => b.UseGravity = false);
            e.Add<VehicleController>();
            return e;
        }
        Entity Chain(string name)
        {
            var e = Obj(name);
            // A material for each chain, so that scrolling one texture cannot move the others.
            e.Add<MeshRenderer>(r => r.Material = new Material(name, Color.White));
            return e;
        }
        // Names count from 1 but the array from 0, so level3 is at index 2. Roots start inactive
        // and get no pose; start points are active and carry the pose for their level.
        Entity[] Points(string prefix, int mode, bool roots) => Enumerable.Range(1, RootsPerMode).Select(i =>
        {
            var e = Obj($"{prefix}{i}", active: !roots);
            if (!roots) e.SetPose(StartPosition(mode, i), StartRotation(mode, i));
            return e;
        }).ToArray();

        var lmObject = Obj("levelManager");
        var lm = lmObject.Add<LevelManager>(l =>
        {
            l.levels = Points("level", 1, roots: true);
            l.startingPoints = Points("start", 1, roots: false);
            l.levels2 = Points("mode2level", 2, roots: true);
            l.startingPoints2 = Points("mode2start", 2, roots: false);
            l.sideFence = Obj("sideFence");
            l.sideFence.Add<MeshShape>();
            l.level7Logs = Obj("level7Logs", active: false);
            l.level8Logs = Obj("level8Logs", active: false);
            l.level8Destinations = Obj("level8Destinations", active: false);
            l.logsOnLifter = [Obj("logOnLifter", active: false)];
        });

        var mainCam = Obj("mainCam");
        mainCam.Add<FollowCamera>();
        var listener = mainCam.Add<AudioListener>();

        var timerText = Obj("timerText").Add<UiText>();
        var timer = Obj("time").Add<Timer>(t => t.text = timerText);

        // The box starts hidden, and its text and body are its children, so they show and hide
        // with it. Its DialogScript is added further down, because it needs the manager.
        var box = Obj("dialogScript", active: false);
        var dialogText = Obj("dialogText", parent: box).Add<UiText>(t => t.Text = "authored objective");
        Obj("dialogBody", parent: box).Add<Animator>();

        var fade = Obj("fadeImage", active: false).Add<Animator>();
        // Made ahead of the manager because two fields share it: the cutter is also the initial
        // player.
        var treeCutter = Machine("treeCutter");

        var manager = Obj("gamePlayManager");
        var gpm = manager.Add<GamePlayManager>(g =>
        {
            g.player = treeCutter;
            g.treeCutter = treeCutter;
            g.treeLifter = Machine("treeLifter");
            g.loggerTruck = Machine("loggerTruck");
            g.cutterChain = Chain("cutterChain");
            g.lifterChain = Chain("lifterChain");
            g.cutterChain2 = Chain("cutterChain2");
            g.lifterChain2 = Chain("lifterChain2");
            g.mainCam = mainCam;
            // The controls start visible, while the panels below start hidden, so a test can tell
            // from the active flag alone that one was opened.
            g.mainCanvas = Obj("mainCanvas");
            g.carControls = Obj("carControls");
            g.sliderControls = Obj("sliderControls", active: false);
            g.sliderControls2 = Obj("sliderControls2", active: false);
            g.cutterBtn = Obj("cutterBtn", active: false);
            g.lifterBtn = Obj("lifterBtn", active: false);
            g.fadeImage = fade;
            g.pausePanel = Obj("pausePanel", active: false);
            g.levelFailPanel = Obj("levelFailPanel", active: false);
            g.levelCompletePanel = Obj("levelCompletePanel", active: false);
            g.confirmPanel = Obj("confirmPanel", active: false);
            g.rateUsPanel = Obj("rateUsPanel", active: false);
            g.unlockPanel = Obj("unlockPanel", active: false);
            g.loadingPanel = Obj("loadingPanel", active: false);
            g.lm = lm;
            g.time = timer;
            g.rewardText = Obj("rewardText").Add<UiText>();
            g.nextBtn = Obj("nextBtn");
            g.tutorial = Obj("tutorial");
            g.tutorial2 = Obj("tutorial2");
            g.changeControlsBtn = Obj("changeControlsBtn");
            g.changeControlsBtn.Add<UiImage>();
            // These sprites have no image; a test can still tell them apart by name or by
            // reference.
            g.steeringBtn = new Sprite("steeringBtn", null);
            g.ButtonBtn = new Sprite("ButtonBtn", null);
            g.handBrakeBtn = Obj("handBrakeBtn");
            g.handBrakeBtn.Add<UiImage>();
            g.brakeOnBtn = new Sprite("brakeOnBtn", null);
            g.brakeOffBtn = new Sprite("brakeOffBtn", null);
            g.BtnSound = Obj("BtnSound").Add<AudioSource>();
            g.listener = listener;
            g.firstLift = Obj("firstLift");
            g.secondLift = Obj("secondLift", active: false);
            g.firstCut = Obj("firstCut");
            g.secondCut = Obj("secondCut", active: false);
        });
        // The manager needed lm when it was created, so the reference back can only be set now.
        // The dialog and the manager are joined the same way below.
        lm.gpm = gpm;
        var dialog = box.Add<DialogScript>(d => { d.dialogText = dialogText; d.gpm = gpm; });
        gpm.dialogScript = dialog;
        // Runs last, so a test can replace anything wired above.
        configure?.Invoke(gpm);
    }
}
