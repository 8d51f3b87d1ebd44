using System.Numerics;
using Timberhaul.Engine;
using EngineMaterial = Timberhaul.Engine.Material;
using EngineMesh = Timberhaul.Engine.Mesh;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The normals, UVs and colours of a merged mesh, worked out from its members' meshes as the upload writes each piece
/// for the GPU. Only the positions and indices of a merged mesh are needed whole (to cut it into pieces); arrays for
/// the rest would stay as long as the largest merged mesh for as long as the scene is drawn.
/// </summary>
internal sealed class MergedLooks : IVertexLooks
{
    private readonly record struct Member(int Start, EngineMesh Mesh, EngineMaterial Slot, Matrix4x4 NormalMatrix, bool Casts);

    private readonly List<Member> members = new();

    /// <summary>The next member's vertices start at <paramref name="start"/> in the merged mesh.</summary>
    public void Add(int start, EngineMesh mesh, EngineMaterial slot, Matrix4x4 normalMatrix, bool casts)
    {
        if (mesh.Positions.Length > 0) members.Add(new Member(start, mesh, slot, normalMatrix, casts));
    }

    /// <summary>Let go of the members' meshes once the merged mesh is uploaded.</summary>
    public void Clear() => members.Clear();

    public void Look(int vertex, out Vector3 normal, out Vector2 uv, out Rgba8 color)
    {
        var m = members[Find(vertex)];
        int k = vertex - m.Start;
        var n = k < m.Mesh.Normals.Length ? Vector3.TransformNormal(m.Mesh.Normals[k], m.NormalMatrix) : Vector3.UnitY;
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        uv = Surface.Uv(m.Mesh, k, m.Slot);
        color = Rgba8.From(Surface.Tint(m.Mesh, k, m.Slot, m.Casts));
    }

    // The last member starting at or before the vertex.
    private int Find(int vertex)
    {
        int lo = 0, hi = members.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (members[mid].Start <= vertex) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
