using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Triangle mesh data: positions, normals, texture coordinates and indices (counter-clockwise seen from outside).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundsOf(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    /// <summary>Optional per-vertex colours multiplied with the material colour.</summary>
    public Color[]? Colors { get; init; }
    public (Vector3 Min, Vector3 Max) Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    private static (Vector3, Vector3) BoundsOf(Vector3[] p)
    {
        if (p.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = p[0];
        var max = p[0];
        foreach (var v in p)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
