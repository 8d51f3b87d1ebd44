using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Cameras;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>The 3D scene behind the menus: a lit forest clearing with a log pile, a forest road, hills and sky.</summary>
public static class MenuBackdrop
{
    private const float ClearingRadius = 12f;

    private static readonly Lazy<Mesh> groundGrid = new(() => Terrain.Grid("menuGround", 640f, 64, Height));
    private static readonly Lazy<Mesh> clearing = new(() => Terrain.Patch("menuClearing", Vector2.Zero, ClearingRadius, Height));
    private static readonly Lazy<Mesh> road = new(() => Terrain.Ribbon("menuRoad", new Vector2[] { new(0, 8), new(0.5f, 24), new(3, 42), new(1, 64), new(-4, 90) }, 4.6f, Height));
    private static readonly Lazy<Mesh> hills = Models.Cached("menuHills", BuildHills);
    private static readonly Lazy<Mesh> bearer = Models.Cached("menuBearer", b => b.AddBox(Vector3.Zero, new Vector3(2.6f, 0.2f, 0.25f), Color.White));
    private static readonly Lazy<(Vector3, float, int, bool)[]> forest = new(PlantForest);

    /// <summary>Where the log pile lies; the cameras circle and look at it.</summary>
    private static readonly Vector3 Focus = new(0, 1.2f, 0);

    /// <summary>Sky, sun, ground, forest, hills and, unless a display stand takes its place, the log pile.</summary>
    public static void Build(World world, bool withLogPile = true)
    {
        world.Environment.SkyColor = Color.Hex(0x7FA9D6);
        world.Environment.HorizonColor = Color.Hex(0xD8E4E2);
        world.Environment.AmbientColor = new Color(0.42f, 0.44f, 0.46f);
        world.Environment.FogColor = Color.Hex(0xB9CBD0);
        world.Environment.FogStart = 70f;
        world.Environment.FogEnd = 300f;

        var sun = world.Create("sun");
        sun.Euler = new Vector3(42, 35, 0);
        sun.Add<Light>(l => { l.Shadows = ShadowMode.Hard; l.Intensity = 1.05f; });

        var land = Models.Place(world, "ground", null, Vector3.Zero);
        Models.Part(land, "grass", groundGrid.Value, Looks.Grass, Vector3.Zero, castShadows: false);
        Models.Part(land, "clearing", clearing.Value, Looks.Dirt, Vector3.Zero, castShadows: false);
        Models.Part(land, "road", road.Value, Looks.Road, Vector3.Zero, castShadows: false);
        Models.Part(land, "hills", hills.Value, Looks.VertexColored, Vector3.Zero, castShadows: false);
        Trees.Stand(world, "forest", null, forest.Value);
        foreach (var (x, z) in new[] { (-7f, -5f), (3f, -8.5f), (-4f, 8f), (8.5f, 6f) })
            Trees.Stump(world, "stump", null, new Vector3(x, 0, z));
        if (withLogPile) LogPile(world);
    }

    /// <summary>A camera slowly circling the clearing, turning about a pivot on the log pile.</summary>
    public static Entity OrbitCamera(World world, float radius = 13f, float height = 4.2f, float degreesPerSecond = 4f)
    {
        var pivot = world.Create("cameraPivot");
        pivot.Position = Focus;
        var cam = world.Create("mainCam");
        cam.Position = Focus + new Vector3(radius * 0.6f, height, -radius * 0.8f);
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
        var cam = world.Create("mainCam");
        cam.Position = position;
        cam.LookAt(target);
        cam.Add<Camera>(c => c.FieldOfView = fieldOfView);
        cam.Add<AudioListener>();
        return cam;
    }

    /// <summary>A round stand in the middle of the clearing whose top turns slowly; models go under the returned top.</summary>
    public static Entity DisplayStand(World world, float radius)
    {
        var stand = Models.Place(world, "stand", null, Vector3.Zero);
        Models.Part(stand, "plinth", Models.Build("menuPlinth", b => b.AddCylinder(new Vector3(0, 0.12f, 0), radius + 0.3f, 0.24f, 40, Color.White)), Looks.Concrete, Vector3.Zero, castShadows: false);
        Models.Part(stand, "deck", Models.Build("menuDeck", b => b.AddCylinder(new Vector3(0, 0.27f, 0), radius, 0.06f, 40, Color.White)), Looks.Planks, Vector3.Zero, castShadows: false);
        var top = Models.Place(world, "turntable", stand, new Vector3(0, 0.3f, 0));
        top.Add<MenuTurntable>();
        return top;
    }

    // Flat in the clearing, then rolling ground that rises gently towards the hills.
    private static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float t = Math.Clamp((r - ClearingRadius - 4f) / 60f, 0f, 1f);
        float swell = t * t * (3 - 2 * t);
        return swell * (1.2f + 3.5f * Noise.Fbm(x * 0.02f, z * 0.02f, 307, 3));
    }

    // Trees in a ring around the clearing, none on the road.
    private static (Vector3, float, int, bool)[] PlantForest()
    {
        var trees = new List<(Vector3, float, int, bool)>();
        for (int i = 0; i < 110; i++)
        {
            float angle = Noise.Lattice(i, 0, 401) * MathF.Tau;
            float dist = ClearingRadius + 6f + Noise.Lattice(i, 1, 401) * 48f;
            float x = MathF.Cos(angle) * dist, z = MathF.Sin(angle) * dist;
            if (z > 6 && MathF.Abs(x - z * 0.03f) < 6f) continue;
            float scale = 0.75f + Noise.Lattice(i, 2, 401) * 0.55f;
            trees.Add((new Vector3(x, Height(x, z), z), scale, i % 3, Noise.Lattice(i, 3, 401) < 0.2f));
        }
        return trees.ToArray();
    }

    private static void BuildHills(MeshBuilder b)
    {
        var spots = new[] { (0f, 200f, 90f), (150f, 160f, 70f), (-160f, 170f, 80f), (200f, -60f, 75f), (-210f, -30f, 85f), (60f, -210f, 95f), (-100f, -190f, 70f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, r) = spots[i];
            var color = Color.Lerp(Color.Hex(0x3E5E3A), Color.Hex(0x5A7A63), i / (float)spots.Length);
            b.Local(Matrix4x4.CreateScale(r * 1.3f, r * 0.75f, r) * Matrix4x4.CreateTranslation(x, -r * 0.5f, z), () => b.AddSphere(Vector3.Zero, 1f, 20, color));
        }
    }

    // Logs stacked three rows high on two bearers, lying along z.
    private static void LogPile(World world)
    {
        var pile = Models.Place(world, "logPile", null, Vector3.Zero);
        const float r = Trees.TrunkRadius;
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
                Trees.LogModel(world, $"log{++n}", pile, new Vector3(-0.96f + i * 2 * r + row * r, 0.2f + r + row * r * 1.75f, 0), new Vector3(90, 0, 0), 2 * Trees.LogLength, r);
        foreach (var z in new[] { -1.8f, 1.8f })
            Models.Part(pile, "bearer", bearer.Value, Looks.Planks, new Vector3(0, 0.1f, z));
    }
}
