using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 1: cut three marked trees in the field. The arrows lead from tree to tree: cutting one turns them
/// to the next (the trees are built last first, so the nearest one is the first the arrows show).
/// </summary>
public static class Mode1Level1
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level1");
        TreeChain.Build(kit, root, new Vector2[] { new(-122, 36), new(-138, 50), new(-120, 62) });
        return (root, kit.Start(starts, "startPoint1", LevelSpots.FieldEdge.At, LevelSpots.FieldEdge.Yaw));
    }
}
