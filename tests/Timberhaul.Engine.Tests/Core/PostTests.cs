/*
 * Tests World.Post, which hands work from any thread to the frame loop. The actions note the frame
 * they ran in, which shows that posting queues them instead of running them at once.
 */
namespace Timberhaul.Engine.Tests.Core;

public class PostTests
{
    [Fact]
    public async Task Posted_actions_run_in_the_next_frame_and_one_posted_meanwhile_waits_for_the_frame_after()
    {
        using var dir = new TempDir();
        var host = new HeadlessHost(new SceneList().Add("s", _ => { }), dir.Path);
        var ran = new List<string>();
        var fromWorker = Task.Run(() => host.World.Post(() =>
        {
            ran.Add($"worker@{host.World.Clock.Frame}");
            host.World.Post(() => ran.Add($"follow-up@{host.World.Clock.Frame}"));
        }));
        // Waiting makes sure the action is queued before the first step; the time limit turns a
        // hang into a failure.
        await fromWorker.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Empty(ran);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "worker@1", "follow-up@2" }, ran);
    }
}
