using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The lifter's whole cycle on the real physics: the grab's trigger finds a log, the released log falls and its first contact decides.</summary>
public class LogOnPhysicsTests
{
    [Fact]
    public void A_log_grabbed_and_released_over_the_trailer_counts_once_and_one_dropped_on_the_road_fails_the_level()
    {
        using var site = new Site(1, 2, character: 2);
        var gpm = site.Gpm;
        var arm = site.Arm;
        Ground(site, "road", "road", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Ground(site, "trailerBed", "atm", new Vector3(10, 1, 0), new Vector3(4, 1, 4));
        var grab = arm.lifterBladeSP;
        grab.Tag = "lift";
        grab.Add<Body>(b => b.IsKinematic = true);
        grab.Add<SphereShape>(s => { s.Radius = 0.6f; s.IsTrigger = true; });

        var first = Log(site, "log1", new Vector3(0, 4, 0));
        var second = Log(site, "log2", new Vector3(-6, 4, 0));

        Lift(site, first, over: new Vector3(10, 5, 0));
        site.RunSeconds(3);
        Assert.Equal(1, GameConstants.hitCount);
        Assert.Same(gpm.lifterTrailer, first.Entity.Parent);
        Assert.InRange(first.Entity.Position.Y, 1.5f, 3f);
        Assert.Equal(0, SceneHost.LogCount("Game Over"));

        Lift(site, second, over: new Vector3(-6, 5, 8));
        site.RunSeconds(3);
        Assert.Equal(1, GameConstants.hitCount);
        Assert.Equal(1, SceneHost.LogCount("Game Over"));
    }

    /// <summary>Bring the grab to the log, grab it when the lifter button shows, carry it and let go.</summary>
    private static void Lift(Site site, DestinationPoint log, Vector3 over)
    {
        var grab = site.Arm.lifterBladeSP;
        grab.Position = log.Entity.Position;
        site.Step(2);
        Assert.True(site.Gpm.lifterBtn.ActiveSelf);
        Assert.Same(log.Entity, GameConstants.activeTree);
        site.Arm.toggleLog();
        grab.Position = over;
        site.Step(5);
        // The log's own trigger keeps the grab in touch while its solid capsule is off.
        Assert.True(site.Gpm.lifterBtn.ActiveSelf);
        Assert.Equal(over, log.Entity.Position, new Near(1e-3f));
        site.Arm.toggleLog();
        grab.Position = new Vector3(0, 20, 0);
    }

    private static void Ground(Site site, string name, string tag, Vector3 at, Vector3 size)
    {
        var e = site.Object(name, tag);
        e.Position = at;
        e.Add<BoxShape>(s => s.Size = size);
    }

    /// <summary>A log marker held kinematic in the air: a solid capsule and a trigger box for the grab.</summary>
    private static DestinationPoint Log(Site site, string name, Vector3 at)
    {
        var log = site.Point("tree2", name);
        log.Entity.Position = at;
        log.Entity.Add<BoxShape>(s => { s.Size = new Vector3(1.2f, 2.2f, 1.2f); s.IsTrigger = true; });
        site.Step();
        return log;
    }
}
