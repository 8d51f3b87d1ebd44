using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Mode 1, level 5: lift five of the seven logs in the yard onto the bunk; the side fence stays shut.</summary>
public static class Mode1Level5
{
    public static (Entity Root, Entity Start) Build(LevelKit kit, Entity levels, Entity starts)
    {
        var root = kit.Root(levels, "level5");
        var logs = new (Vector2 At, float Yaw)[]
        {
            (new(-116, -54), 170), (new(-102, -60), 20), (new(-122, -68), 200), (new(-108, -74), 95),
            (new(-127, -58), 150), (new(-96, -72), 60), (new(-118, -82), 120),
        };
        for (int i = 0; i < logs.Length; i++) kit.Log(root, $"log{i + 1}", logs[i].At, logs[i].Yaw);
        return (root, kit.Start(starts, "startPoint5", LevelSpots.YardGate.At, LevelSpots.YardGate.Yaw));
    }
}
