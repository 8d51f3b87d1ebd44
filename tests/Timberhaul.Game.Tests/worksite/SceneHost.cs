using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>A headless runtime on one small scene, with its own data folder; fresh game state for each fixture.</summary>
internal class SceneHost(Action<World> build, Action<World>? beforeScene = null, float frameStep = HeadlessHost.DefaultFrameStep) : IDisposable
{
    private readonly TestRun run = new(new SceneList().Add("site", build), null, new TestLaunch { BeforeFirstScene = beforeScene, FrameStep = frameStep });

    public HeadlessHost Host => run.Host;
    public World World => Host.World;

    public void Step(int frames = 1) => run.Step(frames);
    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    public static int LogCount(string text) => TestRun.LogCount(text);

    public void Dispose()
    {
        run.Dispose();
        TestRun.FailOnLoggedErrors();
    }
}
