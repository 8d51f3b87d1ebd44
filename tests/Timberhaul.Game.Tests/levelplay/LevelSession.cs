using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.LevelPlay;

/// <summary>One launch of the game straight into the gameplay fixture, in a data folder of its own unless one is given.</summary>
internal sealed class LevelSession : IDisposable
{
    private readonly FixtureDataDir? ownedDir;

    static LevelSession() => Log.ToStandardError = false;

    private LevelSession(HeadlessHost host, FixtureDataDir? ownedDir)
    {
        Host = host;
        this.ownedDir = ownedDir;
    }

    /// <summary>A fresh process: launch defaults, then the menus' choice of mode and level, then the scene (built, not yet started).</summary>
    public static LevelSession Launch(int mode, int level, Action<GamePlayManager>? configure = null, string? dataDir = null)
    {
        GameConstants.ResetForNewRun();
        // The ad manager of an earlier launch in this test process is not this run's.
        AdCalls.ResetForNewRun();
        VehicleSettings.SteeringWheel = false;
        VehicleSettings.Tilt = false;
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = level;
        Log.ClearRecent();
        var dir = dataDir == null ? new FixtureDataDir() : null;
        return new LevelSession(new HeadlessHost(GamePlayFixture.Scenes(configure), dataDir ?? dir!.Path, GameScenes.GamePlay), dir);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    /// <summary>The controller of the loaded gameplay scene (a new one after each reload).</summary>
    public GamePlayManager Gpm => World.FindAll<GamePlayManager>(includeInactive: true).Single();
    public LevelManager Lm => Gpm.lm;
    public Timer Timer => Gpm.time;
    public DialogScript Dialog => Gpm.dialogScript;

    public Entity Named(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Lines written to the log since the launch with exactly this text.</summary>
    public static int LogCount(string text) => Log.Recent(400).Count(l => l.Text == text);

    /// <summary>Preferences as they are on disk, as the next launch would read them.</summary>
    public PreferenceStore SavedPrefs() => new(World.Prefs.FilePath);

    /// <summary>Game code runs guarded, so a fault inside a hook only shows as an error line: fail the test on one.</summary>
    public void Dispose()
    {
        ownedDir?.Dispose();
        FailOnLoggedErrors();
    }

    public static void FailOnLoggedErrors()
    {
        var errors = Log.Recent(400).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Log.ClearRecent();
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }
}

/// <summary>A data folder that is removed afterwards.</summary>
internal sealed class FixtureDataDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "th-game-" + Guid.NewGuid().ToString("N"));
    public FixtureDataDir() => Directory.CreateDirectory(Path);

    /// <summary>A data folder whose saved preferences already hold these values, as an earlier launch left them.</summary>
    public static FixtureDataDir WithPrefs(params (string Key, int Value)[] values)
    {
        var dir = new FixtureDataDir();
        var prefs = new PreferenceStore(System.IO.Path.Combine(dir.Path, "prefs.json"));
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        prefs.Flush();
        return dir;
    }
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}
