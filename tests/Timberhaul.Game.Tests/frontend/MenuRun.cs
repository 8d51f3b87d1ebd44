using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>One launch of the game on a data folder: fresh process state, the real scene list, and a record of every scene load.</summary>
internal sealed class MenuRun
{
    private MenuRun() { }

    public TestRun Run { get; private set; } = null!;
    public HeadlessHost Host => Run.Host;
    public World World => Host.World;
    /// <summary>Scenes in the order they were loaded, with the scaled time of the load.</summary>
    public List<(string Scene, double Time)> Loads { get; } = new();

    /// <summary>A new process on this data folder (the same folder again is the next launch), starting in the given scene or the splash.
    /// The ad networks are offline unless told otherwise, so no ad covers the menus by chance.</summary>
    public static MenuRun Launch(string dataDir, string? startScene = null, AdFill ads = AdFill.Offline)
    {
        var run = new MenuRun();
        run.Run = new TestRun(GameScenes.Create(), startScene, new TestLaunch
        {
            DataDir = dataDir,
            Ads = ads,
            BeforeFirstScene = w =>
            {
                GameScenes.Boot(w);
                w.SceneLoaded += s => run.Loads.Add((s.Name, w.Clock.Time));
            },
        });
        return run;
    }

    /// <summary>Step until the ad networks have answered everything they were asked.</summary>
    public void SettleAds()
    {
        // Quiet for two frames: an answer raised in one frame is handed over, and may ask again, in the next.
        for (int round = 0, quiet = 0; round < 100; round++)
        {
            Host.Step();
            quiet = SdkAnswers.PendingIn(World) == 0 ? quiet + 1 : 0;
            if (quiet == 2) return;
        }
        Assert.Fail("the ad networks did not answer");
    }

    public string Scene => World.ActiveSceneName;
    public double Time => World.Clock.Time;

    public T Controller<T>() where T : Component => World.FindAll<T>(includeInactive: true).Single();

    public Entity Object(string name) => Run.Named(name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Press and release the pointer on a shown UI object, as a player would.</summary>
    public void Click(string name) => Assert.True(Host.Click(name), $"'{name}' is not on screen in {Scene}");

    /// <summary>Release of the back key.</summary>
    public void Back() => Host.Tap(Key.Escape);

    public int LoadsOf(string scene) => Loads.Count(l => l.Scene == scene);
}
