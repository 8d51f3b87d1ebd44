/*
 * Plays the cutter and lifter through the arm's public calls, with touches faked by Site.Touch in
 * place of physics. StandingTree and Log create a marker and touch it at once, which makes it the
 * target of the next cut or grab. startCuttingScene starts the cut after a delay, while
 * startCutter starts it immediately. Cuts need simulated time to finish, whereas a grab or release
 * is complete when toggleLog returns.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The cutter's cut and the lifter's grab and release, on the active tree or log.</summary>
public class CraneWorkTests
{
    [Fact]
    public void Two_presses_within_two_seconds_start_one_cut_that_fells_the_tree_two_seconds_later()
    {
        using var site = new Site(1, 1, character: 1);
        var gpm = site.Gpm;
        var tree = StandingTree(site, isLast: false);
        gpm.cutterBtn.SetActive(true);
        site.Arm.startCuttingScene();
        site.RunSeconds(0.5f);
        site.Arm.startCuttingScene();
        // Now 1.82 s after the first press and 1.32 s after the second, so only the first press's
        // delayed start has come due.
        site.RunSeconds(1.32f);

        Assert.False(gpm.cutterBtn.ActiveSelf);
        Assert.True(gpm.cutterSound.IsPlaying);
        Assert.True(site.Arm.cutterBlade.ActiveSelf);
        Assert.True(site.PlayerBody.IsKinematic);
        // The next destination opens when the cut starts, not when the tree falls.
        Assert.True(tree.nextDestination.ActiveSelf);
        site.RunSeconds(0.5f); // the second press's start lands inside the cut
        Assert.Equal(1, gpm.cutterSound.PlayCount);

        // At 3.82 s the two-second cut is over, even though the second press's start fell inside
        // it.
        site.RunSeconds(1.5f);
        Assert.True(tree.Entity.IsDestroyed);
        Assert.False(gpm.cutterSound.IsPlaying);
        Assert.False(site.Arm.cutterBlade.ActiveSelf);
        Assert.True(gpm.cutterAnimator.GetBool("startCut"));
        // The copy sits under the spawn point and is visible, while the template stays hidden
        // under its inactive holder.
        var felled = site.Arm.cutterTreeSP.GetInChildren<Tree>().Single();
        Assert.True(felled.Entity.ActiveInHierarchy);
        Assert.Equal(site.Arm.cutterTreeSP.Position, felled.Entity.Position);
        Assert.Single(site.Arm.cutterTree.GetInChildren<Tree>()); // the template stays as it was
    }

    [Fact]
    public void The_cut_fells_the_tree_it_started_on_even_when_the_blade_touches_another_during_it()
    {
        using var site = new Site(1, 1, character: 1);
        var a = site.Point("tree1", "treeA");
        var b = site.Point("tree1", "treeB");
        var blade = site.Object("blade", "cut");
        site.Touch.Enter(a, blade);
        site.Arm.startCutter();
        site.RunSeconds(1f);
        // The touch moves to b halfway, so the arm must remember the tree it began with. Together
        // the waits make 2.2 s, just past the two seconds a cut takes.
        site.Touch.Enter(b, blade);
        site.RunSeconds(1.2f);
        Assert.True(a.Entity.IsDestroyed);
        Assert.False(b.Entity.IsDestroyed);
    }

    [Fact]
    public void A_cut_on_the_last_tree_of_a_chain_opens_nothing()
    {
        using var site = new Site(1, 1, character: 1);
        var tree = StandingTree(site, isLast: true);
        site.Arm.startCutter();
        Assert.False(tree.nextDestination.ActiveSelf);
        // Shows that the cut did begin, so the closed destination above is due to isLast and not
        // to a call that did nothing.
        Assert.True(site.Arm.IsScheduled("rotateTree"));
    }

    [Fact]
    public void Grab_then_release_lays_the_log_on_the_trailer_and_hides_the_lifter_button()
    {
        using var site = new Site(1, 2, character: 2);
        var gpm = site.Gpm;
        var arm = site.Arm;
        var log = Log(site, "log1");
        gpm.lifterBtn.SetActive(true);

        arm.toggleLog();
        Assert.Same(arm.lifterBladeSP, log.Parent);
        // While carried, the log is kinematic and its shape is off, so physics neither pulls it
        // down nor lets it push other things. The release has to undo both.
        Assert.True(log.Get<Body>()!.IsKinematic);
        Assert.False(log.Get<CapsuleShape>()!.Enabled);
        Assert.False(arm.lifterOpen.ActiveSelf);
        Assert.True(arm.lifterClose.ActiveSelf && arm.lifterDest.ActiveSelf);
        // The button must stay during the carry, since the same toggle is needed to let go.
        Assert.True(gpm.lifterBtn.ActiveSelf);

        // The grab is moved so that the carried position differs from where the log lay. The
        // release changes the parent but must keep the world position, or the log would jump.
        arm.lifterBladeSP.Position = new Vector3(3, 4, 0);
        var carried = log.Position;
        arm.toggleLog();
        Assert.Same(gpm.lifterTrailer, log.Parent);
        Assert.Equal(carried, log.Position);
        Assert.False(log.Get<Body>()!.IsKinematic);
        Assert.True(log.Get<CapsuleShape>()!.Enabled);
        Assert.False(gpm.lifterBtn.ActiveSelf);
        Assert.True(arm.lifterOpen.ActiveSelf);
        Assert.False(arm.lifterClose.ActiveSelf || arm.lifterDest.ActiveSelf);

        // A second grab works only if the release has forgotten the first log.
        var next = Log(site, "log2");
        arm.toggleLog();
        Assert.Same(arm.lifterBladeSP, next.Parent);
    }

    [Fact]
    public void The_release_lays_down_the_log_in_the_grab_even_after_the_grab_has_brushed_another()
    {
        using var site = new Site(1, 2, character: 2);
        var held = Log(site, "held");
        site.Arm.toggleLog();
        // Creating this log also touches it, so it is the latest target when the release comes.
        var brushed = Log(site, "brushed");
        site.Arm.toggleLog();
        Assert.Same(site.Gpm.lifterTrailer, held.Parent);
        Assert.Null(brushed.Parent);
        // Still kinematic and without a parent, so the release did not act on the brushed log.
        Assert.True(brushed.Get<Body>()!.IsKinematic);
    }

    [Fact]
    public void A_cut_in_progress_blocks_a_grab_and_a_held_log_blocks_a_cut()
    {
        using var site = new Site(1, 2, character: 1);
        var tree = StandingTree(site, isLast: false);
        // The cut is running when the grab is tried, and the tree's missing parent shows that it
        // was not picked up.
        site.Arm.startCutter();
        site.Arm.toggleLog();
        Assert.Null(tree.Entity.Parent);

        using var lifter = new Site(1, 2, character: 2);
        Log(lifter, "log");
        lifter.Arm.toggleLog();
        lifter.Arm.startCutter();
        // Neither the scheduled felling nor the sound may exist, so the refused cut leaves nothing
        // behind.
        Assert.False(lifter.Arm.IsScheduled("rotateTree"));
        Assert.Equal(0, lifter.Gpm.cutterSound.PlayCount);
    }

    /// <summary>
    /// playDrill passes the state on through a static flag, which holds its value until the next
    /// call.
    /// </summary>
    [Fact]
    public void The_drill_switch_is_what_the_stones_read()
    {
        using var site = new Site(1, 2);
        site.Arm.playDrill(true);
        Assert.True(GameConstants.drillerCheck);
        site.Arm.playDrill(false);
        Assert.False(GameConstants.drillerCheck);
    }

    /// <summary>A tree marker the blade is touching.</summary>
    private static DestinationPoint StandingTree(Site site, bool isLast)
    {
        // isLast is set while the marker is being created, before the blade touches it.
        var tree = site.Point("tree1", "tree", p => p.isLast = isLast);
        site.Touch.Enter(tree, site.Object("blade", "cut"));
        return tree;
    }

    /// <summary>A log marker lying on the ground that the grab is touching.</summary>
    private static Entity Log(Site site, string name)
    {
        var log = site.Point("tree2", name);
        // The touch is part of creating the log, so the order of Log calls decides which log a
        // toggle picks up.
        site.Touch.Enter(log, site.Object("grab", "lift"));
        return log.Entity;
    }
}
