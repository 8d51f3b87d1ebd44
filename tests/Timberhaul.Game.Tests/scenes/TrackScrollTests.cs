/*
 * Drives the cutter backwards and then forwards with held keys, and reads the direction of its
 * tracks from the sign of their texture offset.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

public class TrackScrollTests
{
    [Fact]
    public void The_tracks_scroll_backwards_while_the_machine_reverses_and_forwards_again_when_it_drives_on()
    {
        using var run = new GamePlayRun(2, 1);
        run.Host.RunSeconds(2.5f);
        run.Gpm.dialogScript.hideObjBox();
        float Scroll() => run.Gpm.cutterChain.Get<MeshRenderer>()!.Material!.TextureOffset.X;

        run.Host.Hold(Key.S, 2f);
        Assert.True(run.Gpm.excavatorChainCheck);
        Assert.True(Scroll() < 0);

        // Three seconds forward must outweigh two in reverse, as the offset has to climb back past
        // zero.
        run.Host.Hold(Key.W, 3f);
        Assert.False(run.Gpm.excavatorChainCheck);
        Assert.True(Scroll() > 0);
    }
}
