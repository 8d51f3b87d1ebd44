/*
 * Fills a world with the scene shown behind a menu and gives it a camera to see it by. Build sets
 * sky, fog and sun, then places meshes that are generated on first use and shared by later worlds.
 * DisplayStand adds a turntable at the origin, where the log pile would otherwise lie, so a screen
 * using it passes withLogPile as false to Build. OrbitCamera and FixedCamera are alternatives.
 * Colours are stored in the vertices, which lets Place draw everything with one material.
 */
using System.Numerics;
using Timberhaul.Engine;
using static Timberhaul.Game.MenuModelParts;

namespace Timberhaul.Game;

/// <summary>The 3D scene behind the menus: a lit forest clearing with a log pile, hills and sky.</summary>
public static class MenuBackdrop
{
    private static readonly Material Painted = new("menuPainted", Color.White);
    /// <summary>
    /// Lazy runs a builder on the first read of Value and keeps the mesh, so a later menu world
    /// gets the same geometry without generating it again.
    /// </summary>
    private static readonly Lazy<Mesh> ground = new(BuildGround);
    private static readonly Lazy<Mesh> forest = new(BuildForest);
    private static readonly Lazy<Mesh> hills = new(BuildHills);
    private static readonly Lazy<Mesh> logPile = new(BuildLogPile);

    /// <summary>Where the log pile lies; the cameras circle and look at it.</summary>
    public static readonly Vector3 Focus = new(0, 1.2f, 0);

    /// <summary>Sky, sun, ground, forest, hills and, unless a display stand takes its place, the log pile.</summary>
    public static void Build(World world, bool withLogPile = true)
    {
        world.Environment.SkyColor = Color.Hex(0x7FA9D6);
        world.Environment.HorizonColor = Color.Hex(0xD8E4E2);
        world.Environment.AmbientColor = new Color(0.42f, 0.44f, 0.46f);
        world.Environment.FogColor = Color.Hex(0xB9CBD0);
        // Distances are in world units. Trees stand at most 63 from the centre, before the fog
        // begins there, while the hill centres lie about 190 to 219 out and so fade into the haze.
        world.Environment.FogStart = 70f;
        world.Environment.FogEnd = 300f;

        var sun = world.Create("sun");
        sun.Euler = new Vector3(42, 35, 0);
        sun.Add<Light>(l => { l.Shadows = ShadowMode.Hard; l.Intensity = 1.05f; });

        Place(world, "ground", ground.Value, castShadows: false);
        Place(world, "forest", forest.Value);
        Place(world, "hills", hills.Value, castShadows: false);
        if (withLogPile) Place(world, "logPile", logPile.Value);
    }

    /// <summary>A round stand in the middle of the clearing whose top turns slowly; models go under the returned top.</summary>
    public static Entity DisplayStand(World world, float radius)
    {
        // The stand's mesh depends on the radius, so it is built anew on each call instead of
        // being kept like the scenery.
        var stand = Place(world, "stand", StandMesh(radius), castShadows: false);
        var top = world.Create("turntable", stand);
        // 0.3 is the height of the upper disc's surface in StandMesh (0.27 plus half of 0.06);
        // change both together, or models will float or sink.
        top.LocalPosition = new Vector3(0, 0.3f, 0);
        top.Add<MenuTurntable>();
        return top;
    }

    private static Mesh StandMesh(float radius)
    {
        var b = new MeshBuilder();
        // The base spans y 0 to 0.24 and the wooden disc 0.24 to 0.30, so they stack without
        // overlapping. The base is 0.3 wider all round, which leaves a steel rim showing.
        b.AddCylinder(new Vector3(0, 0.12f, 0), radius + 0.3f, 0.24f, 40, Steel);
        b.AddCylinder(new Vector3(0, 0.27f, 0), radius, 0.06f, 40, Color.Hex(0x7A5A3A));
        return b.Build("menuStand");
    }

    /// <summary>A camera slowly circling the clearing, turning about a pivot on the log pile.</summary>
    public static Entity OrbitCamera(World world, float radius = 13f, float height = 4.2f, float degreesPerSecond = 4f)
    {
        var pivot = world.Create("cameraPivot");
        pivot.Position = Focus;
        var cam = world.Create("mainCam");
        // The factors 0.6 and 0.8 form a 3-4-5 triangle, so the horizontal distance to the pivot
        // equals radius: 13 gives offsets 7.8 and -10.4. That keeps the default circle inside the
        // ring of trees, which starts at 18.
        cam.Position = Focus + new Vector3(radius * 0.6f, height, -radius * 0.8f);
        // LookAt needs the final position, so it follows the placement.
        cam.LookAt(Focus);
        cam.Add<Camera>(c => c.FieldOfView = 55f);
        cam.Add<AudioListener>();
        // The circling component turns 20 degrees per second per unit of its speed.
        cam.Add<RotateAround>(r => { r.target = pivot; r.speedMod = degreesPerSecond / 20f; });
        return cam;
    }

    /// <summary>A still camera looking at a point (the display stands of the selection screens).</summary>
    public static Entity FixedCamera(World world, Vector3 position, Vector3 target, float fieldOfView = 45f)
    {
        // Uses the same entity name as OrbitCamera and adds its own Camera and AudioListener, so
        // calling both would leave the world with two of each.
        var cam = world.Create("mainCam");
        cam.Position = position;
        cam.LookAt(target);
        cam.Add<Camera>(c => c.FieldOfView = fieldOfView);
        cam.Add<AudioListener>();
        return cam;
    }

    /// <summary>A model object drawn with the shared vertex-coloured material.</summary>
    public static Entity Place(World world, string name, Mesh mesh, Entity? parent = null, bool castShadows = true)
    {
        var e = world.Create(name, parent);
        e.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Painted; r.CastShadows = castShadows; });
        return e;
    }

    private static Mesh BuildGround()
    {
        var b = new MeshBuilder();
        // The box is one unit thick and centred at -0.5, which puts its top at y 0. The layers
        // above end at 0.02, 0.03 and 0.035 (the road); these small steps keep overlapping
        // surfaces from flickering against each other.
        b.AddBox(new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600), Color.Hex(0x5F7F37));
        b.AddCylinder(new Vector3(0, 0.01f, 0), 11f, 0.02f, 40, Color.Hex(0x8A7550));
        b.AddCylinder(new Vector3(0, 0.02f, 0), 7f, 0.02f, 32, Color.Hex(0x9C8660));
        // A forest road leaves the clearing.
        Box(b, new Vector3(0, 0.025f, 40), new Vector3(4.5f, 0.02f, 62), Color.Hex(0x8E7A57));
        return b.Build("menuGround");
    }

    private static Mesh BuildForest()
    {
        var b = new MeshBuilder();
        // A fixed, nonzero seed gives the same forest on every run; xorshift would stay at zero
        // forever if started there.
        uint seed = 0x9E3779B9;
        // Yields 0 to 1. Every call advances the shared seed, so adding, removing or reordering
        // calls changes all the trees that follow.
        float Next() { seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5; return seed / (float)uint.MaxValue; }
        for (int i = 0; i < 90; i++)
        {
            // A kept tree draws five numbers: angle, distance, scale, species and tint. One
            // skipped for the road draws only the first two, so fewer than 90 trees may stand.
            float angle = Next() * MathF.Tau;
            float dist = 18f + Next() * 45f;
            var at = new Vector3(MathF.Cos(angle) * dist, 0, MathF.Sin(angle) * dist);
            // Keep the road open.
            if (at.Z > 8 && MathF.Abs(at.X) < 5) continue;
            float scale = 0.8f + Next() * 0.7f;
            if (Next() < 0.8f) Conifer(b, at, scale, Next());
            else Broadleaf(b, at, scale, Next());
        }
        // Four stumps inside the clearing's 11 unit disc, each with a thin pale disc on top as its
        // cut face.
        foreach (var (x, z) in new[] { (-6f, -5f), (3f, -7.5f), (-3.5f, 7f), (7.5f, 6f) })
        {
            b.AddCylinder(new Vector3(x, 0.25f, z), 0.35f, 0.5f, 12, Bark);
            b.AddCylinder(new Vector3(x, 0.51f, z), 0.32f, 0.02f, 12, CutWood);
        }
        return b.Build("menuForest");
    }

    private static void Conifer(MeshBuilder b, Vector3 at, float scale, float tint)
    {
        var green = Color.Lerp(Color.Hex(0x1F4A2A), Color.Hex(0x2F6137), tint);
        b.AddCylinder(at + new Vector3(0, 1.1f * scale, 0), 0.22f * scale, 2.2f * scale, 8, Bark);
        // The final 0 is the top radius and makes a cone; leaving it out would give a straight
        // cylinder. At scale 1 the three cones span 1.3 to 3.9, 2.75 to 5.05 and 4.1 to 6.1,
        // overlapping so that no trunk shows between them.
        b.AddCylinder(at + new Vector3(0, 2.6f * scale, 0), 1.8f * scale, 2.6f * scale, 10, green, 0f);
        b.AddCylinder(at + new Vector3(0, 3.9f * scale, 0), 1.4f * scale, 2.3f * scale, 10, green.Scaled(1.08f), 0f);
        b.AddCylinder(at + new Vector3(0, 5.1f * scale, 0), 0.95f * scale, 2f * scale, 10, green.Scaled(1.16f), 0f);
    }

    private static void Broadleaf(MeshBuilder b, Vector3 at, float scale, float tint)
    {
        var green = Color.Lerp(Color.Hex(0x3F6E2A), Color.Hex(0x5C8A34), tint);
        b.AddCylinder(at + new Vector3(0, 1.4f * scale, 0), 0.28f * scale, 2.8f * scale, 8, Bark);
        // The crown starts at 1.8 times scale, below the trunk's top at 2.8, which hides the
        // joint. The smaller, darker sphere is set off to one side to break the round outline.
        b.AddSphere(at + new Vector3(0, 3.6f * scale, 0), 1.8f * scale, 12, green);
        b.AddSphere(at + new Vector3(0.9f * scale, 3.1f * scale, 0.4f * scale), 1.2f * scale, 10, green.Scaled(0.92f));
    }

    private static Mesh BuildHills()
    {
        var b = new MeshBuilder();
        // Each entry is x, z and radius. Centres are sunk by 0.55 of the radius, 49.5 for the
        // first, so only a cap rises above the ground.
        var hillSpots = new[] { (0f, 190f, 90f), (140f, 150f, 70f), (-150f, 160f, 80f), (190f, -60f, 75f), (-200f, -30f, 85f), (60f, -200f, 95f), (-90f, -180f, 70f) };
        for (int i = 0; i < hillSpots.Length; i++)
        {
            var (x, z, r) = hillSpots[i];
            var color = Color.Lerp(Color.Hex(0x3E5E3A), Color.Hex(0x5A7A63), i / (float)hillSpots.Length);
            Posed(b, new Vector3(x, -r * 0.55f, z), Vector3.Zero, m => m.AddSphere(Vector3.Zero, r, 20, color), new Vector3(1.3f, 0.75f, 1f));
        }
        return b.Build("menuHills");
    }

    private static Mesh BuildLogPile()
    {
        var b = new MeshBuilder();
        const float r = 0.32f;
        // Rows hold 4, 3 and 2 logs. Each row shifts by one radius to lie over the gaps below, and
        // rises 1.75 radii, just over the 1.732 at which round logs touch, so they do not cut into
        // each other.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
                Log(b, new Vector3(-1.5f + i * 2 * r + row * r, r + row * r * 1.75f, 0), r, 5.5f);
        // Bearers under the pile keep it off the ground.
        Box(b, new Vector3(0, 0.05f, -1.8f), new Vector3(3.2f, 0.1f, 0.25f), Steel);
        Box(b, new Vector3(0, 0.05f, 1.8f), new Vector3(3.2f, 0.1f, 0.25f), Steel);
        return b.Build("menuLogPile");
    }
}
