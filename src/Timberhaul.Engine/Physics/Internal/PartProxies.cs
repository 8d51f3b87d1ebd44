using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>A Jitter shape that knows which of our shapes it stands for (broadphase filter, ray casts, contacts).</summary>
internal interface IPartProxy
{
    ShapePart Part { get; }
}

/// <summary>A convex primitive placed in its carrier's frame by a rotation and a translation.</summary>
internal sealed class PartShape : TransformedShape, IPartProxy
{
    public PartShape(ShapePart part, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation) => Part = part;

    public ShapePart Part { get; }

    // The generic support-map ray cast is iterative; boxes and spheres have exact tests, so cast in the primitive's frame.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }
}

/// <summary>One triangle of a mesh shape.</summary>
internal sealed class PartTriangle : TriangleShape, IPartProxy
{
    // Barycentric slack: a ray along a shared edge or through a shared vertex must hit one of the triangles.
    private const float EdgeSlack = 1e-5f;

    public PartTriangle(ShapePart part, TriangleMesh mesh, int index) : base(mesh, index) => Part = part;

    public ShapePart Part { get; }

    // Jitter's own test rejects rays that pass exactly through edges, which a grid terrain has in straight lines:
    // wheel rays would drop through. One-sided like Jitter's: only the front face (counter-clockwise) is hit.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var triangle = Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        JVector a = vertices[triangle.IndexA], b = vertices[triangle.IndexB], c = vertices[triangle.IndexC];
        normal = triangle.Normal;
        lambda = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (det == 0 || !float.IsFinite(det) || JVector.Dot(direction, normal) >= 0) return false;
        float inv = 1 / det;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeSlack || u > 1 + EdgeSlack) return false;
        var q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeSlack || u + v > 1 + EdgeSlack) return false;
        lambda = JVector.Dot(e2, q) * inv;
        return lambda >= 0;
    }
}
