using System.Numerics;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Tests.Scenes;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>Sixteen jobs, sixteen first looks: no two levels, played for fifteen seconds, start with the same view.</summary>
public class LevelStartTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static double Jaccard(Dictionary<string, float> a, Dictionary<string, float> b) => (double)a.Keys.Intersect(b.Keys).Count() / a.Keys.Union(b.Keys).Count();
    private static double Weighted(Dictionary<string, float> a, Dictionary<string, float> b)
    {
        double lo = 0, hi = 0;
        foreach (var k in a.Keys.Union(b.Keys)) { float x = a.GetValueOrDefault(k), y = b.GetValueOrDefault(k); lo += MathF.Min(x, y); hi += MathF.Max(x, y); }
        return lo / hi;
    }

    private static Dictionary<string, float> SceneryInView(Engine.World world, Engine.Camera cam, Engine.Entity[] machines)
    {
        var eye = cam.Entity;
        var toLocal = Quaternion.Conjugate(eye.Rotation);
        float ty = MathF.Tan(cam.FieldOfView * MathF.PI / 360f), tx = ty * 16f / 9f;
        var seen = new Dictionary<string, float>();
        var map = world.Find("map")!;
        foreach (var r in world.FindAll<Engine.MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || machines.Any(m => r.Entity == m || IsUnder(r.Entity, m)) || r.Entity.Name == "terrain" || IsUnder(r.Entity, eye)) continue;
            float x0 = 1, x1 = -1, y0 = 1, y1 = -1;
            var (min, max) = mesh.Bounds;
            var m4 = r.Entity.WorldMatrix;
            // Out of view when all eight corners lie beyond one side of the view's pyramid.
            int left = 0, right = 0, down = 0, up = 0, behind = 0, far = 0;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                var p = Vector3.Transform(Vector3.Transform(corner, m4) - eye.Position, toLocal);
                if (p.X < -p.Z * tx) left++;
                if (p.X > p.Z * tx) right++;
                if (p.Y < -p.Z * ty) down++;
                if (p.Y > p.Z * ty) up++;
                if (p.Z < cam.Near) behind++;
                if (p.Z > 150) far++;
                float z = MathF.Max(p.Z, cam.Near);
                x0 = MathF.Min(x0, p.X / z / tx); x1 = MathF.Max(x1, p.X / z / tx);
                y0 = MathF.Min(y0, p.Y / z / ty); y1 = MathF.Max(y1, p.Y / z / ty);
            }
            if (left == 8 || right == 8 || down == 8 || up == 8 || behind == 8 || far == 8) continue;
            var at = r.Entity.Position;
            float area = MathF.Max(0, MathF.Min(x1, 1) - MathF.Max(x0, -1)) * MathF.Max(0, MathF.Min(y1, 1) - MathF.Max(y0, -1)) / 4;
            var path = r.Entity.Name;
            for (var e = r.Entity.Parent; e != null && e != map; e = e.Parent) path = e.Name + "/" + path;
            var kind = new string(mesh.Name.Where(char.IsLetter).ToArray());
            seen[kind] = seen.GetValueOrDefault(kind) + area;
        }
        return seen;
    }

    private static bool IsUnder(Engine.Entity e, Engine.Entity root)
    {
        for (var p = e.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private sealed record View(Vector3 Camera, Vector3 Facing)
    {
        public bool Like(View other) => Vector3.Distance(Camera, other.Camera) < 8f && Vector3.Dot(Facing, other.Facing) > 0.94f;
    }

    /// <summary>Where the camera stood each second of the first fifteen, and the level's own markers in view at the end.</summary>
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
            var machines = new[] { run.Gpm.treeCutter, run.Gpm.treeLifter, run.Gpm.loggerTruck };
            looks.Add(new FirstLook($"mode {mode} level {level}", path, inView, SceneryInView(run.World, cam.Get<Engine.Camera>()!, machines)));
        }
        var alike = new List<string>();
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                bool sameSights = a.InView.Count > 0 && a.InView.SetEquals(b.InView);
                if (a.Joins(b) || b.Joins(a) || sameSights) alike.Add($"{a.Level} and {b.Level}");
            }
        var pairs = new List<(double, string)>();
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
                pairs.Add((Weighted(looks[i].Scenery, looks[j].Scenery), $"{Jaccard(looks[i].Scenery, looks[j].Scenery):0.00} {looks[i].Level} and {looks[j].Level} ({looks[i].Scenery.Count}, {looks[j].Scenery.Count})"));
        foreach (var (k, n) in pairs.OrderByDescending(p => p.Item1).Take(25)) output.WriteLine($"{k:0.00} {n}");
        foreach (var l in looks.Where(l => l.Level is "mode 1 level 4" or "mode 2 level 6")) output.WriteLine(l.Level + ": " + string.Join(" ", l.Scenery.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key}={kv.Value:0.00}")));
        Assert.Empty(alike);
    }
}
