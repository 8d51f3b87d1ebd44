using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests;

/// <summary>How a test launches the game: what a fresh process finds when it starts.</summary>
internal sealed record TestLaunch
{
    /// <summary>The menus' choice, already made.</summary>
    public int? Mode { get; init; }
    public int? Level { get; init; }
    /// <summary>A data folder of an earlier launch; otherwise a scratch one, removed at the end.</summary>
    public string? DataDir { get; init; }
    /// <summary>Preferences an earlier launch left saved.</summary>
    public (string Key, int Value)[] Prefs { get; init; } = [];
    /// <summary>How the stand-in ad networks answer (at once); left as a fresh process has it when null.</summary>
    public AdFill? Ads { get; init; }
    public Action<World>? BeforeFirstScene { get; init; }
    public float FrameStep { get; init; } = HeadlessHost.DefaultFrameStep;
}

/// <summary>
/// One launch of the game for a test, as a fresh process would start it: a data folder, the process state reset, the
/// launch's choices applied, and a headless host on a scene list. It steps the run and reads back what the run left:
/// objects, saved preferences and the log.
/// </summary>
internal sealed class TestRun : IDisposable
{
    private readonly DataFolder? ownedDir;

    static TestRun() => Log.ToStandardError = false;

    public TestRun(SceneList scenes, string? startScene = null, TestLaunch? launch = null)
    {
        launch ??= new TestLaunch();
        ProcessState.ResetForNewRun();
        if (launch.Ads is { } ads)
        {
            AdKitSettings.Fill = ads;
            AdKitSettings.FillDelay = TimeSpan.Zero;
        }
        if (launch.Mode is { } mode) GameConstants.activeMode = mode;
        if (launch.Level is { } level) GameConstants.activeLevel = level;
        DataDir = launch.DataDir ?? (ownedDir = new DataFolder()).Path;
        if (launch.Prefs.Length > 0) DataFolder.SavePrefs(DataDir, launch.Prefs);
        Host = new HeadlessHost(scenes, DataDir, startScene, launch.BeforeFirstScene) { FrameStep = launch.FrameStep };
    }

    /// <summary>The real game started straight in one level, as the command line's --mode and --level do.</summary>
    public static TestRun Level(int mode, int level, params (string Key, int Value)[] prefs) =>
        new(GameScenes.Create(), GameScenes.GamePlay, new TestLaunch { Mode = mode, Level = level, Prefs = prefs });

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public Entity Named(string name) => World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}' in {World.ActiveSceneName}");

    /// <summary>Preferences as they are on disk, as the next launch would read them.</summary>
    public PreferenceStore SavedPrefs() => new(World.Prefs.FilePath);

    /// <summary>Lines written to the log since the launch with exactly this text.</summary>
    public static int LogCount(string text) => Log.Recent(400).Count(l => l.Text == text);

    /// <summary>Error lines logged since the launch.</summary>
    public static List<string> Errors() => Log.Recent(400).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>Game code runs guarded, so a fault inside a hook only shows as an error line: fail the test on one.</summary>
    public static void FailOnLoggedErrors()
    {
        var errors = Errors();
        Log.ClearRecent();
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }

    public void Dispose() => ownedDir?.Dispose();
}

/// <summary>A scratch data folder, removed at the end; the same folder again is the next launch's.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("th-run-").FullName;

    /// <summary>A data folder whose saved preferences already hold these values, as an earlier launch left them.</summary>
    public static DataFolder WithPrefs(params (string Key, int Value)[] values)
    {
        var dir = new DataFolder();
        SavePrefs(dir.Path, values);
        return dir;
    }

    public static void SavePrefs(string dataDir, params (string Key, int Value)[] values)
    {
        var prefs = new PreferenceStore(System.IO.Path.Combine(dataDir, "prefs.json"));
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        prefs.Flush();
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
