using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>
/// Flat ground with an L-shaped lane between walls: north from the start, then a right turn east. A block fills the
/// inside of the corner, so the goal beyond it cannot be driven to in a straight line.
/// </summary>
internal static class DrivingGround
{
    /// <summary>The start, facing north (+Z).</summary>
    public static readonly Vector3 Start = new(0, 0.1f, 0);
    /// <summary>The corner of the lane, where the route turns east.</summary>
    public static readonly Vector2 Corner = new(-1, 32);
    /// <summary>Beyond the turn, about 44 m from the start as the crow flies.</summary>
    public static readonly Vector2 Goal = new(30, 32);

    /// <summary>Inside of the corner: x from 6, z up to 24.</summary>
    public static readonly (Vector2 Min, Vector2 Max) Block = (new Vector2(6, -20), new Vector2(60, 24));

    /// <summary>The walls on the ground plan.</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] Walls =
    [
        Block,
        (new Vector2(-10, -20), new Vector2(-8, 42)),
        (new Vector2(-10, 40), new Vector2(60, 42)),
    ];

    public static void Build(World world, VehiclePreset preset, Vector3? start = null, float heading = 0)
    {
        var ground = world.Create("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add<BoxShape>(s => s.Size = new Vector3(300, 1, 300));
        for (int i = 0; i < Walls.Length; i++) Wall(world, $"wall{i + 1}", Walls[i].Min, Walls[i].Max);
        var machine = TestGroundScene.Machine(world, preset, start ?? Start);
        machine.Euler = new Vector3(0, heading, 0);
    }

    /// <summary>Whether any corner of the machine's hull lies inside a wall.</summary>
    public static bool Scrapes(Entity machine) =>
        Hull(machine).Any(p => Walls.Any(w => p.X > w.Min.X && p.X < w.Max.X && p.Z > w.Min.Y && p.Z < w.Max.Y));

    /// <summary>How far the hull reaches ahead of the machine's origin.</summary>
    public static float NoseLength(Entity machine) =>
        machine.GetAll<BoxShape>().Where(b => !b.IsTrigger).Max(b => b.Center.Z + b.Size.Z / 2);

    private static IEnumerable<Vector3> Hull(Entity machine)
    {
        foreach (var box in machine.GetAll<BoxShape>().Where(b => !b.IsTrigger))
            foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                yield return machine.TransformPoint(box.Center + new Vector3(x * box.Size.X / 2, 0, z * box.Size.Z / 2));
    }

    private static void Wall(World world, string name, Vector2 min, Vector2 max)
    {
        var e = world.Create(name);
        var size = max - min;
        e.Position = new Vector3((min.X + max.X) / 2, 1.5f, (min.Y + max.Y) / 2);
        e.Add<BoxShape>(s => s.Size = new Vector3(size.X, 3, size.Y));
    }
}
