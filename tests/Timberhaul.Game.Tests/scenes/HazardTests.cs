/*
 * Puts the player's machine or a log into trouble in real levels and checks whether the level is
 * lost, and when. Each test launches a level, runs it for a second and then moves things by hand;
 * those that play on as the driver close the opening dialog first. Outcomes are read from the fail
 * panel, from whether a body is kinematic and from the shared game state, after a set time or as
 * soon as a condition holds.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>The map's hazards are wired to fail the level the ways the jobs can be lost.</summary>
public class HazardTests
{
    public static TheoryData<string> Hazards => new() { "lake", "pedestrian", "traffic car", "lake road car", "road works", "log on the road", "time out" };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_fails_the_level(string hazard)
    {
        // The truck's delivery crosses all of them; the lifting job (side fence open) is where a log can land on the road.
        using var run = hazard == "log on the road" ? new GamePlayRun(1, 2) : new GamePlayRun(1, 3);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        var machine = run.Gpm.player;
        // The chosen action is repeated before every check, so the machine is put back beside a
        // walker or car that has moved on. For the lake, the layout's Y serves as the world's Z.
        // The time-out case only caps the clock: the first call brings it to 1.5 s, and later
        // calls leave the lower value alone so that it can run out within the 4 s limit.
        Action each = hazard switch
        {
            "lake" => () => machine.Position = new Vector3(MapLayout.Lake.X, MapLayout.WaterLevel - 0.5f, MapLayout.Lake.Y),
            "pedestrian" => () => machine.Position = run.Named("pedestrian3").Position + new Vector3(0, 0.2f, 0),
            "traffic car" => () => machine.Position = run.Named("northLaneCar1").Position + new Vector3(2.2f, 0.2f, 0),
            "lake road car" => () => machine.Position = run.Named("lakeEastLaneCar1").Position + new Vector3(0, 0.2f, 2.2f),
            "road works" => () => machine.Position = run.Named("roadWorks1Barrier2").Position + new Vector3(0, 0.2f, 0),
            "log on the road" => DropOnTheRoad(run),
            _ => () => run.Gpm.time.timeLeft = MathF.Min(run.Gpm.time.timeLeft, 1.5f),
        };
        // Without this, a level already lost at the start would pass for any hazard.
        Assert.False(run.Gpm.levelFailPanel.ActiveSelf);
        bool failed = run.Host.RunUntil(() => { each(); return run.Gpm.levelFailPanel.ActiveSelf; }, 4f);
        Assert.True(failed, $"{hazard} did not fail the level");
        Assert.Empty(GamePlayRun.Errors());
    }

    [Fact]
    public void Road_works_stop_the_truck_dead_and_flash_until_the_job_is_lost_three_seconds_later()
    {
        using var run = new GamePlayRun(1, 3);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        var barrier = run.Named("roadWorks1Barrier1");
        // Kept to compare by reference: another material on the barrier means the flash has begun.
        var own = barrier.Get<MeshRenderer>()!.Material;
        run.Gpm.player.Position = barrier.Position + new Vector3(0, 0.2f, 0);
        run.Host.RunSeconds(0.2f);
        Assert.True(run.Gpm.player.Get<Body>()!.IsKinematic);
        Assert.NotSame(own, barrier.Get<MeshRenderer>()!.Material);
        // The checks fall about 2.7 s and 3.2 s after the truck is put on the barrier, either side
        // of the three seconds.
        run.Host.RunSeconds(2.5f);
        Assert.False(run.Gpm.levelFailPanel.ActiveSelf);
        run.Host.RunSeconds(0.5f);
        Assert.True(run.Gpm.levelFailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 3, "yardBarrier", true)]
    // The lake road's barrier sees the through traffic pass all the time: it lifts for the player's machine only.
    [InlineData(1, 6, "lakeBarrier", false)]
    public void A_barrier_lifts_for_the_machine_coming_up_to_it_and_stays_up(int mode, int level, string name, bool driveUp)
    {
        using var run = new GamePlayRun(mode, level);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        var pole = run.Named(name);
        // The signed difference from level, so a raised arm reads as a negative angle, below -70
        // when it is up.
        float Lift() => Angles.DeltaAngle(0, pole.FindChild("arm")!.LocalEuler.X);
        // Ten seconds with the machine left at its start: the arm must not have moved.
        run.Host.RunSeconds(10f);
        Assert.Equal(0f, Lift(), 1);
        if (!driveUp) return;
        // Short of the arm, on the approach.
        run.Gpm.player.Position = pole.TransformPoint(new Vector3(0, 0.4f, -12));
        run.Host.RunSeconds(2f);
        // Back to 40 from the pole for three seconds, time in which an arm that follows the
        // machine would have dropped again.
        run.Gpm.player.Position = pole.TransformPoint(new Vector3(0, 0.4f, -40));
        run.Host.RunSeconds(3f);
        Assert.True(Lift() < -70f, $"arm at {Lift()}");
    }

    [Fact]
    public void Pulling_into_the_pick_up_bay_holds_the_truck_for_the_job_then_opens_the_route()
    {
        using var run = new GamePlayRun(1, 6);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        var truck = run.Gpm.player;
        var pole = run.Named("mayorRoutePole1");
        Assert.False(pole.ActiveSelf);
        // Rolling up the lake road's east arm into the bay.
        var bay = run.Named("binPickUpBay");
        // The truck is set down 14 short of the bay, facing its way, and has to drive in under its
        // own power with the key held.
        run.Host.Input.KeysHeld.Add(Key.W);
        truck.Position = bay.TransformPoint(new Vector3(0, 0.4f, -14));
        truck.Rotation = bay.Rotation;
        Assert.True(run.Host.RunUntil(() => truck.Get<Body>()!.IsKinematic, 6f));
        // Let go while the truck is held, or it would drive off as soon as it is released.
        run.Host.Input.KeysHeld.Remove(Key.W);
        // Long enough for the job in the bay to finish; afterwards the truck is free, the route
        // pole is shown, and the can and the bay are gone.
        run.Host.RunSeconds(15.5f);
        Assert.False(truck.Get<Body>()!.IsKinematic);
        Assert.True(pole.ActiveSelf && GameConstants.firstObjectiveCleared);
        Assert.False(run.Named("binPickUpTruck").FindChild("trashCan")!.ActiveSelf);
        Assert.False(run.Named("binPickUpBay").ActiveSelf);
        Assert.False(run.Gpm.levelFailPanel.ActiveSelf);
    }

    [Fact]
    public void A_log_laid_on_the_bunk_counts_and_does_not_fail()
    {
        using var run = new GamePlayRun(1, 2);
        run.Host.RunSeconds(1f);
        var log = run.Named("log1");
        var trailer = run.Gpm.lifterTrailer;
        log.SetParent(trailer);
        // Starts 2.6 above the trailer and is left to physics two lines on. The final range of 1.5
        // to 2.4 therefore also shows that it came down.
        log.Position = trailer.Position + new Vector3(0, 2.6f, 0);
        log.Rotation = trailer.Rotation * Angles.FromEuler(90, 0, 0);
        log.Get<Body>()!.IsKinematic = false;
        Assert.True(run.Host.RunUntil(() => GameConstants.hitCount == 1, 3f));
        // Two more seconds after the count, so that a failure that comes late would be seen.
        run.Host.RunSeconds(2f);
        Assert.False(run.Gpm.levelFailPanel.ActiveSelf);
        // It lies on the bed, not flung off or sunk through.
        Assert.InRange(log.Position.Y - trailer.Position.Y, 1.5f, 2.4f);
    }

    /// <summary>Let a log fall onto the road beside the yard, as one swung over the open side fence would.</summary>
    private static Action DropOnTheRoad(GamePlayRun run)
    {
        var log = run.Named("log1");
        // Detached first, so the log no longer moves with its parent once it is placed.
        log.SetParent(null);
        log.Position = new Vector3(-78, 1.5f, -70);
        log.Get<Body>()!.IsKinematic = false;
        // The drop is done once, while the hazard is being chosen. Repeating it before every check
        // would lift the log back up and keep it from landing.
        return () => { };
    }
}
