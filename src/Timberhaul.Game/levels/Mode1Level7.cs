using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Mode 1, level 7: cut two trees at the edge of the field, then the lifter takes over where the cutter started and
/// lifts two of the logs waiting there (they appear with the hand-over, alongside it).
/// </summary>
public static class Mode1Level7
{
    public static (Entity Root, Entity Start, Entity Logs) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level7");
        TreeChain.Build(kit, root, new Vector2[] { new(-122, 38), new(-126, 54) });
        var logs = kit.World.Create("level7Logs", root);
        // Alongside the start point on both sides, in the crane's reach from where the lifter takes over.
        kit.Log(logs, "log1", new Vector2(-107.8f, 42.3f), -100);
        kit.Log(logs, "log2", new Vector2(-105.2f, 33.6f), -100);
        kit.Log(logs, "log3", new Vector2(-96, 46), 70);
        logs.SetActive(false);
        return (root, kit.Start(starts, "startPoint7", LevelSpots.FieldEdge.At, LevelSpots.FieldEdge.Yaw), logs);
    }
}
