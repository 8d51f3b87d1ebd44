using System.Numerics;
using Timberhaul.Engine;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The arrays an upload reads a mesh from, and how much of them the mesh is: merged meshes are built in arrays that
/// are reused from one merge to the next, so they are often longer than the mesh. Shorter normal, UV or colour arrays
/// leave the rest of the vertices to defaults; a mesh with <see cref="Looks"/> has those worked out vertex by vertex.
/// </summary>
internal readonly record struct MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Rgba8[]? Colors, int[] Indices,
    int VertexCount, int IndexCount, (Vector3 Min, Vector3 Max) Bounds)
{
    public static MeshData Of(EngineMesh m) => new(m.Positions, m.Normals, m.Uvs, m.Colors, m.Indices, m.Positions.Length, m.Indices.Length, m.Bounds);

    /// <summary>Where the normals, UVs and colours come from instead of the arrays, when set.</summary>
    public IVertexLooks? Looks { get; init; }

    /// <summary>A vertex's normal, UV and colour: up, zero and white where the mesh has none.</summary>
    public void Look(int v, out Vector3 normal, out Vector2 uv, out Rgba8 color)
    {
        if (Looks != null)
        {
            Looks.Look(v, out normal, out uv, out color);
            return;
        }
        normal = v < Normals.Length ? Normals[v] : Vector3.UnitY;
        uv = v < Uvs.Length ? Uvs[v] : Vector2.Zero;
        color = Colors != null && v < Colors.Length ? Colors[v] : Rgba8.White;
    }
}

/// <summary>Works out a mesh's vertex normals, UVs and colours when they are asked for.</summary>
internal interface IVertexLooks
{
    void Look(int vertex, out Vector3 normal, out Vector2 uv, out Rgba8 color);
}
