using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>Mode 1, level 4: cut six marked trees spread over the whole field, one after another.</summary>
public static class Mode1Level4
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level4");
        TreeChain.Build(kit, root, new Vector2[] { new(-120, 34), new(-134, 32), new(-148, 44), new(-140, 60), new(-124, 66), new(-116, 52) });
        return (root, kit.Start(starts, "startPoint4", LevelSpots.FieldEdge.At, LevelSpots.FieldEdge.Yaw));
    }
}
