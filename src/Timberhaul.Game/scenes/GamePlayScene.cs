using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Game.Cameras;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// Builds the GamePlay scene: the shared map, the three machines, the HUD and panels, and all sixteen levels, with the
/// level set-up, the flow manager and the arm controller bound to them. The set-up is created first, so its start
/// step (which picks the machine) runs before the flow manager's (whose tutorial hints read the machine).
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// Start making the map's ground and the woods' layout (and, for a run that draws, the woods' meshes) on worker
    /// threads, for a gameplay scene built later in this process: they are the same in every level, so whatever is
    /// ready by then is not made again.
    /// </summary>
    public static void PrepareInBackground(bool drawn) =>
        // A thread of its own: starting the thread pool costs the caller tens of milliseconds; this thread pays it instead.
        new Thread(() =>
        {
            try
            {
                if (drawn) Parallel.Invoke(MapGroundObjects.PrepareMeshes, MapForest.PrepareMeshes);
                else Parallel.Invoke(MapGroundObjects.PrepareMeshes, MapForest.PrepareLayout);
            }
            catch (AggregateException)
            {
                // A mesh that fails to make fails again, and is reported, when the scene is built.
            }
        }) { IsBackground = true, Name = "map meshes" }.Start();

    public static void Build(World world)
    {
        BackgroundMusic.Create(world);
        var lm = world.Create("lm").Add<LevelManager>();
        var gpm = world.Create("gpm").Add<GamePlayManager>();
        var ca = world.Create("ca").Add<CraneAnimations>();
        lm.gpm = gpm;
        gpm.lm = lm;
        gpm.ca = ca;
        ca.gpm = gpm;

        var (sun, effects, cam) = GamePlaySky.Build(world);
        gpm.mainCam = cam;
        gpm.listener = cam.FindChild("listener")!.Get<AudioListener>()!;
        Ambience.Create(world, gpm.listener.Entity);
        var director = cam.Get<CameraDirector>()!;
        director.gpm = gpm;

        var map = world.Create("map");
        MapGroundObjects.Build(world, map);
        MapForest.Build(world, map);
        MapTown.Build(world, map);
        lm.sideFence = MapSite.Build(world, map);
        MapTraffic.Build(world, map, gpm);

        GamePlayRig.Bind(world, gpm, ca, lm);
        HudControls.Build(world, gpm, ca, director);
        var settings = HudPanels.Build(world, gpm, director);
        settings.directionalLight = sun;
        settings.PPV = effects;
        HudStatus.Build(world, gpm).Add<HudKeys>(k => { k.gpm = gpm; k.settingsPanel = settings.settingsPanel; });
        HudDialog.Build(world, gpm);
        HudPanels.Queue(world.FindIncludingInactive("panelsCanvas")!, gpm, settings.settingsPanel);
        gpm.fadeImage = HudFade.Build(world);
        GamePlayLevels.Build(world, lm, gpm);
    }
}
