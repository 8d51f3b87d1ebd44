/*
 * Builds a walking figure from five child parts on an entity and gives it an animator with a
 * looping walk. Model picks shirt and skin colours from a look number and fetches the matching
 * meshes from static caches, so figures that look alike share them. The left arm belongs to the
 * body mesh, while legs, head and right arm have origins at hip, neck and shoulder so they can
 * turn there. Part names and leg offsets must agree between Model and WalkCycle.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Townsfolk: a simple figure with swinging legs and arms while it walks, facing +Z, feet on the origin.</summary>
public static class People
{
    private static readonly Color[] Shirts = { Color.Hex(0xB8432F), Color.Hex(0x3C6E9E), Color.Hex(0xE8C04A), Color.Hex(0x4F8A4A), Color.Hex(0x8A5AA8) };
    private static readonly Color[] Skins = { Color.Hex(0xE8C4A0), Color.Hex(0xC08A60), Color.Hex(0x7A5034) };
    private static readonly Color Trousers = Color.Hex(0x2E3440);
    /// <summary>
    /// Keyed by shirt and skin index, so it holds at most 5 * 3 = 15 bodies; read and written only
    /// under the gate.
    /// </summary>
    private static readonly Dictionary<(int, int), Mesh> bodies = new();
    private static readonly Dictionary<string, Mesh> parts = new();
    private static readonly object gate = new();
    /// <summary>
    /// The origin is the hip: the shoe's underside lies at -0.86 - 0.04 = -0.9, so a leg placed at
    /// height 0.9 stands on the ground.
    /// </summary>
    private static readonly Lazy<Mesh> leg = Models.Cached("personLeg", b =>
    {
        b.AddBox(new Vector3(0, -0.42f, 0), new Vector3(0.16f, 0.84f, 0.18f), Trousers);
        b.AddBox(new Vector3(0, -0.86f, 0.05f), new Vector3(0.17f, 0.08f, 0.28f), Color.Hex(0x1A1A1A));
    });

    /// <summary>The figure's parts under an object, and the walk cycle that plays on it.</summary>
    public static void Model(Entity person, int look)
    {
        // The look must not be negative, since its remainders index the colour arrays. Look 7
        // gives shirt 7 % 5 = 2 and skin 7 % 3 = 1.
        Models.Part(person, "body", Body(look % Shirts.Length, look % Skins.Length), Looks.VertexColored, Vector3.Zero);
        Models.Part(person, "legL", leg.Value, Looks.VertexColored, new Vector3(-0.1f, 0.9f, 0));
        Models.Part(person, "legR", leg.Value, Looks.VertexColored, new Vector3(0.1f, 0.9f, 0));
        // Head and right arm turn on their own: a figure can look at something and point at it.
        Models.Part(person, "head", Head(look % Skins.Length), Looks.VertexColored, new Vector3(0, NeckHeight, 0));
        Models.Part(person, "armR", Arm(look % Shirts.Length, look % Skins.Length), Looks.VertexColored, new Vector3(0.27f, ShoulderHeight, 0));
        person.Add<Animator>(a => a.AddState("walk", WalkCycle()));
    }

    public const float NeckHeight = 1.55f;
    public const float ShoulderHeight = 1.47f;

    private static Mesh Head(int skin) => Cached($"personHead{skin}", b =>
    {
        b.AddSphere(new Vector3(0, 0.15f, 0), 0.15f, 10, Skins[skin]);
        b.AddBox(new Vector3(0, 0.27f, -0.02f), new Vector3(0.28f, 0.08f, 0.3f), Color.Hex(0x3A2A1E));
        // A nose shows which way the head faces.
        b.AddBox(new Vector3(0, 0.14f, 0.15f), new Vector3(0.05f, 0.06f, 0.05f), Skins[skin].Scaled(0.9f));
    });

    /// <summary>An arm hanging from the shoulder (its origin) along -Y.</summary>
    private static Mesh Arm(int shirt, int skin) => Cached($"personArm{shirt}_{skin}", b =>
    {
        b.AddBox(new Vector3(0, -0.27f, 0), new Vector3(0.11f, 0.58f, 0.13f), Shirts[shirt]);
        b.AddBox(new Vector3(0, -0.61f, 0), new Vector3(0.09f, 0.12f, 0.1f), Skins[skin]);
    });

    /// <summary>
    /// The name must carry every index the recipe reads: a later call with a known name gets the
    /// first mesh, and its own recipe is dropped.
    /// </summary>
    private static Mesh Cached(string name, Action<MeshBuilder> build)
    {
        lock (gate)
        {
            if (!parts.TryGetValue(name, out var m)) parts[name] = m = Models.Build(name, build);
            return m;
        }
    }

    private static AnimationClip WalkCycle()
    {
        // Keys restate the leg offsets from Model beside the swing about X; the last key of each
        // leg equals its first, so the loop has no jump.
        PoseKey Key(float t, float x, float swing) => PoseKey.At(t, new Vector3(x, 0.9f, 0), new Vector3(swing, 0, 0));
        return new AnimationClip("walk", 0.8f) { Loop = true }
            .Pose("legL", Key(0, -0.1f, 25), Key(0.4f, -0.1f, -25), Key(0.8f, -0.1f, 25))
            .Pose("legR", Key(0, 0.1f, -25), Key(0.4f, 0.1f, 25), Key(0.8f, 0.1f, -25));
    }

    private static Mesh Body(int shirt, int skin)
    {
        lock (gate)
        {
            if (bodies.TryGetValue((shirt, skin), out var m)) return m;
            var s = Shirts[shirt];
            var k = Skins[skin];
            m = Models.Build($"personBody{shirt}_{skin}", b =>
            {
                b.AddBox(new Vector3(0, 1.22f, 0), new Vector3(0.42f, 0.62f, 0.24f), s);
                b.AddBox(new Vector3(-0.27f, 1.2f, 0), new Vector3(0.11f, 0.58f, 0.13f), s);
                b.AddBox(new Vector3(-0.27f, 0.86f, 0), new Vector3(0.09f, 0.12f, 0.1f), k);
            });
            bodies[(shirt, skin)] = m;
            return m;
        }
    }
}
