using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Marked trees to cut one after another: each tree's cut opens a guide at the next tree, so the arrows always show
/// the next one; the last tree opens nothing. Built from the last tree back, so the first tree's marker starts last
/// and is where the arrows point at the level's start.
/// </summary>
public static class TreeChain
{
    public static void Build(LevelKit kit, Entity parent, IReadOnlyList<Vector2> trees)
    {
        Entity? next = null;
        for (int i = trees.Count - 1; i >= 0; i--)
        {
            kit.Tree(parent, $"tree{i + 1}", trees[i], next);
            if (i > 0) next = kit.Guide(parent, $"towardsTree{i + 1}", trees[i]);
        }
    }
}
