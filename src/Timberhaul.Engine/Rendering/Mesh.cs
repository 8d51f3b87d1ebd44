using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Triangle mesh data: positions, normals, texture coordinates and indices (counter-clockwise seen from outside).</summary>
public sealed class Mesh
{
    private readonly Lazy<Mesh>? later;
    private readonly Vector3[]? positions;
    private readonly Vector3[]? normals;
    private readonly Vector2[]? uvs;
    private readonly int[]? indices;
    private readonly Rgba8[]? colors;
    private readonly (Vector3, Vector3) bounds;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.uvs = uvs;
        this.indices = indices;
        bounds = BoundsOf(positions);
    }

    /// <summary>
    /// A mesh whose data is made when it is first asked for, by the host that draws it: a headless run, which draws
    /// nothing, never makes what is only ever drawn.
    /// </summary>
    public Mesh(string name, Func<Mesh> make)
    {
        Name = name;
        later = new(make);
    }

    public string Name { get; }
    public Vector3[] Positions => later != null ? later.Value.Positions : positions!;
    public Vector3[] Normals => later != null ? later.Value.Normals : normals!;
    public Vector2[] Uvs => later != null ? later.Value.Uvs : uvs!;
    public int[] Indices => later != null ? later.Value.Indices : indices!;
    /// <summary>Optional per-vertex colours multiplied with the material colour.</summary>
    public Rgba8[]? Colors { get => later != null ? later.Value.Colors : colors; init => colors = value; }
    public (Vector3 Min, Vector3 Max) Bounds => later != null ? later.Value.Bounds : bounds;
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
