/*
 * Covers Obstacles, which crashes the machine or ends the level depending on its tag, and
 * AnimationSet, which swings a barrier and raises it for the machine. The Hazard helper builds an
 * obstacle with its own and a warning material, then empties the recent log so that Lines returns
 * only what the test's contact wrote. Tests touch the object once, check the immediate effect and
 * then run the clock past the delayed one.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>Road hazards that crash the machine, finish lines, and the swinging barrier.</summary>
public class HazardTests
{
    /// <summary>
    /// Shared instances, because the tests compare materials by reference as well as by name.
    /// </summary>
    private static readonly Material Own = new("rock", Color.White);
    private static readonly Material Warning = new("warning", Color.Hex(0xFF2020));

    [Fact]
    public void A_crash_stops_the_machine_at_once_and_fails_the_level_three_seconds_later_while_flashing()
    {
        using var site = new Site(1, 3);
        var hazard = Hazard(site, "obstacle", "rock");
        var renderer = hazard.Get<MeshRenderer>()!;
        site.Touch.Enter(hazard, site.Gpm.player);
        Assert.True(site.PlayerBody.IsKinematic);
        Assert.True(site.Gpm.crashSound.IsPlaying);
        Assert.Same(Warning, renderer.Material);
        Assert.Equal(new[] { "player", "player triggered False" }, Lines());

        var seen = new List<string>();
        // The crash shows the warning material at once and each half second swaps it, so the five
        // samples from 0.5 to 2.5 seconds start and end with "rock". The later 0.52 brings the
        // clock to 3.02, just past the failure at three seconds.
        for (int i = 0; i < 5; i++)
        {
            site.RunSeconds(0.5f);
            seen.Add(renderer.Material!.Name);
        }
        Assert.Equal(new[] { "rock", "warning", "rock", "warning", "rock" }, seen);
        Assert.Equal(0, SceneHost.LogCount("Game Over"));
        site.RunSeconds(0.52f);
        Assert.Equal(1, SceneHost.LogCount("Game Over"));
        Assert.True(site.Gpm.mainCanvas.ActiveSelf);

        // The failure panel stops time, and the flash with it.
        var frozen = renderer.Material!.Name;
        // Two seconds would normally hold four swaps, so an unchanged material shows that the
        // flash has stopped.
        site.RunSeconds(2);
        Assert.Equal(frozen, renderer.Material!.Name);
    }

    /// <summary>
    /// The Animator sits on the parent rig, not on the obstacle, and isAnimator makes the crash
    /// stop it by setting its speed to 0. The flag also appears in the log line, followed by
    /// "stop".
    /// </summary>
    [Fact]
    public void A_moving_obstacle_stops_its_animation_on_the_crash()
    {
        using var site = new Site(1, 3);
        var rig = site.Object("swingRig");
        var animator = rig.Add<Animator>();
        var hazard = Hazard(site, "obstacle", "swingingLog", isAnimator: true, parent: rig);
        site.Touch.Enter(hazard, site.Gpm.player);
        Assert.Equal(0f, animator.Speed);
        Assert.Equal(new[] { "player", "player triggered True", "stop" }, Lines());
    }

    /// <summary>
    /// The "End" tag turns the same contact into a win: the machine still freezes, but LevelFail
    /// must not be scheduled. The canvas is hidden during the wait and is back once completion runs
    /// at three seconds.
    /// </summary>
    [Fact]
    public void A_finish_line_hides_the_controls_at_once_and_completes_three_seconds_later()
    {
        using var site = new Site(1, 6);
        var line = Hazard(site, "End", "finishLine");
        site.Touch.Enter(line, site.Gpm.player);
        Assert.False(site.Gpm.mainCanvas.ActiveSelf);
        Assert.True(site.PlayerBody.IsKinematic);
        Assert.Contains("player triggered", Lines());
        site.RunSeconds(2.98f);
        Assert.False(line.IsScheduled("LevelFail"));
        Assert.Equal(0, SceneHost.LogCount("Level Complete"));
        site.RunSeconds(0.04f);
        Assert.Equal(1, SceneHost.LogCount("Level Complete"));
        Assert.True(site.Gpm.mainCanvas.ActiveSelf);
    }

    [Fact]
    public void Something_other_than_the_machine_only_leaves_its_name_in_the_log()
    {
        using var site = new Site(1, 3);
        var hazard = Hazard(site, "obstacle", "rock");
        site.Touch.Enter(hazard, site.Object("trafficCar", "Enemy"));
        Assert.Equal(new[] { "trafficCar" }, Lines());
        Assert.False(hazard.IsScheduled("LevelFail"));
        Assert.Same(Own, hazard.Get<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_barrier_swings_every_half_period_and_rises_for_the_machine_for_good()
    {
        using var site = new Site(1, 3);
        var pole = site.Object("barrier", "pole");
        var animator = pole.Add<Animator>();
        var set = pole.Add<AnimationSet>(a => a.animator = animator);
        site.Step();
        var states = new List<bool>();
        // The moments straddle 4, 8 and 12 seconds, where goBack flips: false before 4, true until
        // 8, false until 12, then true again.
        foreach (var t in new[] { 3.9f, 4.1f, 7.9f, 8.1f, 11.9f, 12.1f })
        {
            site.RunSeconds(t - (float)site.World.Clock.Time);
            states.Add(animator.GetBool("goBack"));
        }
        Assert.Equal(new[] { false, true, true, false, false, true }, states);

        // A walker must not raise the barrier. The machine does, and its exit must not lower it
        // again, which the extra second confirms.
        site.Touch.Enter(set, site.Object("walker", "Human"));
        Assert.False(animator.GetBool("goUp"));
        site.Touch.Enter(set, site.Gpm.player);
        site.Touch.Exit(set, site.Gpm.player);
        site.RunSeconds(1);
        Assert.True(animator.GetBool("goUp"));
    }

    private static Obstacles Hazard(Site site, string tag, string name, bool isAnimator = false, Entity? parent = null)
    {
        var e = site.Object(name, tag, parent: parent);
        e.Add<MeshRenderer>(r => r.Material = Own);
        var o = e.Add<Obstacles>(o =>
        {
            o.gpm = site.Gpm;
            o.materialToRender = Warning;
            o.isAnimator = isAnimator;
        });
        site.Step();
        // Cleared after the step so that lines written while the obstacle starts cannot disturb
        // the exact log comparisons.
        Log.ClearRecent();
        return o;
    }

    private static string[] Lines() => Log.Recent().Select(l => l.Text).ToArray();
}
