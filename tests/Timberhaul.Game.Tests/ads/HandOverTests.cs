/*
 * Checks that delayed network answers are tied to the runtime that asked, and that they arrive on
 * a predictable frame. Several HeadlessHost instances live in one process here, and each moves
 * forward when its own Step is called. CanopyAds remembers the runtime it was started in until
 * AdKitSettings.ResetForNewRun, while SdkAnswers.Later takes the world explicitly. The finally
 * blocks reset the shared settings, so that a changed delay or fill does not leak into other
 * tests.
 */
using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Ads;

public class HandOverTests
{
    [Fact]
    public void A_late_network_answer_reaches_the_runtime_that_asked_and_no_newer_one()
    {
        var dirA = Path.Combine(Path.GetTempPath(), "th-ho-" + Guid.NewGuid().ToString("N"));
        var dirB = Path.Combine(Path.GetTempPath(), "th-ho-" + Guid.NewGuid().ToString("N"));
        try
        {
            AdKitSettings.FillDelay = TimeSpan.Zero;
            var asker = new HeadlessHost(new SceneList().Add("a", _ => { }), dirA);
            bool ran = false;
            // The callback queues a second step with RunOnMainThread, so both the answer and the
            // hand-over must stay with the asker.
            CanopyAds.Start(asker.World, _ => CanopyAds.RunOnMainThread(() => ran = true));
            // A new launch in the same process (as tests do) must not receive the old answer.
            var newer = new HeadlessHost(new SceneList().Add("b", _ => { }), dirB);
            // The newer host steps first and more often than needed, which gives a misdirected
            // answer the chance to run there.
            newer.Step(3);
            Assert.False(ran);
            asker.Step(2);
            Assert.True(ran);
        }
        finally
        {
            AdKitSettings.ResetForNewRun();
            // The catch covers a folder that is missing or still in use, so cleanup neither hides
            // the test's result nor stops before the second folder.
            foreach (var d in new[] { dirA, dirB }) try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_started_network_shows_in_the_runtime_it_was_started_in_until_a_reset()
    {
        var dirA = Path.Combine(Path.GetTempPath(), "th-ho-" + Guid.NewGuid().ToString("N"));
        var dirB = Path.Combine(Path.GetTempPath(), "th-ho-" + Guid.NewGuid().ToString("N"));
        try
        {
            AdKitSettings.FillDelay = TimeSpan.Zero;
            AdKitSettings.Fill = AdFill.Fill;
            var served = new HeadlessHost(new SceneList().Add("a", _ => { }), dirA);
            CanopyAds.Start(served.World, _ => { });
            var newer = new HeadlessHost(new SceneList().Add("b", _ => { }), dirB);
            var banner = new CanopyBanner(CanopyAds.TestBannerUnit, CanopyAdSize.Standard, CanopyAnchor.Bottom);
            banner.Load(CanopyRequest.Default());
            // Both runtimes step after the load, so the banner could turn up in either; it must be
            // in the one that was started.
            newer.Step(3);
            served.Step(3);
            Assert.True(banner.IsVisible);
            // Inactive entities count too, so even a hidden ad layer in the newer world would
            // fail.
            Assert.Empty(newer.World.FindAll<HouseAdLayer>(includeInactive: true));
            // A new run has started nothing yet: nothing may be handed to the old runtime.
            AdKitSettings.ResetForNewRun();
            Assert.Throws<InvalidOperationException>(() => CanopyAds.RunOnMainThread(() => { }));
        }
        finally
        {
            AdKitSettings.ResetForNewRun();
            foreach (var d in new[] { dirA, dirB }) try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Frames are latency times frame rate, with a minimum of one: 0.8 s at 60 fps is 48, at 30 fps
    /// 24, and no latency still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, 1)]     // the next frame at the earliest, never the frame that asked
    [InlineData(800, 60f, 48)]  // latency counted in unscaled frames of the fixed step
    [InlineData(800, 30f, 24)]
    public void An_answer_arrives_on_the_frame_its_latency_gives_and_on_no_other(int delayMs, float fps, int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "th-ho-" + Guid.NewGuid().ToString("N"));
        try
        {
            AdKitSettings.FillDelay = TimeSpan.FromMilliseconds(delayMs);
            var host = new HeadlessHost(new SceneList().Add("a", _ => { }), dir) { FrameStep = 1f / fps };
            host.Step();
            host.World.Clock.TimeScale = 0; // an ad pause stops game time, not the network
            long asked = host.World.Clock.Frame;
            long? answered = null;
            SdkAnswers.Later(() => answered = host.World.Clock.Frame, "test", host.World);
            Assert.Null(answered);
            // Two frames beyond the expected one let a late answer be recorded under its own frame
            // number instead of staying null.
            host.Step(frames + 2);
            // A second answer would overwrite the first with a later frame, so equality also rules
            // out a repeat.
            Assert.Equal(asked + frames, answered);
        }
        finally
        {
            AdKitSettings.ResetForNewRun();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
