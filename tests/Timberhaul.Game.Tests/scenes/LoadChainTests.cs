using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>The log truck's load is chained: braking leaves the chain whole, a crash snaps it and loses the job.</summary>
public class LoadChainTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_breaks_the_load_chain_and_fails_the_job_but_braking_hard_does_not(bool crash)
    {
        using var run = new GamePlayRun(1, 3);
        run.Host.RunSeconds(2.5f);
        run.Gpm.dialogScript.hideObjBox();
        var truck = run.Gpm.player;
        run.Host.Hold(Key.W, 4f);
        Assert.True(truck.Get<Timberhaul.Kits.VehicleController>()!.Speed > 20f);
        if (crash)
        {
            // A wall in the way: the truck stops dead within one step, its load does not.
            truck.Get<Body>()!.Velocity = default;
            run.Host.Step();
        }
        else run.Host.Hold(Key.S, 3f);
        run.Host.RunSeconds(0.5f);

        Assert.Equal(crash, run.Named("loadChain").Get<BreakableJoint>()!.Broken);
        Assert.Equal(crash, run.Gpm.levelFailPanel.ActiveSelf);
        Assert.Equal(crash, Log.Recent(50).Any(l => l.Text.StartsWith("chain broke: ")));
    }
}
