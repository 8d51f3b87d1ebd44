using System.Numerics;
using Timberhaul.Engine;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The arrays an upload reads a mesh from, and how much of them the mesh is: merged meshes are built in arrays that
/// are reused from one merge to the next, so they are often longer than the mesh. Shorter normal, UV or colour arrays
/// leave the rest of the vertices to defaults.
/// </summary>
internal readonly record struct MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Rgba8[]? Colors, int[] Indices,
    int VertexCount, int IndexCount, (Vector3 Min, Vector3 Max) Bounds)
{
    public static MeshData Of(EngineMesh m) => new(m.Positions, m.Normals, m.Uvs, m.Colors, m.Indices, m.Positions.Length, m.Indices.Length, m.Bounds);
}
