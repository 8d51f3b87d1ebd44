using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Builds meshes from primitives (boxes, cylinders, spheres, planes), merged into one mesh with per-vertex colours.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Rgba8> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Transform applied to primitives added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    // Made when first asked for, like every recipe's mesh (see Models.Build).
    public static Mesh Box(string name, Vector3 size, Color? color = null) => Models.Build(name, b => b.AddBox(Vector3.Zero, size, color ?? Color.White));
    public static Mesh Cylinder(string name, float radius, float height, int segments = 16, Color? color = null) =>
        Models.Build(name, b => b.AddCylinder(Vector3.Zero, radius, height, segments, color ?? Color.White));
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
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments, Color color, float topRadius = -1) =>
        AddTube(center - Vector3.UnitY * (height / 2), center + Vector3.UnitY * (height / 2), radius, topRadius < 0 ? radius : topRadius, segments, color);

    /// <summary>A box turned by a rotation about its centre.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion rotation) =>
        Local(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), () => AddBox(Vector3.Zero, size, color));

    /// <summary>
    /// A tube from one point to another (a cone when a radius is 0), optionally capped.
    /// U runs once around; V runs along the tube, vTiles times over its length (bark and hoses keep their scale).
    /// </summary>
    public MeshBuilder AddTube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments, Color color, bool caps = true, float vTiles = 1f)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return this;
        var basis = Matrix4x4.CreateFromQuaternion(FromYTo(axis / length)) * Matrix4x4.CreateTranslation(from);
        return Local(basis, () =>
        {
            float slope = (radiusFrom - radiusTo) / length;
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
                var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
                var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
                var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
                float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
                var top = Vector3.UnitY * length;
                int b = positions.Count;
                Add(d0 * radiusFrom, n0, new Vector2(u0, 0), color);
                Add(d1 * radiusFrom, n1, new Vector2(u1, 0), color);
                Add(top + d1 * radiusTo, n1, new Vector2(u1, vTiles), color);
                Add(top + d0 * radiusTo, n0, new Vector2(u0, vTiles), color);
                Tri(b, b + 2, b + 1);
                Tri(b, b + 3, b + 2);
            }
            if (!caps) return;
            if (radiusTo > 0) AddDisc(Vector3.UnitY * length, Vector3.UnitY, radiusTo, segments, color);
            if (radiusFrom > 0) AddDisc(Vector3.Zero, -Vector3.UnitY, radiusFrom, segments, color);
        });
    }

    /// <summary>A flat disc facing along a normal; uvs map the disc onto the unit square (log ends, markers).</summary>
    public MeshBuilder AddDisc(Vector3 center, Vector3 normal, float radius, int segments, Color color)
    {
        var rot = FromYTo(Vector3.Normalize(normal));
        int c = positions.Count;
        Add(center, normal, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            Add(center + Vector3.Transform(d, rot) * radius, normal, new Vector2(0.5f + d.X / 2, 0.5f - d.Z / 2), color);
        }
        for (int i = 0; i < segments; i++) Tri(c, c + 2 + i, c + 1 + i);
        return this;
    }

    /// <summary>A flat ring in the XZ plane (ground markers, highlights).</summary>
    public MeshBuilder AddRing(Vector3 center, float innerRadius, float outerRadius, int segments, Color color)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Quad(center + d1 * innerRadius, center + d0 * innerRadius, center + d0 * outerRadius, center + d1 * outerRadius, Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>
    /// A closed track (two wheels joined by straight runs) in the YZ plane, width along X.
    /// U runs along the loop, one unit per treadLength, so scrolling the texture offset moves the track.
    /// </summary>
    public MeshBuilder AddTrackLoop(Vector3 center, float length, float radius, float width, float treadLength, int arcSegments, Color color)
    {
        var path = new List<(Vector3 P, Vector3 N)>();
        float half = length / 2;
        void Arc(float cz, float from)
        {
            for (int i = 0; i <= arcSegments; i++)
            {
                float a = from + MathF.PI * i / arcSegments;
                var n = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
                path.Add((new Vector3(0, 0, cz) + n * radius, n));
            }
        }
        Arc(half, 0);
        Arc(-half, MathF.PI);
        path.Add(path[0]);
        float u = 0;
        var hw = Vector3.UnitX * (width / 2);
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var (p0, n0) = path[i];
            var (p1, n1) = path[i + 1];
            float u1 = u + Vector3.Distance(p0, p1) / treadLength;
            int b = positions.Count;
            Add(center + p0 - hw, n0, new Vector2(u, 0), color);
            Add(center + p1 - hw, n1, new Vector2(u1, 0), color);
            Add(center + p1 + hw, n1, new Vector2(u1, 1), color);
            Add(center + p0 + hw, n0, new Vector2(u, 1), color);
            Tri(b, b + 2, b + 1);
            Tri(b, b + 3, b + 2);
            u = u1;
        }
        return this;
    }

    /// <summary>An upright picture quad (signs): the image's top row at the top edge, facing along the normal.</summary>
    public MeshBuilder AddPicture(Vector3 center, Vector3 normal, float width, float height, Color color)
    {
        var n = Vector3.Normalize(normal);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        var up = Vector3.Cross(n, right);
        var hr = right * (width / 2);
        var hu = up * (height / 2);
        int b = positions.Count;
        // As for every texture, v runs up from the image's bottom row; seen from the front, -right is on the right.
        Add(center - hr - hu, n, new Vector2(1, 0), color);
        Add(center + hr - hu, n, new Vector2(0, 0), color);
        Add(center + hr + hu, n, new Vector2(0, 1), color);
        Add(center - hr + hu, n, new Vector2(1, 1), color);
        Tri(b, b + 2, b + 1);
        Tri(b, b + 3, b + 2);
        return this;
    }

    /// <summary>Add primitives with an extra local transform in front of the current one.</summary>
    public MeshBuilder Local(Matrix4x4 local, Action add)
    {
        var saved = Transform;
        Transform = local * saved;
        try { add(); }
        finally { Transform = saved; }
        return this;
    }

    /// <summary>The rotation that turns +Y onto a unit direction.</summary>
    public static Quaternion FromYTo(Vector3 dir)
    {
        float d = Vector3.Dot(Vector3.UnitY, dir);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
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
        colors.Add(Rgba8.From(color));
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
