/*
 * Presses a work button that is visible only as a tutorial hint and checks that no work starts:
 * the machine stays free to move, no blade, felled tree or closed grapple appears, and no error is
 * logged.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Scenes;

public class WorkButtonTests
{
    [Theory]
    [InlineData(1, "cutterBtn")]
    [InlineData(2, "lifterBtn")]
    public void A_work_button_shown_as_a_hint_before_anything_is_touched_does_nothing(int level, string button)
    {
        using var run = new GamePlayRun(1, level);
        // A tree of a level played before is still named as the active one.
        GameConstants.activeTree = run.World.Create("treeOfTheLastLevel");
        GameConstants.activeTree.Add<DestinationPoint>();
        // Destroying the entity leaves the static field still referring to it, which is the stale
        // state the press must cope with.
        GameConstants.activeTree.Destroy();
        run.Host.RunSeconds(0.5f);
        run.Gpm.dialogScript.hideObjBox();
        run.Host.Step();
        Assert.True(run.Named(button).ActiveInHierarchy, "the tutorial shows the button");

        Assert.True(run.Host.Click(button));
        run.Host.RunSeconds(3f);

        Assert.False(run.Gpm.player.Get<Body>()!.IsKinematic);
        Assert.False(run.Gpm.ca.cutterBlade.ActiveSelf);
        Assert.Null(run.World.Find("cutterTree"));
        Assert.False(run.Gpm.ca.lifterClose.ActiveSelf);
        Assert.Empty(GamePlayRun.Errors());
    }
}
