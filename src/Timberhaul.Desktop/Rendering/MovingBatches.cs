using System.Numerics;
using Timberhaul.Engine;
using EngineColor = Timberhaul.Engine.Color;
using EngineMaterial = Timberhaul.Engine.Material;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// Gathers the small meshes that are not merged (machines' parts, cars, walkers, logs, markers) into one mesh per
/// texture every frame, in world space, so that a machine of thirty parts costs a few draw calls instead of thirty:
/// colour, tiling, glow and being unlit go into the vertices. A group is built again only when a member moved,
/// changed or came or went; big meshes are left to draw on their own.
/// </summary>
internal sealed class MovingBatches
{
    /// <summary>Meshes up to this many vertices are gathered; copying bigger ones every frame would cost more than their call.</summary>
    public const int MaxMemberVertices = 4096;
    /// <summary>A group's vertices must stay within 16-bit indices.</summary>
    public const int MaxGroupVertices = ushort.MaxValue;
    private const int MinCapacity = 1024;
    private const int ShrinkAfterBuilds = 600;
    // Groups unused this long go (with their GPU copy): about ten seconds at 60 fps.
    private const int KeepUnusedFrames = 600;

    /// <summary>Blended surfaces keep groups of their own: they are drawn in another pass.</summary>
    public readonly record struct Key(Texture? Texture, bool Transparent, int Overflow);

    internal readonly record struct Member(MeshRenderer Renderer, EngineMesh Mesh, EngineMaterial Slot, BakedLook Look, Matrix4x4 World, bool Casts);

    /// <summary>This frame's members of one surface as one mesh, with what it held when it was last built.</summary>
    public sealed class Group(Key key)
    {
        private readonly List<Member> members = new();
        private readonly List<Member> built = new();

        public Key Key { get; } = key;
        public EngineMaterial Material { get; } = new Surface(key.Texture, key.Transparent, false, EngineColor.Black).NewMaterial();
        /// <summary>Raised each time the vertices change; a GPU copy with an older version is out of date.</summary>
        public int Version { get; private set; }
        public int VertexCount { get; private set; }
        public int IndexCount { get; private set; }
        public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();
        public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
        public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
        /// <summary>RGBA, four bytes a vertex.</summary>
        public byte[] Colors { get; private set; } = Array.Empty<byte>();
        /// <summary>Per vertex: the glow as one whole number (red, green, blue bytes), and 1 when unlit.</summary>
        public Vector2[] Glow { get; private set; } = Array.Empty<Vector2>();
        public ushort[] Indices { get; private set; } = Array.Empty<ushort>();
        public float NearestDistance { get; private set; }
        public float FarthestDistance { get; private set; }
        public bool Seen { get; private set; }
        public bool Casts { get; private set; }
        internal long UsedInFrame;
        internal int PendingVertices;
        private int oversized;

        public int MemberCount => members.Count;

        internal void Begin()
        {
            members.Clear();
            PendingVertices = 0;
            Seen = Casts = false;
            NearestDistance = float.PositiveInfinity;
            FarthestDistance = 0;
        }

        internal void Add(in Member m, float distance, bool seen, bool casts)
        {
            members.Add(m);
            PendingVertices += m.Mesh.Positions.Length;
            Seen |= seen;
            Casts |= casts;
            NearestDistance = MathF.Min(NearestDistance, distance);
            FarthestDistance = MathF.Max(FarthestDistance, distance);
        }

        /// <summary>Build the vertices again when the members differ from those last built.</summary>
        internal void Finish()
        {
            if (SameAsBuilt()) return;
            built.Clear();
            built.AddRange(members);
            Version++;
            int vertices = 0, indices = 0;
            foreach (var m in members)
            {
                vertices += m.Mesh.Positions.Length;
                indices += m.Mesh.Indices.Length;
            }
            Reserve(vertices, indices);
            int v = 0, i = 0;
            foreach (var m in members) Append(m, ref v, ref i);
            VertexCount = v;
            IndexCount = i;
        }

        private bool SameAsBuilt()
        {
            if (members.Count != built.Count) return false;
            for (int k = 0; k < members.Count; k++)
                if (members[k] != built[k]) return false;
            return true;
        }

        private void Reserve(int vertices, int indices)
        {
            // Room to grow, and given back once far too big for long: the whole scene passes through here until it
            // settles, while parts going in and out of view must not make it shrink and grow again every frame.
            oversized = Positions.Length > Math.Max(MinCapacity, 4 * vertices) ? oversized + 1 : 0;
            bool shrink = oversized > ShrinkAfterBuilds;
            if (Positions.Length < vertices || shrink)
            {
                oversized = 0;
                int n = Math.Max(MinCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)vertices));
                Positions = new Vector3[n];
                Normals = new Vector3[n];
                Uvs = new Vector2[n];
                Colors = new byte[n * 4];
                Glow = new Vector2[n];
            }
            if (Indices.Length < indices || shrink)
                Indices = new ushort[Math.Max(3 * MinCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)indices))];
        }

        private void Append(in Member m, ref int v, ref int i)
        {
            var mesh = m.Mesh;
            var world = m.World;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int count = mesh.Positions.Length;
            var glow = PackGlow(m.Slot);
            for (int k = 0; k < count; k++)
            {
                Positions[v + k] = Vector3.Transform(mesh.Positions[k], world);
                var n = k < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix) : Vector3.UnitY;
                Normals[v + k] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
                Uvs[v + k] = Surface.Uv(mesh, k, m.Slot);
                var c = Surface.Tint(mesh, k, m.Slot, m.Casts);
                int at = 4 * (v + k);
                Colors[at] = Rgba8.ToByte(c.R);
                Colors[at + 1] = Rgba8.ToByte(c.G);
                Colors[at + 2] = Rgba8.ToByte(c.B);
                Colors[at + 3] = Rgba8.ToByte(c.A);
                Glow[v + k] = glow;
            }
            // A mirrored member gets its winding turned back, as in the merged meshes of still objects.
            bool flips = world.GetDeterminant() < 0;
            var source = mesh.Indices;
            for (int t = 0; t + 2 < source.Length; t += 3)
            {
                int a = source[t], b = source[t + 1], c = source[t + 2];
                if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
                Indices[i++] = (ushort)(v + a);
                Indices[i++] = (ushort)(v + (flips ? c : b));
                Indices[i++] = (ushort)(v + (flips ? b : c));
            }
            v += count;
        }
    }

    /// <summary>A material's glow and lighting as the vertex shader reads them back.</summary>
    public static Vector2 PackGlow(EngineMaterial m)
    {
        var e = m.Emission;
        int packed = (Rgba8.ToByte(e.R) << 16) | (Rgba8.ToByte(e.G) << 8) | Rgba8.ToByte(e.B);
        return new Vector2(packed, m.Unlit ? 1 : 0);
    }

    private readonly Dictionary<Key, Group> groups = new();
    private readonly List<Group> active = new();
    private readonly List<Group> retired = new();
    private readonly List<Key> unused = new();
    private long frame;

    /// <summary>The groups with members this frame, built.</summary>
    public List<Group> Active => active;

    /// <summary>Groups dropped since the last call, for their GPU copies to be released.</summary>
    public List<Group> Retired => retired;

    public static bool Takes(EngineMesh mesh) => mesh.Positions.Length <= MaxMemberVertices;

    public void Begin()
    {
        frame++;
        foreach (var g in active) g.Begin();
        active.Clear();
    }

    /// <summary>Gather a renderer's slots (each draws its whole mesh) as it stands this frame.</summary>
    public void Add(MeshRenderer r, EngineMesh mesh, Matrix4x4 world, float distance, bool seen, bool casts)
    {
        foreach (var slot in r.Materials)
        {
            if (slot == null) continue;
            bool castShadows = Surface.Casts(r, slot);
            var group = GroupFor(slot.Texture, slot.Transparent, mesh.Positions.Length);
            group.Add(new Member(r, mesh, slot, BakedLook.Of(slot), world, castShadows), distance, seen, casts && castShadows);
        }
    }

    private Group GroupFor(Texture? texture, bool transparent, int vertices)
    {
        for (int overflow = 0; ; overflow++)
        {
            var key = new Key(texture, transparent, overflow);
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new Group(key);
            if (group.UsedInFrame != frame)
            {
                group.UsedInFrame = frame;
                group.Begin();
                active.Add(group);
            }
            if (group.PendingVertices + vertices <= MaxGroupVertices) return group;
        }
    }

    /// <summary>Build what changed, and let go of groups long unused.</summary>
    public void Finish()
    {
        foreach (var g in active) g.Finish();
        unused.Clear();
        foreach (var (key, g) in groups)
            if (frame - g.UsedInFrame > KeepUnusedFrames) unused.Add(key);
        foreach (var key in unused)
        {
            retired.Add(groups[key]);
            groups.Remove(key);
        }
    }
}
