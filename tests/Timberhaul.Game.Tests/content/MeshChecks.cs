using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Content;

/// <summary>Geometry checks shared by the content tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Triangles whose winding disagrees with their vertex normals: the host culls back faces,
    /// so such a triangle is invisible from the side it should be seen from.
    /// </summary>
    public static int MisWound(Mesh mesh)
    {
        int bad = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            if (cross.LengthSquared() < 1e-10f) continue;
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Front faces follow the builder's box faces: the index-order cross product points away from the normal.
            if (Vector3.Dot(cross, n) >= 0) bad++;
        }
        return bad;
    }

    public static bool Finite(Mesh mesh) =>
        mesh.Positions.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) &&
        mesh.Normals.All(n => float.IsFinite(n.X) && MathF.Abs(n.Length() - 1) < 1e-3f);
}
