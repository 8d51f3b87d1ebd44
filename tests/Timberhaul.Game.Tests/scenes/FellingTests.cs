using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>A cut in the field as the player sees it: where the felled tree lies and where the arrows point next.</summary>
public class FellingTests
{
    [Fact]
    public void The_felled_tree_lies_on_the_ground_and_the_arrows_turn_to_the_nearest_tree_still_standing()
    {
        using var run = new GamePlayRun(1, 1);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        // Cut the chain's last tree first: the arrows must not stay on its stump.
        var cut = run.Named("tree3");
        GameConstants.activeTree = cut;
        run.Ca.startCutter();
        run.Host.RunSeconds(2f + 1.3f);

        var machine = run.Gpm.player;
        var logs = run.Ca.cutterTreeSP.SelfAndDescendants().Where(e => e.Name.StartsWith("treeLog")).ToList();
        Assert.Equal(4, logs.Count);
        foreach (var log in logs)
            Assert.InRange(machine.InverseTransformPoint(log.Position).Y, 0f, 1f);

        var standing = new[] { run.Named("tree1"), run.Named("tree2") }.MinBy(t => (t.Position - machine.Position).LengthSquared());
        Assert.True(cut.IsDestroyed);
        Assert.All(run.Gpm.arrows, a => Assert.Same(standing, a.Get<MyLookAt>()!.target));
    }
}
