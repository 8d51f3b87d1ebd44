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
    public PartTriangle(ShapePart part, TriangleMesh mesh, int index) : base(mesh, index) => Part = part;

    public ShapePart Part { get; }
}
