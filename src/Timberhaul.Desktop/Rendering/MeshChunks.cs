using System.Numerics;
using EngineColor = Timberhaul.Engine.Color;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>Vertex data of one piece of a mesh, ready for the GPU: 16-bit indices, RGBA8 colours.</summary>
internal sealed record MeshChunk(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colors, ushort[] Indices);

/// <summary>Cuts meshes into pieces that 16-bit indices can address (raylib's limit), filling in missing vertex data.</summary>
internal static class MeshChunks
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshChunk> Split(EngineMesh mesh)
    {
        var chunks = new List<MeshChunk>();
        var indices = mesh.Indices;
        int triangles = indices.Length / 3;
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new List<ushort>();
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            if (!Valid(a, mesh) || !Valid(b, mesh) || !Valid(c, mesh)) continue;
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
        return chunks;
    }

    private static bool Valid(int index, EngineMesh mesh) => index >= 0 && index < mesh.Positions.Length;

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
