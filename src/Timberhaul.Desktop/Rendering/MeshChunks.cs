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
        for (int i = 0; i < Vertices.Length; i++)
        {
            int v = Vertices[i];
            positions[i] = mesh.Positions[v];
            mesh.Look(v, out normals[i], out uvs[i], out var c);
            colors[4 * i] = c.R;
            colors[4 * i + 1] = c.G;
            colors[4 * i + 2] = c.B;
            colors[4 * i + 3] = c.A;
        }
    }
}

/// <summary>
/// Cuts meshes into pieces: big merged meshes (a forest, a terrain) into areas of about sixteen thousand triangles, so that
/// the parts out of view are skipped; and every piece small enough for raylib's 16-bit indices. Its working arrays are
/// pooled: a scene's first frame and every rebuild of a merged mesh pass through here, and a few megabytes of garbage
/// each time would stay resident until the next full collection.
/// </summary>
internal static class MeshChunks
{
    public const int MaxVertices = ushort.MaxValue;
    public const int TrianglesPerArea = 16384;

    public static List<MeshChunk> Split(MeshData mesh)
    {
        var chunks = new List<MeshChunk>();
        int triangles = mesh.IndexCount / 3;
        var ints = ArrayPool<int>.Shared;
        // Where each mesh vertex went in the piece being built, marked by the piece's number (so it is never cleared).
        var slot = ints.Rent(mesh.VertexCount);
        var owner = ints.Rent(mesh.VertexCount);
        var valid = ints.Rent(triangles);
        var grouped = ints.Rent(triangles);
        var used = ints.Rent(Math.Min(mesh.VertexCount, MaxVertices + 2));
        var local = ArrayPool<ushort>.Shared.Rent(3 * triangles);
        Array.Fill(owner, -1, 0, mesh.VertexCount);
        try
        {
            int count = 0;
            for (int t = 0; t < triangles; t++)
                if (Valid(mesh, t)) valid[count++] = t;
            var pieces = new PieceBuilder(mesh, slot, owner, used, local, chunks);
            var starts = GroupByArea(mesh, valid, count, grouped);
            for (int a = 0; a + 1 < starts.Length; a++)
                if (starts[a + 1] > starts[a]) pieces.Add(grouped.AsSpan(starts[a], starts[a + 1] - starts[a]));
        }
        finally
        {
            ints.Return(slot);
            ints.Return(owner);
            ints.Return(valid);
            ints.Return(grouped);
            ints.Return(used);
            ArrayPool<ushort>.Shared.Return(local);
        }
        return chunks;
    }

    /// <summary>
    /// Writes the valid triangles into <paramref name="grouped"/> by where their centres fall on a grid over the mesh's
    /// two longest sides, area after area and in their own order within one; returns where each area starts (and the end).
    /// </summary>
    private static int[] GroupByArea(MeshData mesh, int[] valid, int count, int[] grouped)
    {
        int wanted = (count + TrianglesPerArea - 1) / TrianglesPerArea;
        if (wanted <= 1)
        {
            valid.AsSpan(0, count).CopyTo(grouped);
            return new[] { 0, count };
        }

        var (min, max) = mesh.Bounds;
        var size = max - min;
        // The two longest axes of the bounds, longest first (the first of equals first).
        int first = 0, second = -1;
        for (int a = 1; a < 3; a++)
            if (size[a] > size[first]) first = a;
        for (int a = 0; a < 3; a++)
            if (a != first && (second < 0 || size[a] > size[second])) second = a;
        float long1 = Math.Max(size[first], 1e-4f), long2 = Math.Max(size[second], 1e-4f);
        int cols = Math.Clamp((int)MathF.Round(MathF.Sqrt(wanted * long1 / long2)), 1, wanted);
        int rows = (wanted + cols - 1) / cols;

        // A counting sort by area: the area of each triangle is worked out twice rather than kept in another array.
        int Area(int t)
        {
            var c = Centre(mesh, t);
            int i = Math.Clamp((int)((c[first] - min[first]) / long1 * cols), 0, cols - 1);
            int j = Math.Clamp((int)((c[second] - min[second]) / long2 * rows), 0, rows - 1);
            return j * cols + i;
        }
        var starts = new int[cols * rows + 1];
        for (int k = 0; k < count; k++) starts[Area(valid[k]) + 1]++;
        for (int a = 1; a < starts.Length; a++) starts[a] += starts[a - 1];
        var next = (int[])starts.Clone();
        for (int k = 0; k < count; k++) grouped[next[Area(valid[k])]++] = valid[k];
        return starts;
    }

    private static bool Valid(MeshData mesh, int t) =>
        Valid(mesh.Indices[3 * t], mesh) && Valid(mesh.Indices[3 * t + 1], mesh) && Valid(mesh.Indices[3 * t + 2], mesh);

    private static bool Valid(int index, MeshData mesh) => index >= 0 && index < mesh.VertexCount;

    private static Vector3 Centre(MeshData mesh, int t) =>
        (mesh.Positions[mesh.Indices[3 * t]] + mesh.Positions[mesh.Indices[3 * t + 1]] + mesh.Positions[mesh.Indices[3 * t + 2]]) / 3;

    /// <summary>Turns areas' triangles into pieces of at most 65535 vertices, shared vertices kept shared.</summary>
    private sealed class PieceBuilder(MeshData mesh, int[] slot, int[] owner, int[] used, ushort[] local, List<MeshChunk> chunks)
    {
        private int usedCount;
        private int localCount;
        private int piece;

        public void Add(ReadOnlySpan<int> triangles)
        {
            foreach (int t in triangles)
            {
                int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
                int fresh = Fresh(a) + (b != a ? Fresh(b) : 0) + (c != a && c != b ? Fresh(c) : 0);
                if (usedCount + fresh > MaxVertices) Finish();
                local[localCount++] = Local(a);
                local[localCount++] = Local(b);
                local[localCount++] = Local(c);
            }
            Finish();
        }

        private int Fresh(int v) => owner[v] == piece ? 0 : 1;

        private ushort Local(int v)
        {
            if (owner[v] != piece)
            {
                owner[v] = piece;
                slot[v] = usedCount;
                used[usedCount++] = v;
            }
            return (ushort)slot[v];
        }

        private void Finish()
        {
            if (localCount > 0)
            {
                var vertices = used.AsSpan(0, usedCount).ToArray();
                chunks.Add(new MeshChunk(mesh, vertices, local.AsSpan(0, localCount).ToArray(), BoundsOf(vertices)));
            }
            usedCount = 0;
            localCount = 0;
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
