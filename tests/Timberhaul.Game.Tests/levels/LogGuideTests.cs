using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Scenes;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>Jobs with several marked logs: the arrows lead to the nearest log still to lift, not to the one built last.</summary>
public class LogGuideTests
{
    /// <summary>Levels 7 and 8 hand over to the lifter after their trees; the others start with it.</summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void The_arrows_point_at_the_nearest_log_left_and_move_on_when_one_is_laid_on_the_bunk(int level, int trees)
    {
        using var run = new GamePlayRun(1, level);
        run.Host.RunSeconds(1f);
        run.Gpm.dialogScript.hideObjBox();
        if (trees > 0)
        {
            GameConstants.enemyDeadCount = trees;
            run.Host.RunSeconds(3f);
        }
        var lifter = run.Gpm.player;
        Assert.Same(run.Gpm.treeLifter, lifter);
        var lying = run.World.FindAll<DestinationPoint>().Select(d => d.Entity).Where(e => e.Tag == "tree2").ToList();
        Assert.True(lying.Count >= 2, $"{lying.Count} logs");
        var first = Nearest(lying, lifter);
        AssertArrowsAt(run, first);

        // Lay it on the bunk as the player does: grab, hold it over the bed, let go.
        GameConstants.activeTree = first;
        run.Ca.toggleLog();
        first.Position = run.Gpm.lifterTrailer.TransformPoint(new Vector3(0, 2.3f, 0));
        run.Ca.toggleLog();
        run.Host.RunSeconds(1.5f);
        Assert.Equal(1, GameConstants.hitCount);

        lying.Remove(first);
        AssertArrowsAt(run, Nearest(lying, lifter));
    }

    private static Entity Nearest(IEnumerable<Entity> logs, Entity from) => logs.MinBy(l => (l.Position - from.Position).LengthSquared())!;

    private static void AssertArrowsAt(GamePlayRun run, Entity log) =>
        Assert.All(run.Gpm.arrows, a => Assert.Same(log, a.Get<MyLookAt>()!.target));
}
