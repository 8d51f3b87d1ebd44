/*
 * Checks path walkers in their three modes by stepping an empty scene and watching num, the index
 * of the point being headed for, and go, which tells whether the walker is still under way. Walker
 * builds the path and a walker that has already run one frame; Run then steps the scene and
 * collects the targets in order. Distances and times follow from a speed of 2 units per second at
 * 60 frames per second.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>Path walkers: forwards to the end, backwards in a loop, or from point to random point.</summary>
public class WalkerTests
{
    [Fact]
    public void A_walker_moves_towards_its_point_at_its_speed()
    {
        using var scene = new SceneHost(_ => { });
        var walker = Walker(scene, "walker", reverse: false);
        // With the frame already run by the helper this makes 30 frames, or half a second: 1 unit,
        // from z = -2 to -1.
        scene.Step(29);
        Assert.Equal(new Vector3(0, 0, -1), walker.Entity.Position, new Near(0.001f));
        Assert.Equal(0, walker.num);
    }

    [Fact]
    public void A_forward_walker_stops_at_the_last_point_and_would_head_for_the_first_next()
    {
        using var scene = new SceneHost(_ => { });
        var walker = Walker(scene, "walker", reverse: false);
        // The 6 units to the last point take about 3 s, so 12 s leaves ample time to show that the
        // walker has stopped.
        var visited = Run(scene, walker, 12);
        Assert.Equal(new[] { 0, 1, 2 }, visited);
        Assert.False(walker.go);
        // The index has wrapped to 0, but Run leaves it out of the list because go is already
        // false.
        Assert.Equal(0, walker.num);
        Assert.Equal(new Vector3(0, 0, 4), walker.Entity.Position, new Near(0.2f));
    }

    [Fact]
    public void A_backward_walker_loops_from_the_first_point_to_the_last()
    {
        using var scene = new SceneHost(_ => { });
        var walker = Walker(scene, "walker", reverse: true);
        var visited = Run(scene, walker, 20);
        // It starts for point 2, about 3 s away, and then needs about 4 s a round, so the seventh
        // target comes up near 9 s of the 20.
        Assert.Equal(new[] { 2, 1, 0, 2, 1, 0, 2 }, visited.Take(7));
        Assert.True(walker.go);
    }

    [Fact]
    public void A_random_walker_never_stops_and_picks_the_same_points_on_every_run()
    {
        // Builds a new scene for each call with the same walker name and settings, so equal lists
        // mean that the random choice is repeatable.
        int[] Pick()
        {
            using var scene = new SceneHost(_ => { });
            var walker = Walker(scene, "stroller", reverse: false, rand: true);
            var visited = Run(scene, walker, 60);
            Assert.True(walker.go);
            Assert.True(visited.Length > 8);
            Assert.All(visited, n => Assert.InRange(n, 0, 2));
            return visited;
        }
        var first = Pick();
        Assert.Equal(first, Pick());
        Assert.True(first.Distinct().Count() > 1);
    }

    /// <summary>Step for a while and list the targets the walker headed for, in order.</summary>
    private static int[] Run(SceneHost scene, MyWayPoint walker, float seconds)
    {
        var visited = new List<int> { walker.num };
        // Assumes 60 frames per second, the rate of the default frame step: 12 s become 720
        // frames.
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            scene.Step();
            // Records changes only: picking the same point twice in a row gives one entry, and the
            // index of a stopped walker is ignored.
            if (walker.go && walker.num != visited[^1]) visited.Add(walker.num);
        }
        return visited.ToArray();
    }

    /// <summary>A started walker 2 units short of a three-point path along +Z (0, 2, 4), 2 units per second.</summary>
    private static MyWayPoint Walker(SceneHost scene, string name, bool reverse, bool rand = false)
    {
        var w = scene.World;
        var path = w.Create("path");
        var points = new Entity[3];
        for (int i = 0; i < 3; i++)
        {
            points[i] = w.Create($"point{i}", path);
            // The path stays at the origin, so these local positions are also the world positions
            // z = 0, 2 and 4.
            points[i].LocalPosition = new Vector3(0, 0, 2 * i);
        }
        var walker = w.Create(name);
        walker.Position = new Vector3(0, 0, -2);
        var m = walker.Add<MyWayPoint>(m =>
        {
            m.path = path;
            m.waypoints = points;
            m.minDistance = 0.1f;
            m.speed = 2f;
            m.reverse = reverse;
            m.rand = rand;
        });
        // Starts the walker and moves it for one frame, which callers that count frames must
        // include.
        scene.Step();
        return m;
    }
}

internal sealed class Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Equal means at most the tolerance apart in a straight line, not per axis, with the limit
    /// itself included.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that differ slightly can be equal here and must then share a hash, so the hash is
    /// the same for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
