using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Builds meshes from primitives (boxes, cylinders, spheres, planes), merged into one mesh with per-vertex colours.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Transform applied to primitives added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public static Mesh Box(string name, Vector3 size, Color? color = null) => new MeshBuilder().AddBox(Vector3.Zero, size, color ?? Color.White).Build(name);
    public static Mesh Cylinder(string name, float radius, float height, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color ?? Color.White).Build(name);
    public static Mesh Sphere(string name, float radius, int segments = 12, Color? color = null) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, color ?? Color.White).Build(name);

    /// <summary>Axis-aligned box centred at a point; uvs tile once per unit so textures keep their scale.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size / 2;
        void Face(Vector3 n, Vector3 u, Vector3 v, float uLen, float vLen)
        {
            var c = center + n * new Vector3(h.X, h.Y, h.Z).Dot(Abs(n));
            var hu = u * (uLen / 2);
            var hv = v * (vLen / 2);
            Quad(c - hu - hv, c + hu - hv, c + hu + hv, c - hu + hv, n, color, new Vector2(uLen, vLen));
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, size.X, size.Z);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, size.X, size.Z);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        return this;
    }

    /// <summary>Upright cylinder (along Y) centred at a point, with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments, Color color, float topRadius = -1)
    {
        if (topRadius < 0) topRadius = radius;
        float hy = height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var slope = (radius - topRadius) / Math.Max(1e-4f, height);
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            int b = positions.Count;
            Add(center + d0 * radius - Vector3.UnitY * hy, n0, new Vector2(i / (float)segments, 0), color);
            Add(center + d1 * radius - Vector3.UnitY * hy, n1, new Vector2((i + 1) / (float)segments, 0), color);
            Add(center + d1 * topRadius + Vector3.UnitY * hy, n1, new Vector2((i + 1) / (float)segments, 1), color);
            Add(center + d0 * topRadius + Vector3.UnitY * hy, n0, new Vector2(i / (float)segments, 1), color);
            Tri(b, b + 2, b + 1);
            Tri(b, b + 3, b + 2);
            if (topRadius > 0)
            {
                int t = positions.Count;
                Add(center + Vector3.UnitY * hy, Vector3.UnitY, new Vector2(0.5f, 0.5f), color);
                Add(center + d0 * topRadius + Vector3.UnitY * hy, Vector3.UnitY, new Vector2(0.5f + d0.X / 2, 0.5f + d0.Z / 2), color);
                Add(center + d1 * topRadius + Vector3.UnitY * hy, Vector3.UnitY, new Vector2(0.5f + d1.X / 2, 0.5f + d1.Z / 2), color);
                Tri(t, t + 1, t + 2);
            }
            int bt = positions.Count;
            Add(center - Vector3.UnitY * hy, -Vector3.UnitY, new Vector2(0.5f, 0.5f), color);
            Add(center + d1 * radius - Vector3.UnitY * hy, -Vector3.UnitY, new Vector2(0.5f + d1.X / 2, 0.5f + d1.Z / 2), color);
            Add(center + d0 * radius - Vector3.UnitY * hy, -Vector3.UnitY, new Vector2(0.5f + d0.X / 2, 0.5f + d0.Z / 2), color);
            Tri(bt, bt + 1, bt + 2);
        }
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments, Color color)
    {
        int rings = Math.Max(3, segments / 2);
        int b = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                Add(center + n * radius, n, new Vector2(s / (float)segments, r / (float)rings), color);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i0 = b + r * (segments + 1) + s, i1 = i0 + segments + 1;
                Tri(i0, i0 + 1, i1);
                Tri(i0 + 1, i1 + 1, i1);
            }
        return this;
    }

    /// <summary>A quad given counter-clockwise (seen from the side the normal points to).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color, Vector2? uvScale = null)
    {
        var s = uvScale ?? Vector2.One;
        int i = positions.Count;
        Add(a, normal, new Vector2(0, 0), color);
        Add(b, normal, new Vector2(s.X, 0), color);
        Add(c, normal, new Vector2(s.X, s.Y), color);
        Add(d, normal, new Vector2(0, s.Y), color);
        Tri(i, i + 2, i + 1);
        Tri(i, i + 3, i + 2);
        return this;
    }

    /// <summary>Append raw vertices and triangles (terrain grids and the like).</summary>
    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Color color)
    {
        Add(p, n, uv, color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => Tri(a, b, c);

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray()) { Colors = colors.ToArray() };

    private void Add(Vector3 p, Vector3 n, Vector2 uv, Color color)
    {
        positions.Add(Vector3.Transform(p, Transform));
        normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, Transform)));
        uvs.Add(uv);
        colors.Add(color);
    }

    // Indices are wound so that, with +X right, +Y up, +Z forward, front faces are clockwise in a right-handed view; the host culls consistently.
    private void Tri(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}

internal static class VectorExtensions
{
    public static float Dot(this Vector3 a, Vector3 b) => Vector3.Dot(a, b);
}
