/*
 * Runs GarbageTruck through its pick-up job, its pedestrian's return and its collisions with cars.
 * The Truck helper builds the truck with everything it refers to and returns a function that runs
 * the site to a moment counted from the end of setup, so tests name points on the timeline instead
 * of intervals. Moments have to be given in rising order, because the clock only runs forward. The
 * outcome of the job depends on the level and on the static GameConstants.firstObjectiveCleared,
 * which the job can also set.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The pick-up job's timeline, its outcome by level, the pedestrian sent home and the time penalty.</summary>
public class GarbageTruckTests
{
    [Fact]
    public void The_job_lifts_dumps_fades_and_hands_control_back_at_15_3_seconds()
    {
        using var site = new Site(1, 2);
        var (truck, animator, at) = Truck(site);
        // The body is frozen and the camera and canvas are hidden by hand, so the checks at 15.32
        // seconds prove that the job itself restores them.
        site.PlayerBody.IsKinematic = true;
        site.Gpm.mainCam.SetActive(false);
        site.Gpm.mainCanvas.SetActive(false);
        truck.pickUpGarbage();
        Assert.Same(truck.hooks, truck.trashCan.Parent);
        Assert.True(animator.GetBool("isPick"));

        at(6.98f);
        Assert.False(animator.GetBool("isDrop"));
        at(7.02f);
        Assert.True(animator.GetBool("isDrop"));
        at(15.28f);
        Assert.True(site.PlayerBody.IsKinematic);
        at(15.32f);
        Assert.Same(truck.Entity, truck.trashCan.Parent);
        Assert.False(truck.trashCan.ActiveSelf || truck.garbage.ActiveSelf);
        Assert.True(site.Gpm.mainCam.ActiveSelf && site.Gpm.mainCanvas.ActiveSelf);
        Assert.False(site.PlayerBody.IsKinematic);
        // Level 2 neither completes nor opens a marker.
        Assert.False(truck.IsScheduled("Complete"));
        Assert.False(truck.nextDestination.ActiveSelf);
        Assert.False(GameConstants.firstObjectiveCleared);
    }

    /// <summary>
    /// An objective already cleared completes the level. If it is not cleared, level 1 completes,
    /// level 3 does neither, and levels 4, 5 and 8 open the next marker and set the flag.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(3, false, false, false)]
    // Level 4 is where the job starts to count as the first objective: either side of the boundary is pinned.
    [InlineData(4, false, false, true)]
    [InlineData(4, true, true, false)]
    [InlineData(5, false, false, true)]
    [InlineData(5, true, true, false)]
    [InlineData(8, false, false, true)]
    public void The_job_completes_the_level_1_5_seconds_after_control_returns_or_opens_the_next_marker(
        int level, bool cleared, bool completes, bool opens)
    {
        using var site = new Site(2, level);
        var (truck, _, at) = Truck(site);
        GameConstants.firstObjectiveCleared = cleared;
        truck.pickUpGarbage();
        at(15.32f);
        Assert.Equal(opens, truck.nextDestination.ActiveSelf);
        // The flag ends true if it was set beforehand or if this run opened the marker; a level 1
        // completion leaves it false.
        Assert.Equal(cleared || opens, GameConstants.firstObjectiveCleared);
        // Control returns at 15.3 seconds and completion follows 1.5 later, so 16.78 and 16.82
        // bracket 16.8.
        at(16.78f);
        Assert.Equal(0, SceneHost.LogCount("Level Complete"));
        at(16.82f);
        Assert.Equal(completes ? 1 : 0, SceneHost.LogCount("Level Complete"));
    }

    [Fact]
    public void The_pedestrian_turns_back_along_its_path_and_is_gone_five_seconds_later()
    {
        using var site = new Site(2, 5);
        var (truck, _, at) = Truck(site);
        var walker = truck.civilian.Get<MyWayPoint>()!;
        // Stopped first, so that the restart half a second after the turn can be seen.
        walker.go = false;
        truck.CivilianReturn();
        var animator = truck.civilian.Get<Animator>()!;
        Assert.True(animator.GetBool("isIdle") && animator.GetBool("isWalking"));
        Assert.True(walker.reverse);
        Assert.False(walker.go);
        at(0.52f);
        Assert.True(walker.go);
        at(4.98f);
        Assert.True(truck.civilian.ActiveSelf);
        at(5.02f);
        Assert.False(truck.civilian.ActiveSelf);
    }

    /// <summary>
    /// Three car hits take 3 × 3 = 9 seconds although no time passes between them, so there is no
    /// cooldown. The fence costs nothing but still writes the "test" line, which makes four lines.
    /// </summary>
    [Fact]
    public void Every_bump_into_a_car_costs_three_seconds_even_several_within_a_second()
    {
        using var site = new Site(2, 5);
        var (truck, _, at) = Truck(site);
        float before = site.Gpm.time.timeLeft;
        var car = site.Object("car", "Enemy");
        site.Touch.Collide(truck, car);
        site.Touch.Collide(truck, car);
        site.Touch.Collide(truck, site.Object("fence", "Untagged"));
        site.Touch.Collide(truck, car);
        Assert.Equal(before - 9f, site.Gpm.time.timeLeft, 3);
        Assert.Equal(4, SceneHost.LogCount("test"));
        Assert.True(truck.IsScheduled("hidetimeImg"));
    }

    /// <summary>A truck with its can, hooks and pedestrian, and a way to run to a moment measured from now.</summary>
    private static (GarbageTruck, Animator, Action<float>) Truck(Site site)
    {
        var e = site.Object("garbageTruck");
        var animator = e.Add<Animator>();
        var civilian = site.Object("civilian");
        civilian.Add<Animator>();
        var path = site.Object("civilianPath");
        site.Object("p0", parent: path).LocalPosition = new Vector3(0, 0, 0);
        site.Object("p1", parent: path).LocalPosition = new Vector3(0, 0, 10);
        civilian.Add<MyWayPoint>(w => { w.path = path; w.speed = 1; w.minDistance = 0.2f; });
        var truck = e.Add<GarbageTruck>(t =>
        {
            t.gpm = site.Gpm;
            t.civilian = civilian;
            t.trashCan = site.Object("trashCan");
            t.hooks = site.Object("hooks", parent: e);
            t.garbage = site.Object("garbage");
            t.nextDestination = site.Object("nextMarker", active: false);
        });
        site.Step();
        double start = site.World.Clock.Time;
        // Converts a moment into the time still to run: after at(6.98f), calling at(7.02f) runs
        // only about 0.04 seconds.
        return (truck, animator, seconds => site.RunSeconds(seconds - (float)(site.World.Clock.Time - start)));
    }
}
