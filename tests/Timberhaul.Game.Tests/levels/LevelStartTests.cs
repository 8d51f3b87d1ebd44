using System.Numerics;
using Timberhaul.Game.Tests.Scenes;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>Sixteen jobs, sixteen first looks: no two levels start with the same view.</summary>
public class LevelStartTests
{
    private sealed record FirstLook(string Level, Vector3 Camera, Vector3 Facing, HashSet<string> InView);

    [Fact]
    public void No_two_levels_start_alike()
    {
        var looks = new List<FirstLook>();
        foreach (var (mode, level) in GamePlaySceneTests.AllLevels.Select(row => ((int)row[0], (int)row[1])))
        {
            using var run = new GamePlayRun(mode, level);
            run.Host.RunSeconds(15f);
            var cam = run.Gpm.mainCam;
            // The level's own lit markers the player sees ahead, by where they stand.
            var root = (mode == 1 ? run.Lm.levels : run.Lm.levels2)[level - 1];
            var inView = root.GetInChildren<DestinationPoint>(includeInactive: false).Select(d => d.Entity)
                .Where(e => Vector3.Distance(e.Position, cam.Position) < 150 && Vector3.Dot(Vector3.Normalize(e.Position - cam.Position), cam.Forward) > 0.6f)
                .Select(e => $"{e.Tag}@{MathF.Round(e.Position.X)},{MathF.Round(e.Position.Z)}").ToHashSet();
            looks.Add(new FirstLook($"mode {mode} level {level}", cam.Position, cam.Forward, inView));
        }
        var alike = new List<string>();
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                bool sameView = Vector3.Distance(a.Camera, b.Camera) < 8f && Vector3.Dot(a.Facing, b.Facing) > 0.94f;
                bool sameSights = a.InView.Count > 0 && a.InView.SetEquals(b.InView);
                if (sameView || sameSights) alike.Add($"{a.Level} and {b.Level}");
            }
        Assert.Empty(alike);
    }
}
