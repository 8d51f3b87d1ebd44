using System.Collections;
using Timberhaul.Testing;

namespace Timberhaul.Engine.Tests.Core;

public class SequenceTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();
        public string Url = "";

        public IEnumerator Waits()
        {
            Steps.Add($"a@{World.Clock.Time:0.00}");
            yield return new WaitSeconds(1f);
            Steps.Add($"b@{World.Clock.Time:0.00}");
            yield return new WaitSeconds(0.5f);
            Steps.Add($"c@{World.Clock.Time:0.00}");
        }

        public IEnumerator Download()
        {
            var r = World.Web.GetText(Url);
            yield return r;
            Steps.Add(r.Failed ? "failed" : "got " + r.Text);
        }
    }

    private (HeadlessHost, Runner) Fixture()
    {
        Runner runner = null!;
        var host = new HeadlessHost(new SceneList().Add("s", w => runner = w.Create("runner").Add<Runner>()), dir.Path);
        host.Step();
        return (host, runner);
    }

    [Fact]
    public void A_sequence_waits_scaled_seconds_and_holds_while_time_is_stopped()
    {
        var (host, runner) = Fixture();
        host.FrameStep = 0.05f;
        runner.StartSequence("Waits");
        Assert.Single(runner.Steps);
        host.Step(10);
        host.World.Clock.TimeScale = 0;
        host.Step(100);
        Assert.Single(runner.Steps);
        host.World.Clock.TimeScale = 1;
        host.Step(10);
        Assert.Equal(2, runner.Steps.Count);
        host.Step(10);
        Assert.Equal(3, runner.Steps.Count);
        Assert.Equal(new[] { 0.0, 1.0, 1.5 }, runner.Steps.Select(s => Math.Round(double.Parse(s[2..]), 1)));
    }

    [Fact]
    public void A_sequence_waiting_on_a_web_request_resumes_in_the_frame_it_is_delivered()
    {
        using var server = new LocalHttpServer();
        server.ServeText("/status", "1");
        var (host, runner) = Fixture();
        runner.Url = server.Url("/status");
        runner.StartSequence("Download");
        Assert.True(host.World.Web.WaitForWorkers(TimeSpan.FromSeconds(30)));
        Assert.Empty(runner.Steps);
        host.Step();
        Assert.Equal(new[] { "got 1" }, runner.Steps);
    }

    [Fact]
    public void A_sequence_of_an_object_destroyed_while_it_waits_never_resumes()
    {
        using var server = new LocalHttpServer();
        var answer = server.ServeTextLater("/status", "1");
        var (host, runner) = Fixture();
        runner.Url = server.Url("/status");
        runner.StartSequence("Download");
        runner.Entity.Destroy();
        host.Step();
        answer();
        host.SettleWeb();
        Assert.Empty(runner.Steps);
    }
}
