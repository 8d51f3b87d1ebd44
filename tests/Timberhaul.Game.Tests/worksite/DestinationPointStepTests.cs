/*
 * Follows single DestinationPoint markers through behaviour that needs several contacts or the
 * passing of time. Tests either send contacts through site.Touch or call a marker's step directly,
 * then move the clock with RunSeconds and read the scene, the GameConstants statics and the
 * SceneHost log. Delays are pinned by checking just before and just after the moment, for instance
 * 0.98 seconds and then another 0.04 for a one-second delay. The order of contacts matters in the
 * scoop and log tests, because an earlier contact decides whether a later one may still count.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>A marker's start, completion, scoop cycle, log fate and cut-scene steps.</summary>
public class DestinationPointStepTests
{
    /// <summary>
    /// The arrows take the newest marker as their target when it starts, except when isLast is set.
    /// That flag is given in the setup callback, so it is in place before the marker's start code
    /// can read it.
    /// </summary>
    [Fact]
    public void A_new_marker_turns_every_arrow_towards_itself_and_the_last_marker_leaves_them()
    {
        using var site = new Site(1, 3);
        var first = site.Point("pole", "first");
        Assert.All(site.Gpm.arrows, a => Assert.Same(first.Entity, a.Get<MyLookAt>()!.target));
        site.Point("End", "last", p => p.isLast = true);
        Assert.All(site.Gpm.arrows, a => Assert.Same(first.Entity, a.Get<MyLookAt>()!.target));
    }

    /// <summary>
    /// Entering the stand activates the goal, and the goal is touched with no step in between. The
    /// goal must therefore be able to complete the level without having had a frame of its own.
    /// </summary>
    [Fact]
    public void A_marker_opened_by_a_stand_can_be_touched_before_its_first_frame()
    {
        using var site = new Site(1, 3);
        var goal = site.Point("complete", "goal", active: false);
        var stand = site.Point("lifter", "stand", p => p.nextDestination = goal.Entity);
        site.Touch.Enter(stand, site.Gpm.player);
        site.Touch.Enter(goal, site.Gpm.player);
        Assert.Equal(1, SceneHost.LogCount("Level Complete"));
    }

    /// <summary>
    /// Completion is reached by two entries on one marker and by a direct call on another. "DP
    /// Complete" may appear twice in the log, but the level's own completion must run only once
    /// across both markers.
    /// </summary>
    [Fact]
    public void Completion_runs_the_level_completion_once_however_often_it_is_reached()
    {
        using var site = new Site(1, 3);
        var touch = site.Point("complete", "goal");
        var zone = site.Point("End", "zone");
        site.Touch.Enter(touch, site.Gpm.player);
        site.Touch.Exit(touch, site.Gpm.player);
        site.Touch.Enter(touch, site.Gpm.player);
        zone.complete();
        site.Step();
        Assert.Equal(2, SceneHost.LogCount("DP Complete"));
        Assert.Equal(1, SceneHost.LogCount("Level Complete"));
        Assert.True(site.Gpm.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_level_2_start_freezes_the_machine_and_hands_it_to_the_excavator_a_second_later()
    {
        using var site = new Site(1, 2);
        var start = site.Point("Start", "start");
        site.Touch.Enter(start, site.Gpm.player);
        // Leaving the marker must not cancel the pending hand-over, which is still expected one
        // second after the entry.
        site.Touch.Exit(start, site.Gpm.player);
        site.RunSeconds(0.98f);
        Assert.True(start.Entity.ActiveSelf);
        site.RunSeconds(0.04f);
        Assert.False(start.Entity.ActiveSelf);
        Assert.False(site.Gpm.carControls.ActiveSelf);
        Assert.True(site.Gpm.sliderControls.ActiveSelf);
        Assert.Equal("Now Use the Excavator To Put Snow on Truck!", site.Gpm.dialogScript.dialogText.Text);
        // The wait goes well past the hand-over to show that nothing releases the machine's body
        // again afterwards.
        site.RunSeconds(5);
        Assert.True(site.PlayerBody.IsKinematic);
    }

    /// <summary>
    /// startGame is called directly, without a touch or a delay. Level 6 shows the second slider
    /// set, switches the marker off and sets a new objective; level 3 must leave all of that alone.
    /// </summary>
    [Theory]
    [InlineData(6, "Now Use the Excavator To Put Boulders on Truck!")]
    [InlineData(3, "")]
    public void The_second_half_of_a_start_depends_on_the_level_only(int level, string objective)
    {
        using var site = new Site(2, level);
        var start = site.Point("Start", "start");
        // At level 3 the row's empty objective means "unchanged", so the text has to be read
        // before the call to have something to compare with.
        var before = site.Gpm.dialogScript.dialogText.Text;
        start.startGame();
        Assert.Equal(level == 6, site.Gpm.sliderControls2.ActiveSelf);
        Assert.Equal(level != 6, start.Entity.ActiveSelf);
        Assert.True(site.Gpm.carControls.ActiveSelf);
        Assert.False(site.Gpm.sliderControls.ActiveSelf);
        Assert.Equal(objective == "" ? before : objective, site.Gpm.dialogScript.dialogText.Text);
    }

    [Fact]
    public void Fading_and_failing_steps_reach_the_flow_manager()
    {
        using var site = new Site(1, 3);
        var point = site.Point("Untagged", "cue");
        point.startFade();
        site.Step();
        Assert.NotNull(site.World.FindAll<ScreenFade>(includeInactive: true).FirstOrDefault());
        point.Fail();
        Assert.Equal(1, SceneHost.LogCount("Game Over"));
    }

    /// <summary>
    /// Two emptyings without snow between them add one count, and the next needs a visit to the
    /// pile. The waits of 1.9 and then 0.2 seconds bracket the two-second delay, so hitCount is
    /// still 0 at 1.9 and becomes 1 by 2.1.
    /// </summary>
    [Fact]
    public void The_scoop_counts_a_basket_load_once_per_visit_to_the_snow_two_seconds_after_emptying()
    {
        using var site = new Site(1, 3);
        var pile = site.Point("sno", "pile");
        var basket = site.Point("basket", "basket");
        var scoop = site.Object("scoop", "tool");
        site.Touch.Enter(basket, scoop); // the very first emptying of a run counts without any snow
        site.Touch.Exit(basket, scoop);
        site.Touch.Enter(basket, scoop);
        site.Touch.Exit(basket, scoop);
        site.RunSeconds(1.9f);
        Assert.Equal(0, GameConstants.hitCount);
        site.RunSeconds(0.2f);
        Assert.Equal(1, GameConstants.hitCount);

        // The two flags work as a pair: touching the pile sets snowCheck and clears basketCheck,
        // which lets the basket count again, and touching the basket uses snowCheck up.
        site.Touch.Enter(pile, scoop);
        Assert.True(GameConstants.snowCheck);
        Assert.False(GameConstants.basketCheck);
        site.Touch.Enter(basket, scoop);
        Assert.False(GameConstants.snowCheck);
        site.RunSeconds(2.1f);
        Assert.Equal(2, GameConstants.hitCount);
    }

    /// <summary>
    /// The road contact comes first, so neither the trigger nor the collision with the trailer may
    /// add to hitCount while the failure is pending. The failure itself still arrives after one
    /// second.
    /// </summary>
    [Fact]
    public void A_log_on_the_road_first_fails_the_level_a_second_later_and_can_no_longer_count()
    {
        using var site = new Site(1, 3);
        var log = site.Point("tree2", "log");
        var road = site.Object("road", "road");
        var trailer = site.Object("trailerArea", "atm");
        site.Touch.Collide(log, road);
        site.Touch.Enter(log, trailer);
        site.Touch.Collide(log, trailer);
        Assert.Equal(0, GameConstants.hitCount);
        site.RunSeconds(0.98f);
        Assert.Equal(0, SceneHost.LogCount("Game Over"));
        site.RunSeconds(0.04f);
        Assert.Equal(1, SceneHost.LogCount("Game Over"));
    }

    /// <summary>
    /// The same two contacts in the opposite order: once the trailer has counted the log, the road
    /// must not schedule Fail. The two-second wait outlasts the one-second failure delay.
    /// </summary>
    [Fact]
    public void A_counted_log_can_no_longer_fail_on_the_road()
    {
        using var site = new Site(1, 3);
        var log = site.Point("tree2", "log");
        site.Touch.Collide(log, site.Object("trailerArea", "atm"));
        site.Touch.Collide(log, site.Object("road", "road"));
        site.RunSeconds(2);
        Assert.Equal(1, GameConstants.hitCount);
        Assert.False(log.IsScheduled("Fail"));
        Assert.Equal(0, SceneHost.LogCount("Game Over"));
    }

    /// <summary>
    /// The switch is expected 1.8 seconds after cutLog, between the checks at 1.78 and 1.82.
    /// </summary>
    [Fact]
    public void The_cutting_cut_scene_hides_the_machine_and_starts_the_cut_on_its_tree()
    {
        using var site = new Site(2, 6);
        var scene = site.Point("Untagged", "cutScene");
        // Switched on first so that the later check proves the scene turned it off.
        scene.drillerParticles.SetActive(true);
        scene.cutLog();
        site.RunSeconds(1.78f);
        Assert.True(site.Gpm.player.ActiveSelf);
        site.RunSeconds(0.04f);
        Assert.False(site.Gpm.player.ActiveSelf);
        Assert.False(site.Gpm.mainCanvas.ActiveSelf);
        Assert.True(scene.objHide.ActiveSelf);
        Assert.False(scene.drillerParticles.ActiveSelf);
        // The particle fields have other roles in this scene: snowParticles is the object that
        // becomes the active tree, and dumperParticles carries the Animator that receives
        // "startCut".
        Assert.Same(scene.snowParticles, GameConstants.activeTree);
        Assert.True(scene.dumperParticles.Get<Animator>()!.GetBool("startCut"));
    }

    [Fact]
    public void The_carrying_cut_scene_releases_its_log_at_9_8_seconds()
    {
        using var site = new Site(2, 7);
        var log = site.Point("Untagged", "carriedLog");
        var hook = site.Object("sceneHook");
        // The log needs a parent to be released from, otherwise the final check for no parent
        // would prove nothing.
        log.Entity.SetParent(hook);
        log.pickUpLog();
        site.RunSeconds(1.82f);
        Assert.False(site.Gpm.player.ActiveSelf);
        Assert.True(log.objHide.ActiveSelf);
        // 1.82 plus 7.96 puts the clock at 9.78 seconds, still held; the next 0.04 passes 9.8 and
        // the log must be loose with a non-kinematic body.
        site.RunSeconds(7.96f);
        Assert.Same(hook, log.Entity.Parent);
        site.RunSeconds(0.04f);
        Assert.Null(log.Entity.Parent);
        Assert.False(log.Get<Body>()!.IsKinematic);
        Assert.Equal(1, SceneHost.LogCount("this: carriedLog"));
    }

    /// <summary>
    /// At level 4 the name decides as well: "firstLog-1" falls but "firstLog-2" stays on its hook,
    /// while at level 7 "firstLog-2" falls. Falling means losing the parent and becoming
    /// non-kinematic together, and the log line is written in either case.
    /// </summary>
    [Theory]
    [InlineData(4, "firstLog-2", false)]
    [InlineData(4, "firstLog-1", true)]
    [InlineData(7, "firstLog-2", true)]
    [InlineData(5, "firstLog-1", false)]
    public void Dropping_a_log_lets_it_fall_only_in_levels_4_and_7(int level, string name, bool falls)
    {
        using var site = new Site(2, level);
        var log = site.Point("Untagged", name);
        var hook = site.Object("sceneHook");
        log.Entity.SetParent(hook);
        log.dropLog();
        Assert.Equal(falls, log.Entity.Parent == null);
        Assert.Equal(!falls, log.Get<Body>()!.IsKinematic);
        Assert.Equal(1, SceneHost.LogCount("this: " + name));
    }

    /// <summary>
    /// Completion is judged on the count before the step adds to it. At level 3 a count of 3
    /// becomes 4 without completing, and the next call finds 4, leaves it there and schedules
    /// completion. Level 7 also needs firstObjectiveCleared, and level 5 only counts.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, 4, false)]
    [InlineData(3, 4, false, 4, true)]
    [InlineData(7, 4, true, 4, true)]
    [InlineData(7, 4, false, 4, false)]
    [InlineData(5, 4, false, 4, false)]
    [InlineData(5, 0, false, 1, false)]
    public void The_snow_step_counts_up_to_four_and_finishes_levels_3_and_7_from_there(
        int level, int counter, bool cleared, int after, bool completes)
    {
        using var site = new Site(1, level);
        var scene = site.Point("Untagged", "snowScene");
        GameConstants.enemyDeadCount = counter;
        GameConstants.firstObjectiveCleared = cleared;
        scene.hideSnowParticles();
        Assert.Equal(after, GameConstants.enemyDeadCount);
        Assert.Equal(completes, scene.IsScheduled("complete"));
        Assert.False(scene.snowParticles.ActiveSelf);
    }

    [Fact]
    public void Bringing_the_machine_back_after_a_cut_scene_repeats_every_nine_seconds()
    {
        using var site = new Site(2, 6);
        var scene = site.Point("Untagged", "cutScene");
        scene.Complete2();
        Assert.True(site.Gpm.player.ActiveSelf && site.Gpm.mainCanvas.ActiveSelf && site.Gpm.mainCam.ActiveSelf);
        // Hiding the machine and camera again makes each later return visible. The checks fall at
        // 8.9 and 9.1 seconds, and the last one at 18.1, just after the second repeat.
        site.Gpm.player.SetActive(false);
        site.Gpm.mainCam.SetActive(false);
        site.RunSeconds(8.9f);
        Assert.False(site.Gpm.player.ActiveSelf);
        site.RunSeconds(0.2f);
        Assert.True(site.Gpm.player.ActiveSelf && site.Gpm.mainCam.ActiveSelf);
        site.Gpm.player.SetActive(false);
        site.RunSeconds(9);
        Assert.True(site.Gpm.player.ActiveSelf);
    }
}
