using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>The log truck's load is chained: braking leaves the chain whole, a crash snaps it and loses the job.</summary>
public class LoadChainTests
{
    [Theory]
    [InlineData("crash", true)]
    [InlineData("brakes", false)]
    [InlineData("hand brake", false)]
    [InlineData("reset", false)]
    public void A_crash_breaks_the_load_chain_and_fails_the_job_but_stopping_or_a_reset_does_not(string how, bool breaks)
    {
        // Down the depot track: nothing in the way for the first seconds.
        using var run = new GamePlayRun(1, 6);
        run.Host.RunSeconds(2.5f);
        run.Gpm.dialogScript.hideObjBox();
        var truck = run.Gpm.player;
        run.Host.Hold(Key.W, 4f);
        Assert.True(truck.Get<Timberhaul.Kits.VehicleController>()!.Speed > 20f);
        switch (how)
        {
            case "crash":
                // A wall in the way: the truck stops dead within one step, its load does not.
                truck.Get<Body>()!.Velocity = default;
                run.Host.Step();
                break;
            case "brakes": run.Host.Hold(Key.S, 3f); break;
            // Held in an instant, or lifted back onto its wheels: the truck is put, not jolted.
            case "hand brake":
                run.Gpm.toggleHandBrake();
                run.Host.RunSeconds(1f);
                run.Gpm.toggleHandBrake();
                run.Host.Hold(Key.W, 2f);
                break;
            default:
                // Stopped, as a stuck truck is, then put back on its wheels.
                run.Host.Hold(Key.S, 4f);
                run.Gpm.resetCar();
                break;
        }
        run.Host.RunSeconds(1.5f);

        Assert.Equal(breaks, run.Named("loadChain").Get<BreakableJoint>()!.Broken);
        Assert.Equal(breaks, run.Gpm.levelFailPanel.ActiveSelf);
        Assert.Equal(breaks, Log.Recent(80).Any(l => l.Text.StartsWith("chain broke: ")));
        if (breaks) Assert.Equal("A crash snapped the chain on the load.", run.Gpm.failReason!.Text);
    }
}
