using System.Numerics;
using Timberhaul.Engine;
using EngineMaterial = Timberhaul.Engine.Material;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// Merges the meshes of objects that have stood still for a while, by surface and area of the map, into one mesh
/// each, so that a frame draws the forest, the buildings and the props in tens of calls instead of hundreds. An
/// object that moves, hides or changes leaves its merged mesh (which is built again without it) and is drawn on its
/// own until it has been still again for a while. Each merged mesh lives only on the GPU: it is built again from its
/// members' own meshes whenever it changes, so no copy of its vertices is kept in managed memory.
/// </summary>
/// <param name="upload">Puts a merged mesh on the GPU; the batch owns what it returns.</param>
/// <param name="release">Frees what <paramref name="upload"/> returned.</param>
/// <param name="drawnMerged">A mesh of a renderer now drawn only through merged meshes: its own GPU copy may go.</param>
internal sealed class StaticBatches(Func<MeshData, GpuMesh> upload, Action<GpuMesh> release, Action<EngineMesh> drawnMerged) : IDisposable
{
    /// <summary>How long an object must be unchanged before it is merged: a second and a half at 60 fps.</summary>
    public const int SettleFrames = 90;
    /// <summary>Side of the map squares merged together, in metres: a change rebuilds only its square.</summary>
    public const float CellSize = 512f;
    // The squares are laid so that the map's middle lies in the middle of one: the whole site is one square.
    private const float CellOrigin = -CellSize / 2;

    /// <summary>
    /// Materials that differ only in colour or tiling share a batch, and so do objects that cast shadows and those that
    /// do not: the merged mesh carries all that per vertex.
    /// </summary>
    public readonly record struct Key(Surface Surface, int CellX, int CellZ);

    private sealed class Watch
    {
        public int PoseVersion;
        public EngineMesh? Mesh;
        public EngineMaterial[] Materials = Array.Empty<EngineMaterial>();
        public BakedLook[] Looks = Array.Empty<BakedLook>();
        public bool CastShadows;
        public bool Drawable;
        public int StillFor;
        /// <summary>How often it left a merged mesh: each time it must stay still twice as long before it joins again.</summary>
        public int Left;
        /// <summary>The batches whose merged mesh holds this renderer, and those it waits to join.</summary>
        public List<Batch> Batches = new();
        public List<Batch> Joining = new();
        public long SeenInFrame;
    }

    /// <summary>One merged mesh on the GPU: the members' triangles in world space, drawn with one material.</summary>
    public sealed class Batch(Surface surface)
    {
        public Surface Surface { get; } = surface;
        public EngineMaterial Material { get; } = surface.NewMaterial();
        /// <summary>Whether any member casts a shadow, as of the last rebuild.</summary>
        public bool CastShadows { get; private set; }
        /// <summary>The renderers in the merged mesh.</summary>
        public List<MeshRenderer> Members { get; } = new();
        /// <summary>Settled renderers that go in at the next rebuild; until then they are drawn on their own.</summary>
        public List<MeshRenderer> Joining { get; } = new();
        public GpuMesh? Merged { get; set; }
        /// <summary>A member left: the merged mesh must be rebuilt before it is drawn again.</summary>
        public bool Stale { get; set; }

        internal void NoteCasters()
        {
            CastShadows = false;
            foreach (var r in Members)
                foreach (var slot in r.Materials)
                    if (Surface.Of(slot) == Surface && Rendering.Surface.Casts(r, slot)) CastShadows = true;
        }
    }

    // Something that keeps coming and going (a blinking marker, a swapped model) soon waits about a minute to join.
    private const int MaxBackOff = 5;

    // Merging is spread over frames, so that a scene settling does not stall one frame; leaving is never delayed.
    private const int JoinRebuildsPerFrame = 3;

    private readonly Dictionary<MeshRenderer, Watch> watched = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, Batch> batches = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<Key> empty = new();
    private readonly MergeBuffers merging = new();
    private long frame;

    /// <summary>The batches; those without a merged mesh yet are skipped when drawing.</summary>
    public Dictionary<Key, Batch>.ValueCollection Drawn => batches.Values;

    /// <summary>Whether a renderer is drawn as part of merged meshes (and not on its own).</summary>
    public bool IsMerged(MeshRenderer r) => watched.TryGetValue(r, out var w) && w.Batches.Count > 0 && w.Joining.Count == 0;

    /// <summary>Once per drawn frame: follow every renderer, merge the settled ones and rebuild what changed.</summary>
    public void Update(World world)
    {
        frame++;
        world.FindAll(renderers, includeInactive: true);
        foreach (var r in renderers) Follow(r);
        gone.Clear();
        foreach (var (r, w) in watched)
            if (w.SeenInFrame != frame) gone.Add(r);
        foreach (var r in gone)
        {
            Leave(r, watched[r]);
            watched.Remove(r);
        }
        // Objects of a scene that was left are gone too; so are the batches they filled.
        empty.Clear();
        int joins = 0;
        foreach (var (key, batch) in batches)
        {
            if (batch.Stale || (batch.Joining.Count > 0 && joins++ < JoinRebuildsPerFrame)) Rebuild(batch);
            if (batch.Members.Count == 0 && batch.Joining.Count == 0) empty.Add(key);
        }
        foreach (var key in empty)
        {
            Replace(batches[key], null);
            batches.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) Replace(batch, null);
        batches.Clear();
        watched.Clear();
    }

    private void Follow(MeshRenderer r)
    {
        if (!watched.TryGetValue(r, out var w)) watched[r] = w = new Watch { PoseVersion = -1 };
        w.SeenInFrame = frame;
        bool drawable = Drawable(r);
        var entity = r.Entity;
        if (w.PoseVersion != entity.PoseVersion || w.Mesh != r.Mesh || w.Materials != r.Materials || w.CastShadows != r.CastShadows || w.Drawable != drawable
            || LookChanged(w))
        {
            w.PoseVersion = entity.PoseVersion;
            w.Mesh = r.Mesh;
            w.Materials = r.Materials;
            NoteLooks(w);
            w.CastShadows = r.CastShadows;
            w.Drawable = drawable;
            w.StillFor = 0;
            Leave(r, w);
            return;
        }
        if (!drawable || w.Batches.Count > 0 || w.Joining.Count > 0 || ++w.StillFor < SettleFrames << Math.Min(w.Left, MaxBackOff)) return;
        var centre = Vector3.Transform((r.Mesh!.Bounds.Min + r.Mesh.Bounds.Max) / 2, entity.WorldMatrix);
        int cx = (int)MathF.Floor((centre.X - CellOrigin) / CellSize), cz = (int)MathF.Floor((centre.Z - CellOrigin) / CellSize);
        foreach (var material in r.Materials)
        {
            var key = new Key(Surface.Of(material), cx, cz);
            if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new Batch(key.Surface);
            // Two slots of one surface land in one batch, which merges the renderer once per slot.
            if (w.Joining.Contains(batch)) continue;
            batch.Joining.Add(r);
            w.Joining.Add(batch);
        }
    }

    // Moving objects change every frame: their looks are noted into the same array while its length holds.
    private static void NoteLooks(Watch w)
    {
        if (w.Looks.Length != w.Materials.Length) w.Looks = new BakedLook[w.Materials.Length];
        for (int i = 0; i < w.Materials.Length; i++) w.Looks[i] = BakedLook.Of(w.Materials[i]);
    }

    private static bool LookChanged(Watch w)
    {
        for (int i = 0; i < w.Materials.Length; i++)
            if (BakedLook.Of(w.Materials[i]) != w.Looks[i]) return true;
        return false;
    }

    // Whatever rides on a body or an animator (machines, cars, walkers, falling trees) will move again and is not
    // worth merging. Blended surfaces merge too: a batch holds one surface, whose overlaps blend alike in any order.
    private static bool Drawable(MeshRenderer r) =>
        r.IsActiveAndEnabled && r.Mesh is { } mesh && mesh.Indices.Length >= 3 && r.Materials.Length > 0
        && Array.TrueForAll(r.Materials, m => m != null)
        && r.Entity.GetInParent<Body>() == null && r.Entity.GetInParent<Animator>() == null;

    private static void Leave(MeshRenderer r, Watch w)
    {
        if (w.Batches.Count > 0) w.Left++;
        foreach (var batch in w.Batches)
        {
            batch.Members.Remove(r);
            batch.Stale = true;
        }
        foreach (var batch in w.Joining) batch.Joining.Remove(r);
        w.Batches.Clear();
        w.Joining.Clear();
    }

    private void Rebuild(Batch batch)
    {
        batch.Stale = false;
        foreach (var r in batch.Joining)
        {
            var w = watched[r];
            w.Joining.Remove(batch);
            w.Batches.Add(batch);
            batch.Members.Add(r);
            if (w.Joining.Count == 0) drawnMerged(r.Mesh!);
        }
        batch.Joining.Clear();
        // The merged vertices are garbage once uploaded: the next rebuild starts again from the members' meshes.
        var merged = batch.Members.Count == 0 ? null : upload(Merge(batch.Surface, batch.Members, merging));
        merging.Looks.Clear();
        Replace(batch, merged);
        batch.NoteCasters();
    }

    private void Replace(Batch batch, GpuMesh? merged)
    {
        if (batch.Merged is { } old) release(old);
        batch.Merged = merged;
    }

    /// <summary>
    /// The members' meshes in world space as one mesh of a surface; mirrored members get their winding turned back,
    /// and each member's colour and tiling go into its vertices. It lives in the buffers until the next merge (its
    /// normals, UVs and colours until they are cleared).
    /// </summary>
    public static MeshData Merge(Surface surface, IReadOnlyList<MeshRenderer> members, MergeBuffers buffers)
    {
        // A member with two slots of the surface is in the batch once per slot.
        var pieces = buffers.Pieces;
        pieces.Clear();
        foreach (var r in members)
            foreach (var slot in r.Materials)
                if (Surface.Of(slot) == surface) pieces.Add((r, slot));
        int vertices = 0, indices = 0;
        foreach (var (r, _) in pieces)
        {
            vertices += r.Mesh!.Positions.Length;
            indices += r.Mesh.Indices.Length;
        }
        buffers.Reserve(vertices, indices);
        var (positions, merged, looks) = (buffers.Positions, buffers.Indices, buffers.Looks);
        looks.Clear();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        int v = 0, i = 0;
        foreach (var (r, slot) in pieces)
        {
            var mesh = r.Mesh!;
            var world = r.Entity.WorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            looks.Add(v, mesh, slot, Matrix4x4.Transpose(inverse), Surface.Casts(r, slot));
            for (int k = 0; k < mesh.Positions.Length; k++)
            {
                var p = positions[v + k] = Vector3.Transform(mesh.Positions[k], world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            bool flips = world.GetDeterminant() < 0;
            for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                int count = mesh.Positions.Length;
                if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
                merged[i++] = v + a;
                merged[i++] = v + (flips ? c : b);
                merged[i++] = v + (flips ? b : c);
            }
            v += mesh.Positions.Length;
        }
        pieces.Clear();
        return new MeshData(positions, Array.Empty<Vector3>(), Array.Empty<Vector2>(), null, merged, v, i, v == 0 ? default : (min, max)) { Looks = looks };
    }
}
