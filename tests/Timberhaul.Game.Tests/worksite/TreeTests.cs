/*
 * Checks the felled tree that sheds four logs in turn, and the chain whose break fails the level.
 * The first test runs the whole cut from the crane arm; the others create a felled tree directly
 * through ArmRig, to stop its animation early or to run it as a display tree. Dropping the fourth
 * log is the turning point: it adds one to GameConstants.enemyDeadCount and, unless the tree is a
 * display tree, releases the machine.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The felled tree's cutting sequence and the chain that fails the level when it breaks.</summary>
public class TreeTests
{
    [Fact]
    public void The_felled_tree_drops_its_four_logs_one_by_one_then_frees_the_machine_and_counts_once()
    {
        using var site = new Site(1, 3, character: 1);
        var standing = site.Point("tree1", "tree");
        GameConstants.activeTree = standing.Entity;
        site.Arm.startCutter();
        site.RunSeconds(2.02f);
        // By now the arm has put one felled tree under cutterTreeSP; Single fails if there is none
        // or more than one.
        var felled = site.Arm.cutterTreeSP.GetInChildren<Tree>().Single();
        var logs = new[] { felled.treeLog1, felled.treeLog2, felled.treeLog3, felled.treeLog4 };

        site.RunSeconds(1.2f); // the first log has just come off
        // A dropped log has no parent and a body moved by physics, while the other three still
        // hang on the tree.
        Assert.Null(logs[0].Parent);
        Assert.False(logs[0].Get<Body>()!.IsKinematic);
        Assert.All(logs[1..], l => Assert.Same(felled.Entity, l.Parent));
        // The blade rests between two logs, but the machine stays frozen until the last one is
        // off.
        Assert.False(site.Arm.cutterBlade.ActiveSelf);
        Assert.True(site.PlayerBody.IsKinematic);
        Assert.Equal(0, GameConstants.enemyDeadCount);

        site.RunSeconds(0.5f); // the blade runs again for the second log
        Assert.True(site.Arm.cutterBlade.ActiveSelf && site.Gpm.cutterSound.IsPlaying);

        site.RunSeconds(3f);
        Assert.All(logs, l => Assert.Null(l.Parent));
        Assert.All(logs, l => Assert.False(l.Get<Body>()!.IsKinematic));
        Assert.False(site.PlayerBody.IsKinematic);
        Assert.False(site.Gpm.cutterAnimator.GetBool("startCut"));
        Assert.False(site.Gpm.cutterSound.IsPlaying);
        Assert.Equal(1, GameConstants.enemyDeadCount);
        // Five idle seconds more show that the finished tree does not count again.
        site.RunSeconds(5);
        Assert.Equal(1, GameConstants.enemyDeadCount);
    }

    [Fact]
    public void A_tree_whose_animation_stops_short_of_the_fourth_log_leaves_the_machine_frozen_and_uncounted()
    {
        using var site = new Site(1, 3, character: 1);
        site.PlayerBody.IsKinematic = true;
        var tree = ArmRig.FelledTree(site.World, "stalled").Get<Tree>()!;
        // A stopped animation drops no logs itself, so the three calls below are the only removals
        // and the fourth never comes.
        tree.Get<Animator>()!.Speed = 0;
        site.Step();
        tree.removeTreeLog1();
        tree.removeTreeLog2();
        tree.removeTreeLog3();
        Assert.True(site.PlayerBody.IsKinematic);
        Assert.Equal(0, GameConstants.enemyDeadCount);
        Assert.Same(tree.Entity, tree.treeLog4.Parent);
    }

    [Fact]
    public void A_display_tree_drops_and_counts_without_touching_the_machine()
    {
        using var site = new Site(1, 3, character: 1);
        // Frozen body and running cut are set beforehand, so a display tree that released the
        // machine would visibly change them.
        site.PlayerBody.IsKinematic = true;
        site.Gpm.cutterAnimator.SetBool("startCut", true);
        var tree = ArmRig.FelledTree(site.World, "display", isMM: true).Get<Tree>()!;
        site.RunSeconds(5);
        Assert.Null(tree.treeLog4.Parent);
        // A display tree still adds to the count, although it leaves the blade, the sound and the
        // machine alone.
        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.True(site.PlayerBody.IsKinematic);
        Assert.True(site.Gpm.cutterAnimator.GetBool("startCut"));
        Assert.False(site.Arm.cutterBlade.ActiveSelf);
        Assert.Equal(0, site.Gpm.cutterSound.PlayCount);
    }

    [Fact]
    public void A_display_tree_works_in_a_scene_without_a_flow_manager()
    {
        // Assigned inside the scene builder and read only after the scene has run.
        Tree? tree = null;
        // This scene holds nothing but the tree, so a display tree must get through all four drops
        // without looking up a GamePlayManager it depends on.
        using var scene = new SceneHost(w => tree = ArmRig.FelledTree(w, "menuTree", isMM: true).Get<Tree>());
        scene.RunSeconds(5);
        Assert.All(new[] { tree!.treeLog1, tree.treeLog2, tree.treeLog3, tree.treeLog4 }, l => Assert.Null(l.Parent));
        Assert.Equal(1, GameConstants.enemyDeadCount);
    }

    /// <summary>
    /// The two forces pin the number format: no trailing zeros for 1500, and a point as the decimal
    /// mark for 1234.5.
    /// </summary>
    [Theory]
    [InlineData(1500f, "chain broke: 1500")]
    [InlineData(1234.5f, "chain broke: 1234.5")]
    public void A_broken_chain_requests_the_failure_and_logs_the_force(float force, string line)
    {
        Entity? chained = null;
        using var scene = new SceneHost(w =>
        {
            chained = w.Create("chainedLoad");
            chained.Add<ChainBreak>();
        });
        scene.Step();
        // Raises the break directly instead of loading a real joint; the component must set the
        // failure flag and log the force it was given.
        scene.World.RaiseJointBroken(chained!, force);
        Assert.True(GameConstants.isLevelFail);
        Assert.Equal(1, SceneHost.LogCount(line));
    }
}
