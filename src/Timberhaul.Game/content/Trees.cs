using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Tree, log and stump models: conifers and broadleaves, merged forest stands, sawn logs.</summary>
public static class Trees
{
    /// <summary>Length of one sawn log; a target tree's trunk is four of them.</summary>
    public const float LogLength = 2.4f;
    public const float TrunkRadius = 0.32f;
    private const int Variants = 3;

    private static readonly Lazy<Mesh>[] coniferTrunks = Models.Variants(Variants, v => Models.Cached($"coniferTrunk{v}", b => ConiferTrunk(b, v)));
    private static readonly Lazy<Mesh>[] coniferCrowns = Models.Variants(Variants, v => Models.Cached($"coniferCrown{v}", b => ConiferCrown(b, v)));
    private static readonly Lazy<Mesh> stump = Models.Cached("stump", b => b.AddTube(Vector3.Zero, new Vector3(0, 0.45f, 0), TrunkRadius + 0.06f, TrunkRadius + 0.02f, 12, Color.White, caps: false, vTiles: 0.3f));
    private static readonly Lazy<Mesh> stumpTop = Models.Cached("stumpTop", b => b.AddDisc(new Vector3(0, 0.45f, 0), Vector3.UnitY, TrunkRadius + 0.02f, 12, Color.White));

    /// <summary>Height of a conifer variant's trunk (its crown reaches a little higher).</summary>
    public static float ConiferHeight(int variant) => 4 * LogLength * (1 + 0.08f * (variant % Variants));

    /// <summary>Trunk of a conifer standing on the origin, tapering up; bark tiles every two metres.</summary>
    public static void ConiferTrunk(MeshBuilder b, int variant)
    {
        float h = ConiferHeight(variant);
        b.AddTube(Vector3.Zero, new Vector3(0, h, 0), TrunkRadius, 0.12f, 10, Color.White, caps: false, vTiles: h / 2f);
    }

    /// <summary>Layered cones of needles; each tier a slightly different green.</summary>
    public static void ConiferCrown(MeshBuilder b, int variant)
    {
        float h = ConiferHeight(variant);
        const int tiers = 5;
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)tiers;
            float baseY = h * (0.3f + 0.62f * t);
            float radius = (2.6f - 1.9f * t) * (1 + 0.1f * variant);
            float height = 3.2f - 1.2f * t;
            float tint = 0.85f + Noise.Lattice(i, variant, 211) * 0.3f;
            b.AddTube(new Vector3(0, baseY, 0), new Vector3(0, baseY + height, 0), radius, 0, 9, new Color(tint, tint, tint), caps: true);
        }
    }

    /// <summary>A high crown of a mature pine between two heights: the target trees and the felled tree wear it.</summary>
    public static void PineCrown(MeshBuilder b, float baseY, float topY)
    {
        const int tiers = 4;
        float step = (topY - baseY) / (tiers + 0.5f);
        for (int i = 0; i < tiers; i++)
        {
            float y = baseY + i * step;
            float radius = 2.3f - 0.45f * i;
            float tint = 0.85f + Noise.Lattice(i, 5, 229) * 0.3f;
            b.AddTube(new Vector3(0, y, 0), new Vector3(0, y + step * 1.6f, 0), radius, 0, 9, new Color(tint, tint, tint));
        }
    }

    /// <summary>Short trunk with a few overlapping leaf balls.</summary>
    public static void BroadleafTrunk(MeshBuilder b, int variant)
    {
        float h = 4.5f + variant;
        b.AddTube(Vector3.Zero, new Vector3(0, h, 0), 0.3f, 0.18f, 9, Color.White, caps: false, vTiles: h / 2f);
        b.AddTube(new Vector3(0, h * 0.6f, 0), new Vector3(1.2f, h + 0.8f, 0.3f), 0.14f, 0.07f, 6, Color.White, caps: false);
    }

    public static void BroadleafCrown(MeshBuilder b, int variant)
    {
        float h = 4.5f + variant;
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2.4f + variant;
            var c = new Vector3(MathF.Sin(a) * 1.3f, h + 0.6f + (i % 3) * 0.7f, MathF.Cos(a) * 1.3f);
            float tint = 0.8f + Noise.Lattice(i, variant, 223) * 0.35f;
            b.AddSphere(c, 1.9f - (i % 2) * 0.4f, 8, new Color(tint, tint, tint));
        }
    }

    /// <summary>A far conifer: three plain cones on a thin trunk, its outline close to the near one's at a fraction of the triangles.</summary>
    private static void FarConifer(MeshBuilder trunks, MeshBuilder crowns, int variant)
    {
        float h = ConiferHeight(variant);
        trunks.AddTube(Vector3.Zero, new Vector3(0, h * 0.5f, 0), TrunkRadius, 0.2f, 5, Color.White, caps: false, vTiles: h / 4f);
        for (int i = 0; i < 3; i++)
        {
            float t = i / 3f;
            float baseY = h * (0.3f + 0.6f * t);
            float radius = (2.6f - 1.7f * t) * (1 + 0.1f * variant);
            float tint = 0.85f + Noise.Lattice(i, variant, 211) * 0.3f;
            crowns.AddTube(new Vector3(0, baseY, 0), new Vector3(0, baseY + 4f - 1.2f * t, 0), radius, 0, 6, new Color(tint, tint, tint), caps: false);
        }
    }

    /// <summary>A far broadleaf: two coarse leaf balls where the near one has five.</summary>
    private static void FarBroadleaf(MeshBuilder trunks, MeshBuilder crowns, int variant)
    {
        float h = 4.5f + variant;
        trunks.AddTube(Vector3.Zero, new Vector3(0, h, 0), 0.3f, 0.18f, 5, Color.White, caps: false, vTiles: h / 2f);
        crowns.AddSphere(new Vector3(0.4f, h + 0.9f, 0.2f), 2.4f, 6, Color.White);
        crowns.AddSphere(new Vector3(-0.6f, h + 1.9f, -0.4f), 1.8f, 6, new Color(0.9f, 0.9f, 0.9f));
    }

    /// <summary>A single conifer object (trunk and crown parts) for placed trees and target trees.</summary>
    public static Entity Conifer(World world, string name, Entity? parent, Vector3 position, float yaw, int variant)
    {
        var e = Models.Place(world, name, parent, position, new Vector3(0, yaw, 0));
        int v = ((variant % Variants) + Variants) % Variants;
        Models.Part(e, "trunk", coniferTrunks[v].Value, Looks.Bark, Vector3.Zero);
        Models.Part(e, "crown", coniferCrowns[v].Value, Looks.Needles, Vector3.Zero);
        return e;
    }

    /// <summary>A stump with a sawn top; placed under target trees so one remains when the tree is cut.</summary>
    public static Entity Stump(World world, string name, Entity? parent, Vector3 position)
    {
        var e = Models.Place(world, name, parent, position);
        e.Show(stump.Value, Looks.Bark);
        Models.Part(e, "top", stumpTop.Value, Looks.LogEnd, Vector3.Zero);
        return e;
    }

    /// <summary>Bark of a log lying along its local Y axis, centred on the origin.</summary>
    public static Mesh LogBark(float length, float radius) =>
        Models.Build($"logBark{length:0.0}x{radius:0.00}", b => b.AddTube(new Vector3(0, -length / 2, 0), new Vector3(0, length / 2, 0), radius, radius * 0.94f, 12, Color.White, caps: false, vTiles: length / 2f));

    /// <summary>The two sawn ends of such a log.</summary>
    public static Mesh LogEnds(float length, float radius) => Models.Build($"logEnds{length:0.0}x{radius:0.00}", b =>
    {
        b.AddDisc(new Vector3(0, length / 2, 0), Vector3.UnitY, radius * 0.94f, 12, Color.White);
        b.AddDisc(new Vector3(0, -length / 2, 0), -Vector3.UnitY, radius, 12, Color.White);
    });

    /// <summary>A log model along the object's Y axis: bark and ends as two parts.</summary>
    public static Entity LogModel(World world, string name, Entity? parent, Vector3 localPosition, Vector3 euler, float length, float radius)
    {
        var e = Models.Place(world, name, parent, localPosition, euler);
        Models.Part(e, "bark", LogBark(length, radius), Looks.Bark, Vector3.Zero);
        Models.Part(e, "ends", LogEnds(length, radius), Looks.LogEnd, Vector3.Zero);
        return e;
    }

    /// <summary>
    /// A forest stand: many trees merged into two meshes (trunks and crowns) for cheap drawing,
    /// with a static trunk collider per tree so machines cannot drive through the woods. Trees for which
    /// <paramref name="far"/> holds are seen only from afar and get the light models.
    /// </summary>
    public static Entity Stand(World world, string name, Entity? parent, IReadOnlyList<(Vector3 Position, float Scale, int Variant, bool Broadleaf)> trees, Func<Vector3, bool>? far = null)
    {
        var e = Models.Place(world, name, parent, Vector3.Zero);
        for (int i = 0; i < trees.Count; i++)
        {
            var (pos, scale, _, _) = trees[i];
            var col = Models.Place(world, $"{name}_tree{i}", e, pos);
            col.Add<CapsuleShape>(s => { s.Radius = 0.4f * scale; s.Height = 5f * scale; s.Center = new Vector3(0, 2.5f * scale, 0); });
        }
        var meshes = Merged(name, trees, far);
        Models.Part(e, "trunks", meshes.Trunks, Looks.Bark, Vector3.Zero);
        Models.Part(e, "needles", meshes.Needles, Looks.Needles, Vector3.Zero);
        Models.Part(e, "leaves", meshes.Leaves, Looks.Leaves, Vector3.Zero);
        return e;
    }

    /// <summary>
    /// Merge the meshes of many stands at once, on all cores, before they are placed: each stand's meshes depend on
    /// its trees alone, so the order they are made in does not matter.
    /// </summary>
    public static void PrepareStands(IEnumerable<(string Name, IReadOnlyList<(Vector3 Position, float Scale, int Variant, bool Broadleaf)> Trees)> stands, Func<Vector3, bool>? far = null) =>
        Parallel.ForEach(stands, stand => Merged(stand.Name, stand.Trees, far).Make());

    // The same trees make the same meshes: a stand seen in an earlier scene (or prepared) is not merged again.
    private static StandModels Merged(string name, IReadOnlyList<(Vector3 Position, float Scale, int Variant, bool Broadleaf)> trees, Func<Vector3, bool>? far) =>
        Models.Once(StandKey(name, trees, far), () => new StandModels(name, () => StandMeshes(name, trees, far)));

    // Numbers by their bits: exact, and far cheaper than formatting a thousand positions as text while a level starts.
    private static string StandKey(string name, IReadOnlyList<(Vector3 Position, float Scale, int Variant, bool Broadleaf)> trees, Func<Vector3, bool>? far)
    {
        var key = new System.Text.StringBuilder("stand:").Append(name).Append(':');
        for (int i = 0; i < trees.Count; i++)
        {
            var (p, scale, variant, broadleaf) = trees[i];
            key.Append(Bits(p.X)).Append('/').Append(Bits(p.Y)).Append('/').Append(Bits(p.Z)).Append('/').Append(Bits(scale))
                .Append('/').Append(variant).Append(broadleaf ? "/b" : "/c").Append(far?.Invoke(p) switch { true => "/f", false => "/n", null => "" }).Append(';');
        }
        return key.ToString();
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>A stand's merged meshes, made together when the first of them is asked for (drawn or prepared).</summary>
    private sealed class StandModels
    {
        private readonly Lazy<(Mesh Trunks, Mesh Needles, Mesh Leaves)> made;

        public StandModels(string name, Func<(Mesh, Mesh, Mesh)> make)
        {
            made = new(make);
            Trunks = new Mesh(name + "Trunks", () => made.Value.Trunks);
            Needles = new Mesh(name + "Needles", () => made.Value.Needles);
            Leaves = new Mesh(name + "Leaves", () => made.Value.Leaves);
        }

        public Mesh Trunks { get; }
        public Mesh Needles { get; }
        public Mesh Leaves { get; }

        public void Make() => _ = made.Value;
    }

    private static (Mesh Trunks, Mesh Needles, Mesh Leaves) StandMeshes(string name, IReadOnlyList<(Vector3 Position, float Scale, int Variant, bool Broadleaf)> trees, Func<Vector3, bool>? far)
    {
        var trunks = new MeshBuilder();
        var needles = new MeshBuilder();
        var leaves = new MeshBuilder();
        int i = 0;
        foreach (var (pos, scale, variant, broadleaf) in trees)
        {
            float yaw = Noise.Lattice(i, variant, 227) * MathF.Tau;
            var at = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(pos);
            var crown = broadleaf ? leaves : needles;
            if (far?.Invoke(pos) == true)
                trunks.Local(at, () => crown.Local(at, () => { if (broadleaf) FarBroadleaf(trunks, crown, variant); else FarConifer(trunks, crown, variant); }));
            else
            {
                trunks.Local(at, () => { if (broadleaf) BroadleafTrunk(trunks, variant); else ConiferTrunk(trunks, variant); });
                crown.Local(at, () => { if (broadleaf) BroadleafCrown(crown, variant); else ConiferCrown(crown, variant); });
            }
            i++;
        }
        return (trunks.Build(name + "Trunks"), needles.Build(name + "Needles"), leaves.Build(name + "Leaves"));
    }
}
