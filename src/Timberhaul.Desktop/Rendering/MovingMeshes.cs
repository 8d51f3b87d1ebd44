using System.Numerics;
using Raylib_cs;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The GPU copies of the moving groups: one dynamic mesh each, grown when a group outgrows it and rewritten in place
/// when the group's vertices change, drawing only the triangles the group holds.
/// </summary>
internal sealed unsafe class MovingMeshes : IDisposable
{
    private sealed class Copy
    {
        public Raylib_cs.Mesh Mesh;
        public int VertexCapacity;
        public int IndexCapacity;
        public int Version = -1;
    }

    private readonly Dictionary<MovingBatches.Group, Copy> copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>Bring the active groups' copies up to date and release those of retired groups.</summary>
    public void Update(MovingBatches batches)
    {
        foreach (var g in batches.Retired)
            if (copies.Remove(g, out var gone)) GpuUpload.Unload(gone.Mesh);
        batches.Retired.Clear();
        foreach (var g in batches.Active) Upload(g);
    }

    public Raylib_cs.Mesh Mesh(MovingBatches.Group g) => copies[g].Mesh;

    private void Upload(MovingBatches.Group g)
    {
        if (!copies.TryGetValue(g, out var copy)) copies[g] = copy = new Copy();
        if (copy.Version == g.Version) return;
        copy.Version = g.Version;
        // As big as the group's own buffers, which grow ahead and shrink only after a long while.
        int vertices = Math.Min(MovingBatches.MaxGroupVertices, g.Positions.Length);
        if (copy.VertexCapacity != vertices || copy.IndexCapacity != g.Indices.Length)
        {
            if (copy.VertexCapacity > 0) GpuUpload.Unload(copy.Mesh);
            copy.VertexCapacity = vertices;
            copy.IndexCapacity = g.Indices.Length;
            copy.Mesh = Allocate(copy.VertexCapacity, copy.IndexCapacity);
        }
        var m = copy.Mesh;
        Raylib.UpdateMeshBuffer<Vector3>(m, Raylib_cs.Mesh.VboIdIndexVertices, g.Positions.AsSpan(0, g.VertexCount), 0);
        Raylib.UpdateMeshBuffer<Vector3>(m, Raylib_cs.Mesh.VboIdIndexNormals, g.Normals.AsSpan(0, g.VertexCount), 0);
        Raylib.UpdateMeshBuffer<Vector2>(m, Raylib_cs.Mesh.VboIdIndexTexCoords, g.Uvs.AsSpan(0, g.VertexCount), 0);
        Raylib.UpdateMeshBuffer<byte>(m, Raylib_cs.Mesh.VboIdIndexColors, g.Colors.AsSpan(0, 4 * g.VertexCount), 0);
        Raylib.UpdateMeshBuffer<Vector2>(m, Raylib_cs.Mesh.VboIdIndexTexCoords2, g.Glow.AsSpan(0, g.VertexCount), 0);
        Raylib.UpdateMeshBuffer<ushort>(m, Raylib_cs.Mesh.VboIdIndexIndices, g.Indices.AsSpan(0, g.IndexCount), 0);
        copy.Mesh.TriangleCount = g.IndexCount / 3;
        copy.Mesh.VertexCount = g.VertexCount;
    }

    private static Raylib_cs.Mesh Allocate(int vertices, int indices)
    {
        var m = new Raylib_cs.Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocTexCoords2();
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        GpuUpload.DropCpuCopies(ref m);
        return m;
    }

    public void Dispose()
    {
        foreach (var copy in copies.Values) GpuUpload.Unload(copy.Mesh);
        copies.Clear();
    }
}
