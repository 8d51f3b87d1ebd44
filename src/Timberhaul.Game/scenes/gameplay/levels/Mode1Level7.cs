using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>
/// Mode 1, level 7: cut two trees at the edge of the field, then the lifter takes over where the cutter started and
/// lifts two of the logs waiting there (they appear with the hand-over).
/// </summary>
public static class Mode1Level7
{
    public static (Entity Root, Entity Start, Entity Logs) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level7");
        TreeChain.Build(kit, root, new Vector2[] { new(-122, 38), new(-126, 54) });
        var logs = kit.World.Create("level7Logs", root);
        kit.Log(logs, "log1", new Vector2(-112, 30), 90);
        kit.Log(logs, "log2", new Vector2(-116, 47), 100);
        kit.Log(logs, "log3", new Vector2(-98, 44), 70);
        logs.SetActive(false);
        return (root, kit.Start(starts, "startPoint7", LevelSpots.FieldEdge.At, LevelSpots.FieldEdge.Yaw), logs);
    }
}
