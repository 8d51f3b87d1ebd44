using System.Numerics;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Tests.Scenes;
using Timberhaul.Game.Worksite;
using Xunit.Abstractions;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>Sixteen jobs, sixteen first looks: no two levels, played for fifteen seconds, start with the same view.</summary>
public class LevelStartTests(ITestOutputHelper output)
{
    /// <summary>
    /// Views this alike in what fills them look like the same job on a screenshot: the same machine at the same kind
    /// of work on the same ground, though seen from elsewhere on the map.
    /// </summary>
    private const double SceneryAlike = 0.72;

    private sealed record View(Vector3 Camera, Vector3 Facing)
    {
        public bool Like(View other) => Vector3.Distance(Camera, other.Camera) < 8f && Vector3.Dot(Facing, other.Facing) > 0.94f;
    }

    /// <summary>
    /// Where the camera stood each second of the first fifteen, and at the end the level's own markers in view and what
    /// fills the view.
    /// </summary>
    private sealed record FirstLook(string Level, View[] Path, HashSet<string> InView, Dictionary<string, float> Scenery)
    {
        public View Last => Path[^1];
        /// <summary>Two levels whose starts differ but whose routes have joined by 15 s still look alike: the same view
        /// at the same moment, checked at each of the last five seconds.</summary>
        public bool Joins(FirstLook other) => Enumerable.Range(Path.Length - 5, 5).Any(s => Path[s].Like(other.Path[s]));
    }

    [Fact]
    public void No_two_levels_start_alike()
    {
        var looks = new List<FirstLook>();
        foreach (var (mode, level) in GamePlaySceneTests.AllLevels.Select(row => ((int)row[0], (int)row[1])))
        {
            // Played as the screenshots are, by the autopilot: a level that stands still would hide a shared route.
            using var run = new GamePlayRun(mode, level);
            var pilot = new LevelAutopilot(mode, level);
            var cam = run.Gpm.mainCam;
            var path = new View[15];
            for (int s = 0; s < path.Length; s++)
            {
                while (run.World.Clock.Time < s + 1 && pilot.Outcome == AutopilotOutcome.Running)
                {
                    pilot.BeforeFrame(run.World, run.Host.Input);
                    run.Host.Step();
                }
                path[s] = new View(cam.Position, cam.Forward);
            }
            // The level's own lit markers the player sees ahead, by where they stand.
            var root = (mode == 1 ? run.Lm.levels : run.Lm.levels2)[level - 1];
            var inView = root.GetInChildren<DestinationPoint>(includeInactive: false).Select(d => d.Entity)
                .Where(e => Vector3.Distance(e.Position, cam.Position) < 150 && Vector3.Dot(Vector3.Normalize(e.Position - cam.Position), cam.Forward) > 0.6f)
                .Select(e => $"{e.Tag}@{MathF.Round(e.Position.X)},{MathF.Round(e.Position.Z)}").ToHashSet();
            var scenery = ViewedScenery.Of(run.World, cam.Get<Engine.Camera>()!, [cam, run.Gpm.treeCutter, run.Gpm.treeLifter, run.Gpm.loggerTruck]);
            looks.Add(new FirstLook($"mode {mode} level {level}", path, inView, scenery));
        }
        var alike = new List<string>();
        var overlaps = new List<(double Overlap, string Pair)>();
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                bool sameSights = a.InView.Count > 0 && a.InView.SetEquals(b.InView);
                double overlap = ViewedScenery.Overlap(a.Scenery, b.Scenery);
                overlaps.Add((overlap, $"{a.Level} and {b.Level}"));
                if (a.Joins(b) || b.Joins(a) || sameSights || overlap > SceneryAlike) alike.Add($"{a.Level} and {b.Level} (scenery {overlap:0.00})");
            }
        // The closest pairs, to see how near the line a change brings them.
        foreach (var (overlap, pair) in overlaps.OrderByDescending(o => o.Overlap).Take(5)) output.WriteLine($"scenery {overlap:0.00}: {pair}");
        Assert.Empty(alike);
    }
}
