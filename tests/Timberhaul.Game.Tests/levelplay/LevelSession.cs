using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.LevelPlay;

/// <summary>One launch of the game straight into the gameplay fixture, in a data folder of its own unless one is given.</summary>
internal sealed class LevelSession : IDisposable
{
    private readonly TestRun run;

    private LevelSession(TestRun run) => this.run = run;

    /// <summary>A fresh process: launch defaults, then the menus' choice of mode and level, then the scene (built, not yet started).</summary>
    public static LevelSession Launch(int mode, int level, Action<GamePlayManager>? configure = null, string? dataDir = null)
    {
        return new LevelSession(new TestRun(GamePlayFixture.Scenes(configure), GameScenes.GamePlay,
            new TestLaunch { Mode = mode, Level = level, DataDir = dataDir }));
    }

    public HeadlessHost Host => run.Host;
    public World World => Host.World;
    /// <summary>The controller of the loaded gameplay scene (a new one after each reload).</summary>
    public GamePlayManager Gpm => World.FindAll<GamePlayManager>(includeInactive: true).Single();
    public LevelManager Lm => Gpm.lm;
    public Timer Timer => Gpm.time;
    public DialogScript Dialog => Gpm.dialogScript;

    public Entity Named(string name) => run.Named(name);

    public void Step(int frames = 1) => run.Step(frames);
    public void Run(float seconds) => run.RunSeconds(seconds);

    public static int LogCount(string text) => TestRun.LogCount(text);

    public PreferenceStore SavedPrefs() => run.SavedPrefs();

    /// <summary>Game code runs guarded, so a fault inside a hook only shows as an error line: fail the test on one.</summary>
    public void Dispose()
    {
        run.Dispose();
        TestRun.FailOnLoggedErrors();
    }
}
