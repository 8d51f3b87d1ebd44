using System.Buffers;
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// One piece of a mesh, ready for the GPU: which of the mesh's vertices it uses, its 16-bit indices into those, its
/// own bounds. The vertex data itself is written straight into the GPU upload's buffers by <see cref="Fill"/>, so a
/// big mesh is not copied once more in managed memory on its way there.
/// </summary>
internal sealed class MeshChunk(MeshData mesh, int[] vertices, ushort[] indices, (Vector3 Min, Vector3 Max) bounds)
{
    /// <summary>The source mesh's vertex behind each of this piece's vertices.</summary>
    public int[] Vertices { get; } = vertices;
    public ushort[] Indices { get; } = indices;
    public (Vector3 Min, Vector3 Max) Bounds { get; } = bounds;
    public int VertexCount => Vertices.Length;

    /// <summary>Writes the piece's vertices, filling in what the mesh lacks: up normals, zero UVs, white.</summary>
    public void Fill(Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<byte> colors)
    {
        var colours = mesh.Colors;
        for (int i = 0; i < Vertices.Length; i++)
        {
            int v = Vertices[i];
            positions[i] = mesh.Positions[v];
            normals[i] = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
            uvs[i] = v < mesh.Uvs.Length ? mesh.Uvs[v] : Vector2.Zero;
            var c = colours != null && v < colours.Length ? colours[v] : Rgba8.White;
            colors[4 * i] = c.R;
            colors[4 * i + 1] = c.G;
            colors[4 * i + 2] = c.B;
            colors[4 * i + 3] = c.A;
        }
    }
}

/// <summary>
/// Cuts meshes into pieces: big merged meshes (a forest, a terrain) into areas of about sixteen thousand triangles, so that
/// the parts out of view are skipped; and every piece small enough for raylib's 16-bit indices.
/// </summary>
internal static class MeshChunks
{
    public const int MaxVertices = ushort.MaxValue;
    public const int TrianglesPerArea = 16384;

    public static List<MeshChunk> Split(MeshData mesh)
    {
        var chunks = new List<MeshChunk>();
        // Where each mesh vertex went in the piece being built, marked by the piece's number (so it is never cleared).
        var slot = ArrayPool<int>.Shared.Rent(mesh.VertexCount);
        var owner = ArrayPool<int>.Shared.Rent(mesh.VertexCount);
        Array.Fill(owner, -1, 0, mesh.VertexCount);
        try
        {
            var pieces = new PieceBuilder(mesh, slot, owner, chunks);
            foreach (var area in Areas(mesh)) pieces.Add(area);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(slot);
            ArrayPool<int>.Shared.Return(owner);
        }
        return chunks;
    }

    /// <summary>The mesh's valid triangles grouped by where their centres fall on a grid over its two longest sides.</summary>
    private static IEnumerable<List<int>> Areas(MeshData mesh)
    {
        var triangles = Enumerable.Range(0, mesh.IndexCount / 3).Where(t => Valid(mesh, t)).ToList();
        int wanted = (triangles.Count + TrianglesPerArea - 1) / TrianglesPerArea;
        if (wanted <= 1) return new[] { triangles };

        var (min, max) = mesh.Bounds;
        var size = max - min;
        // The two longest axes of the bounds, longest first.
        var axes = new[] { 0, 1, 2 }.OrderByDescending(a => size[a]).Take(2).ToArray();
        float long1 = Math.Max(size[axes[0]], 1e-4f), long2 = Math.Max(size[axes[1]], 1e-4f);
        int cols = Math.Clamp((int)MathF.Round(MathF.Sqrt(wanted * long1 / long2)), 1, wanted);
        int rows = (wanted + cols - 1) / cols;
        return triangles
            .GroupBy(t =>
            {
                var c = Centre(mesh, t);
                int i = Math.Clamp((int)((c[axes[0]] - min[axes[0]]) / long1 * cols), 0, cols - 1);
                int j = Math.Clamp((int)((c[axes[1]] - min[axes[1]]) / long2 * rows), 0, rows - 1);
                return j * cols + i;
            })
            .OrderBy(g => g.Key)
            .Select(g => g.ToList());
    }

    private static bool Valid(MeshData mesh, int t) =>
        Valid(mesh.Indices[3 * t], mesh) && Valid(mesh.Indices[3 * t + 1], mesh) && Valid(mesh.Indices[3 * t + 2], mesh);

    private static bool Valid(int index, MeshData mesh) => index >= 0 && index < mesh.VertexCount;

    private static Vector3 Centre(MeshData mesh, int t) =>
        (mesh.Positions[mesh.Indices[3 * t]] + mesh.Positions[mesh.Indices[3 * t + 1]] + mesh.Positions[mesh.Indices[3 * t + 2]]) / 3;

    /// <summary>Turns areas' triangles into pieces of at most 65535 vertices, shared vertices kept shared.</summary>
    private sealed class PieceBuilder(MeshData mesh, int[] slot, int[] owner, List<MeshChunk> chunks)
    {
        private readonly List<int> used = new();
        private readonly List<ushort> local = new();
        private int piece;

        public void Add(List<int> triangles)
        {
            foreach (int t in triangles)
            {
                int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
                int fresh = Fresh(a) + (b != a ? Fresh(b) : 0) + (c != a && c != b ? Fresh(c) : 0);
                if (used.Count + fresh > MaxVertices) Finish();
                local.Add(Local(a));
                local.Add(Local(b));
                local.Add(Local(c));
            }
            Finish();
        }

        private int Fresh(int v) => owner[v] == piece ? 0 : 1;

        private ushort Local(int v)
        {
            if (owner[v] != piece)
            {
                owner[v] = piece;
                slot[v] = used.Count;
                used.Add(v);
            }
            return (ushort)slot[v];
        }

        private void Finish()
        {
            if (local.Count > 0)
            {
                var vertices = used.ToArray();
                chunks.Add(new MeshChunk(mesh, vertices, local.ToArray(), BoundsOf(vertices)));
            }
            used.Clear();
            local.Clear();
            piece++;
        }

        private (Vector3, Vector3) BoundsOf(int[] vertices)
        {
            var min = mesh.Positions[vertices[0]];
            var max = min;
            foreach (int v in vertices)
            {
                min = Vector3.Min(min, mesh.Positions[v]);
                max = Vector3.Max(max, mesh.Positions[v]);
            }
            return (min, max);
        }
    }
}
