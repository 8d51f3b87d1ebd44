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
            SdkThread.Later(() => CanopyAds.RunOnMainThread(() => ran = true), "test");
            // A new launch in the same process (as tests do) must not receive the old answer.
            var newer = new HeadlessHost(new SceneList().Add("b", _ => { }), dirB);
            Assert.True(SdkThread.WaitForIdle(TimeSpan.FromSeconds(5)));
            newer.Step(2);
            Assert.False(ran);
            asker.Step();
            Assert.True(ran);
        }
        finally
        {
            AdKitSettings.ResetForNewRun();
            foreach (var d in new[] { dirA, dirB }) try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }
}
