/*
 * Lets the autopilot play a level and reports how it went. Each pass of the loop has the pilot set
 * the input and then steps one frame, noting the state of the machine every 300 frames. The report
 * leaves the test as the message of Assert.Fail, whatever the outcome.
 */
using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.GameWorld;

public class ZzPlay
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, 6)]
    [InlineData(2, 5)]
    [InlineData(2, 8)]
    public void Play(int mode, int level)
    {
        using var run = new GamePlayRun(mode, level);
        var pilot = new Autopilot(mode, level);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        var trace = new List<string>();
        // The limit of 150 is on the world's clock, not real time; the stopwatch measures real
        // time separately for the report.
        while (pilot.Outcome == AutopilotOutcome.Running && run.World.Clock.Time < 150)
        {
            // Must come before Step, so that the frame runs with the keys the pilot has just
            // chosen.
            pilot.BeforeFrame(run.World, run.Host.Input);
            run.Host.Step();
            frames++;
            if (frames % 300 == 0) trace.Add($"t={run.World.Clock.Time:0} p={run.Gpm.player.Position} v={run.Gpm.player.Get<Timberhaul.Kits.VehicleController>()!.Speed:0.0} keys={string.Join(",", run.Host.Input.KeysHeld)} box={run.Gpm.dialogScript.Entity.ActiveInHierarchy} kin={run.Gpm.player.Get<Body>()!.IsKinematic} arm={run.Ca.lifterHand1.LocalEuler.Y:0}/{run.Ca.lifterHand2.LocalEuler.X:0}/{run.Ca.lifterHand3.LocalEuler.X:0} log={run.World.FindIncludingInactive("log1")?.Parent?.Name} btn={run.Gpm.lifterBtn.ActiveInHierarchy} hit={GameConstants.hitCount}");
        }
        var p = run.Gpm.player.Position;
        Assert.Fail($"{pilot.Outcome} at t={run.World.Clock.Time:0.0} frames={frames} wall={sw.ElapsedMilliseconds}ms pos={p} errors={string.Join("|", GamePlayRun.Errors())}\n{string.Join("\n", trace)}\n{string.Join("\n", Log.Recent(30).Select(l => l.Text))}\n{string.Join("\n", run.World.FindAllWithTag("Enemy").Concat(run.World.FindAllWithTag("Human")).Select(e => e.Name + " " + e.Position + " " + e.Get<Timberhaul.Kits.ConstantMotion>()?.Enabled))}");
    }
}
