using Timberhaul.Engine;

namespace Timberhaul.Engine.Tests.Core;

public class SchedulerTests
{
    private sealed class Stepper : Component
    {
        public readonly List<string> Ran = new();
        public void ping() => Ran.Add($"ping@{World.Clock.Time:0.00}");
        public void hide() { Ran.Add("hide"); Entity.SetActive(false); Schedule("ping", 1f); }
    }

    private static (HeadlessHost host, Stepper s) Fixture(string dir)
    {
        Stepper? s = null;
        var scenes = new SceneList().Add("one", w => s = w.Create("stepper").Add<Stepper>()).Add("two", _ => { });
        var host = new HeadlessHost(scenes, dir);
        return (host, s!);
    }

    [Fact]
    public void Deferred_steps_wait_under_time_scale_zero_and_run_after_deactivation()
    {
        using var dir = new TempDir();
        var (host, s) = Fixture(dir.Path);
        s.Schedule("hide", 0.5f);
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "hide" }, s.Ran);
        host.World.Clock.TimeScale = 0;
        host.RunSeconds(5);
        Assert.Single(s.Ran);
        host.World.Clock.TimeScale = 1;
        host.RunSeconds(1.1f);
        Assert.Equal(2, s.Ran.Count);
        Assert.StartsWith("ping@", s.Ran[1]);
    }

    [Fact]
    public void Scene_load_drops_pending_steps_of_the_old_scene_but_not_of_a_surviving_object()
    {
        using var dir = new TempDir();
        var (host, s) = Fixture(dir.Path);
        var keeper = host.World.Create("keeper").Add<Stepper>();
        keeper.Entity.KeepAcrossLoads();
        host.Step();
        s.Schedule("ping", 1f);
        keeper.Schedule("ping", 1f);
        host.World.LoadScene("two");
        host.RunSeconds(1.5f);
        Assert.Empty(s.Ran);
        Assert.Single(keeper.Ran);
        Assert.Equal("two", host.World.ActiveSceneName);
    }

    [Fact]
    public void A_missing_step_logs_one_warning_and_runs_nothing()
    {
        using var dir = new TempDir();
        var (host, s) = Fixture(dir.Path);
        Log.ClearRecent();
        s.Schedule("showRocks", 0.1f);
        host.RunSeconds(0.5f);
        Assert.Single(Log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains("showRocks"));
    }
}

/// <summary>A scratch folder removed at the end of a test.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "th-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(Path);
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}
