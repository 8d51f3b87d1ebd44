using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Marked trees to cut in any order: each cut opens a guide that turns the arrows to the nearest tree still standing.
/// The first tree is built last, so its marker starts last and is where the arrows point at the level's start.
/// </summary>
public static class TreeChain
{
    public static void Build(LevelKit kit, Entity parent, IReadOnlyList<Vector2> trees)
    {
        var guide = kit.World.Create("towardsNextTree", parent);
        guide.SetActive(false);
        guide.Add<NextTreeGuide>(g => { g.gpm = kit.Gpm; g.chain = parent; });
        for (int i = trees.Count - 1; i >= 0; i--) kit.Tree(parent, $"tree{i + 1}", trees[i], guide);
    }
}
