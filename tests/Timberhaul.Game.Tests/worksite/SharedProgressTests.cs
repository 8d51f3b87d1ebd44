/*
 * Drives the shared progress bar through simulated contacts and checks when it fills, freezes,
 * empties and triggers the follow-up step. Each test builds a Site for a mode and level, places a
 * tagged marker, and uses Touch to enter and leave it; between those calls a stay event is raised
 * on every physics step. A stay adds 0.002 to the fill, so a full bar takes 500 steps, or 10 s.
 * Time is mostly counted in steps because the expected values depend on the exact number of stays.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The level's one hold-to-fill bar as finish zones, bays and stones fill and reset it.</summary>
public class SharedProgressTests
{
    /// <summary>
    /// One Site frame is one 0.02 s physics step, so 50 steps make a second.
    /// </summary>
    private const int StepsPerSecond = 50;

    [Fact]
    public void A_finish_zone_freezes_the_fill_when_left_and_completes_one_second_after_the_bar_is_full()
    {
        using var site = new Site(1, 3);
        var zone = site.Point("End", "finish");
        var machine = site.Gpm.player;
        site.Touch.Enter(zone, machine);
        // 300 stays of 0.002 give 0.6; the 3 s spent outside must then neither add to the fill nor
        // drain it.
        site.Step(6 * StepsPerSecond);
        site.Touch.Exit(zone, machine);
        Assert.Equal(0.6f, site.Fill, 3);
        site.RunSeconds(3);
        Assert.Equal(0.6f, site.Fill, 3);
        Assert.True(site.Gpm.radialProgressBar.ActiveSelf);

        site.Touch.Enter(zone, machine);
        int steps = 0;
        // The missing 0.4 needs 200 steps. The 10 s cap ends the loop if the bar never fills, and
        // the range check then fails.
        while (site.Fill < 1f && steps < 10 * StepsPerSecond) { site.Step(); steps++; }
        // 4 s of stay, give or take the rounding of 0.002 per step.
        Assert.InRange(steps, 4 * StepsPerSecond - 1, 4 * StepsPerSecond + 1);
        // The loop ended on the step that filled the bar, so 49 more steps must stay silent and
        // the 50th must log the completion.
        site.Step(StepsPerSecond - 1);
        Assert.Equal(0, SceneHost.LogCount("DP Complete"));
        site.Step();
        Assert.Equal(1, SceneHost.LogCount("DP Complete"));
        Assert.Equal(1, SceneHost.LogCount("Level Complete"));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(1, 5)]
    public void A_finish_zone_outside_its_levels_never_fills(int mode, int level)
    {
        using var site = new Site(mode, level);
        var zone = site.Point("End", "finish");
        site.Touch.Enter(zone, site.Gpm.player);
        // 12 s is longer than the 10 s a full bar takes, so a zone that filled at all would show
        // it here.
        site.RunSeconds(12);
        Assert.Equal(0f, site.Fill);
        Assert.False(site.Gpm.radialProgressBar.ActiveSelf);
        Assert.False(zone.IsScheduled("complete"));
        Assert.Equal(0, SceneHost.LogCount("DP Complete"));
    }

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, 0f)]
    [InlineData(8, 0f)]
    [InlineData(7, 0.4f)]
    public void Leaving_a_bay_early_empties_the_bar_except_in_level_7(int level, float left)
    {
        using var site = new Site(1, level);
        var bay = site.Point("box", "bay");
        site.Touch.Enter(bay, site.Gpm.player);
        // 200 stays reach 0.4 in all four cases; only level 7 still has that value, and a visible
        // bar, after the exit.
        site.Step(4 * StepsPerSecond);
        site.Touch.Exit(bay, site.Gpm.player);
        Assert.Equal(left, site.Fill, 3);
        Assert.Equal(left > 0, site.Gpm.radialProgressBar.ActiveSelf);
    }

    [Fact]
    public void Level_7_bay_continues_from_its_partial_fill_then_hands_over_to_the_excavator()
    {
        using var site = new Site(2, 7);
        var bay = site.Point("box", "bay");
        var machine = site.Gpm.player;
        site.Touch.Enter(bay, machine);
        site.Step(4 * StepsPerSecond);
        site.Touch.Exit(bay, machine);
        site.Touch.Enter(bay, machine);
        // The fill resumes at 0.4, so 300 stays reach 1 nominally; one step more leaves room for
        // float rounding.
        site.Step(6 * StepsPerSecond + 1);
        Assert.False(bay.Entity.ActiveSelf);
        Assert.True(bay.IsScheduled("startExcavator"));
        // The brake is not on yet when the bay disappears; it comes with the pending step, within
        // the next half second.
        Assert.False(site.PlayerBody.IsKinematic);

        site.RunSeconds(0.5f);
        Assert.False(site.Gpm.radialProgressBar.ActiveSelf);
        Assert.Equal(0f, site.Fill);
        Assert.True(site.PlayerBody.IsKinematic); // the hand brake holds the machine for the digging
    }

    [Fact]
    public void A_dumper_bay_brakes_at_once_when_full_and_only_hides_the_bar_half_a_second_later()
    {
        using var site = new Site(1, 4);
        var bay = site.Point("box", "bay");
        // The bay hides itself when full, which ends the loop below at about 10 s. The limit of 11
        // s on the clock keeps a bay that never fills from looping forever.
        site.Touch.Enter(bay, site.Gpm.player);
        while (bay.Entity.ActiveSelf && site.World.Clock.Time < 11) site.Step();
        Assert.True(site.PlayerBody.IsKinematic);
        Assert.True(site.Gpm.radialProgressBar.ActiveSelf);
        site.RunSeconds(0.5f);
        Assert.False(site.Gpm.radialProgressBar.ActiveSelf);
        Assert.Equal(0f, site.Fill);
        Assert.True(site.PlayerBody.IsKinematic);
    }

    [Fact]
    public void The_drill_must_run_ten_unbroken_seconds_and_its_missing_end_step_only_warns()
    {
        using var site = new Site(1, 2);
        var stone = site.Point("stone", "boulder");
        var target = site.Object("target", "End");
        // The stone fills only while this flag is set, so the test can interrupt the drilling
        // without ending the contact.
        GameConstants.drillerCheck = true;
        site.Touch.Enter(stone, target);
        site.Step(5 * StepsPerSecond);
        Assert.True(stone.drillerParticles.ActiveSelf);

        GameConstants.drillerCheck = false;
        // One step without the flag is enough to lose the 5 s already drilled.
        site.Step();
        Assert.Equal(0f, site.Fill);
        Assert.False(stone.drillerParticles.ActiveSelf);
        Assert.False(site.Gpm.radialProgressBar.ActiveSelf);

        GameConstants.drillerCheck = true;
        // The count starts again from zero: the full 500 steps are needed, not the remaining 250,
        // plus one for rounding.
        site.Step(10 * StepsPerSecond + 1);
        Assert.True(stone.IsScheduled("showRocks"));
        // Clears earlier lines so that the check sees only what the pending step logs when it
        // comes due.
        Log.ClearRecent();
        site.RunSeconds(0.6f);
        var lines = Log.Recent();
        Assert.Equal(new[] { "DestinationPoint on 'boulder' has no step named 'showRocks'" }, lines.Select(l => l.Text));
        Assert.Equal(LogLevel.Warning, lines.Single().Level);
    }

    [Fact]
    public void A_truck_dumping_for_a_second_completes_the_level_once_three_seconds_later()
    {
        using var site = new Site(2, 8);
        var basket = site.Point("basket", "dumpZone");
        var truck = site.Object("dumpTruck", "truck");
        site.Touch.Enter(basket, truck);
        site.Step(StepsPerSecond);
        site.Touch.Exit(basket, truck);
        Assert.False(basket.dumperParticles.ActiveSelf);
        site.RunSeconds(3);
        // The marker may log its completion more than once, but the level must be completed
        // exactly once.
        Assert.True(SceneHost.LogCount("DP Complete") >= 1);
        Assert.Equal(1, SceneHost.LogCount("Level Complete"));
    }
}
