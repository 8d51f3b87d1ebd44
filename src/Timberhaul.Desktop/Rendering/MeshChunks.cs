using System.Numerics;
using EngineColor = Timberhaul.Engine.Color;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>Vertex data of one piece of a mesh, ready for the GPU: 16-bit indices, RGBA8 colours, its own bounds.</summary>
internal sealed record MeshChunk(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colors, ushort[] Indices)
{
    public (Vector3 Min, Vector3 Max) Bounds { get; } = BoundsOf(Positions);

    private static (Vector3, Vector3) BoundsOf(Vector3[] p) =>
        p.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (p.Aggregate(Vector3.Min), p.Aggregate(Vector3.Max));
}

/// <summary>
/// Cuts meshes into pieces: big merged meshes (a forest, a terrain) into areas of about eight thousand triangles, so that
/// the parts out of view are skipped; and every piece small enough for raylib's 16-bit indices.
/// </summary>
internal static class MeshChunks
{
    public const int MaxVertices = ushort.MaxValue;
    public const int TrianglesPerArea = 8192;

    public static List<MeshChunk> Split(EngineMesh mesh)
    {
        var chunks = new List<MeshChunk>();
        foreach (var area in Areas(mesh)) AddPieces(mesh, area, chunks);
        return chunks;
    }

    /// <summary>The mesh's valid triangles grouped by where their centres fall on a grid over its two longest sides.</summary>
    private static IEnumerable<List<int>> Areas(EngineMesh mesh)
    {
        var triangles = Enumerable.Range(0, mesh.Indices.Length / 3).Where(t => Valid(mesh, t)).ToList();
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

    private static bool Valid(EngineMesh mesh, int t) =>
        Valid(mesh.Indices[3 * t], mesh) && Valid(mesh.Indices[3 * t + 1], mesh) && Valid(mesh.Indices[3 * t + 2], mesh);

    private static bool Valid(int index, EngineMesh mesh) => index >= 0 && index < mesh.Positions.Length;

    private static Vector3 Centre(EngineMesh mesh, int t) =>
        (mesh.Positions[mesh.Indices[3 * t]] + mesh.Positions[mesh.Indices[3 * t + 1]] + mesh.Positions[mesh.Indices[3 * t + 2]]) / 3;

    /// <summary>One area's triangles as pieces of at most 65535 vertices, shared vertices kept shared.</summary>
    private static void AddPieces(EngineMesh mesh, List<int> triangles, List<MeshChunk> chunks)
    {
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new List<ushort>();
        foreach (int t in triangles)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            int fresh = (remap.ContainsKey(a) ? 0 : 1) + (remap.ContainsKey(b) ? 0 : 1) + (remap.ContainsKey(c) ? 0 : 1);
            if (used.Count + fresh > MaxVertices)
            {
                chunks.Add(Build(mesh, used, local));
                remap.Clear();
                used = new List<int>();
                local = new List<ushort>();
            }
            foreach (var v in new[] { a, b, c })
            {
                if (!remap.TryGetValue(v, out var n))
                {
                    n = used.Count;
                    remap[v] = n;
                    used.Add(v);
                }
                local.Add((ushort)n);
            }
        }
        if (local.Count > 0) chunks.Add(Build(mesh, used, local));
    }

    private static MeshChunk Build(EngineMesh mesh, List<int> used, List<ushort> indices)
    {
        int n = used.Count;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            int v = used[i];
            positions[i] = mesh.Positions[v];
            normals[i] = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
            uvs[i] = v < mesh.Uvs.Length ? mesh.Uvs[v] : Vector2.Zero;
            var c = mesh.Colors != null && v < mesh.Colors.Length ? mesh.Colors[v] : EngineColor.White;
            colors[4 * i] = ToByte(c.R);
            colors[4 * i + 1] = ToByte(c.G);
            colors[4 * i + 2] = ToByte(c.B);
            colors[4 * i + 3] = ToByte(c.A);
        }
        return new MeshChunk(positions, normals, uvs, colors, indices.ToArray());
    }

    public static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
