using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBox = Jitter2.Collision.Shapes.BoxShape;
using JitterCapsule = Jitter2.Collision.Shapes.CapsuleShape;
using JitterSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Timberhaul.Engine;

/// <summary>Builds the Jitter shapes for a shape component: sizes take the object's scale, poses are given in the carrier's frame.</summary>
internal static class ShapeFactory
{
    /// <summary>The convex primitive of a box, sphere or capsule at its object's scale; null for meshes and empty sizes.</summary>
    public static RigidBodyShape? Primitive(Shape shape, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        switch (shape)
        {
            case BoxShape box:
                var size = box.Size * s;
                return size.X > 0 && size.Y > 0 && size.Z > 0 ? new JitterBox(size) : null;
            case SphereShape sphere:
                float r = sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
                return r > 0 ? new JitterSphere(r) : null;
            case CapsuleShape capsule:
                float cr = capsule.Radius * MathF.Max(s.X, s.Z);
                return cr > 0 ? new JitterCapsule(cr, MathF.Max(0, capsule.Height * s.Y - 2 * cr)) : null;
            default:
                return null;
        }
    }

    /// <summary>The Jitter shapes of a part; <paramref name="origin"/> is the point of the carrier frame that Jitter treats as the body's position.</summary>
    public static void Build(ShapePart part, Frame frame, Vector3 origin, Vector3[]? meshVertices = null)
    {
        part.Proxies.Clear();
        if (part.Shape is MeshShape mesh)
        {
            BuildMesh(part, mesh, meshVertices ?? MeshVertices(mesh, frame, origin));
            return;
        }
        var primitive = Primitive(part.Shape, part.Placement.Scale);
        if (primitive == null) return;
        var (translation, rotation) = Pose(part, origin);
        part.Proxies.Add(new PartShape(part, primitive, translation, rotation));
    }

    /// <summary>Move a built convex part to its current placement without rebuilding it (keeps its contacts).</summary>
    public static void Move(ShapePart part, Vector3 origin)
    {
        var (translation, rotation) = Pose(part, origin);
        foreach (var proxy in part.Proxies)
        {
            var placed = (PartShape)proxy;
            placed.Translation = translation;
            placed.Transformation = rotation;
        }
    }

    /// <summary>The centre of a convex part in the carrier's frame.</summary>
    public static Vector3 CenterOf(ShapePart part) => part.Placement.Apply(part.Shape.Center);

    private static (JVector Translation, JMatrix Rotation) Pose(ShapePart part, Vector3 origin)
    {
        var center = CenterOf(part) - origin;
        return (center, JMatrix.CreateFromQuaternion(part.Placement.Rotation));
    }

    /// <summary>Start making a static mesh shape's triangles while the scene is still being built.</summary>
    public static void PrepareStatic(MeshShape shape)
    {
        if (StaticMesh.Of(shape) is { } made) TriangleMeshes.Prepare(made.Mesh, made.Vertices());
    }

    private static void BuildMesh(ShapePart part, MeshShape shape, Vector3[]? vertices)
    {
        if (vertices == null) return;
        var triangles = TriangleMeshes.For(shape.Mesh!, vertices);
        int count = triangles.Indices.Length;
        for (int i = 0; i < count; i++) part.Proxies.Add(new PartTriangle(part, triangles, i));
    }

    private static Vector3[]? MeshVertices(MeshShape shape, Frame frame, Vector3 origin) =>
        shape.Mesh is { Indices.Length: >= 3 } mesh ? MeshVertices(mesh, shape.Center, shape.Entity.WorldMatrix, frame, origin) : null;

    // Bake the full world matrix so that any scale (even skewed by a parent) matches what is drawn.
    public static Vector3[] MeshVertices(Mesh mesh, Vector3 center, Matrix4x4 world, Frame frame, Vector3 origin)
    {
        var vertices = new Vector3[mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = frame.ToLocal(Vector3.Transform(mesh.Positions[i] + center, world)) - origin;
        return vertices;
    }
}

/// <summary>What a static mesh shape's triangles are made of, taken on the main thread, so they can be worked out on any.</summary>
internal readonly record struct StaticMesh(Mesh Mesh, Vector3 Center, Matrix4x4 World, Frame Frame)
{
    /// <summary>Null when the shape has no triangles.</summary>
    public static StaticMesh? Of(MeshShape shape) =>
        shape.Mesh is { Indices.Length: >= 3 } mesh ? new StaticMesh(mesh, shape.Center, shape.Entity.WorldMatrix, Frame.Of(shape.Entity)) : null;

    // A static shape is its own carrier: its frame is its object's, with the origin at the frame's.
    public Vector3[] Vertices() => ShapeFactory.MeshVertices(Mesh, Center, World, Frame, Vector3.Zero);
}
