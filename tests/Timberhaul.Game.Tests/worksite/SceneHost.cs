using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>A headless runtime on one small scene, with its own data folder; fresh game state for each fixture.</summary>
internal class SceneHost : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "th-site-" + Guid.NewGuid().ToString("N"));

    public SceneHost(Action<World> build, Action<World>? beforeScene = null, float frameStep = HeadlessHost.DefaultFrameStep)
    {
        GameConstants.ResetForNewRun();
        Log.ToStandardError = false;
        Log.ClearRecent();
        Directory.CreateDirectory(dataDir);
        Host = new HeadlessHost(new SceneList().Add("site", build), dataDir, beforeFirstScene: beforeScene) { FrameStep = frameStep };
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public static int LogCount(string text) => Log.Recent(400).Count(l => l.Text == text);

    /// <summary>Game code runs guarded, so a fault inside a hook only shows as an error line: fail the test on one.</summary>
    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        var errors = Log.Recent(400).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Log.ClearRecent();
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }
}
