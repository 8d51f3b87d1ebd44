using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>The map's hazards are wired to fail the level the ways the jobs can be lost.</summary>
public class HazardTests
{
    public static TheoryData<string> Hazards => new() { "lake", "pedestrian", "traffic car", "log on the road", "time out" };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_fails_the_level(string hazard)
    {
        // The truck's delivery crosses all of them; the lifting job (side fence open) is where a log can land on the road.
        using var run = hazard == "log on the road" ? new GamePlayRun(1, 2) : new GamePlayRun(1, 3);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        var machine = run.Gpm.player;
        Action each = hazard switch
        {
            "lake" => () => machine.Position = new Vector3(MapLayout.Lake.X, MapLayout.WaterLevel - 0.5f, MapLayout.Lake.Y),
            "pedestrian" => () => machine.Position = run.Named("pedestrian3").Position + new Vector3(0, 0.2f, 0),
            "traffic car" => () => machine.Position = run.Named("northLaneCar1").Position + new Vector3(2.2f, 0.2f, 0),
            "log on the road" => DropOnTheRoad(run),
            _ => () => run.Gpm.time.timeLeft = MathF.Min(run.Gpm.time.timeLeft, 1.5f),
        };
        Assert.False(run.Gpm.levelFailPanel.ActiveSelf);
        bool failed = run.Host.RunUntil(() => { each(); return run.Gpm.levelFailPanel.ActiveSelf; }, 4f);
        Assert.True(failed, $"{hazard} did not fail the level");
        Assert.Empty(GamePlayRun.Errors());
    }

    [Fact]
    public void A_log_laid_on_the_bunk_counts_and_does_not_fail()
    {
        using var run = new GamePlayRun(1, 2);
        run.Host.RunSeconds(1f);
        var log = run.Named("log1");
        var trailer = run.Gpm.lifterTrailer;
        log.SetParent(trailer);
        log.Position = trailer.Position + new Vector3(0, 2.6f, 0);
        log.Rotation = trailer.Rotation * Angles.FromEuler(90, 0, 0);
        log.Get<Body>()!.IsKinematic = false;
        Assert.True(run.Host.RunUntil(() => GameConstants.hitCount == 1, 3f));
        run.Host.RunSeconds(2f);
        Assert.False(run.Gpm.levelFailPanel.ActiveSelf);
        // It lies on the bed, not flung off or sunk through.
        Assert.InRange(log.Position.Y - trailer.Position.Y, 1.5f, 2.4f);
    }

    /// <summary>Let a log fall onto the road beside the yard, as one swung over the open side fence would.</summary>
    private static Action DropOnTheRoad(GamePlayRun run)
    {
        var log = run.Named("log1");
        log.SetParent(null);
        log.Position = new Vector3(-78, 1.5f, -70);
        log.Get<Body>()!.IsKinematic = false;
        return () => { };
    }
}
