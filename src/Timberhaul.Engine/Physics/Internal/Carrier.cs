using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>One Jitter rigid body and the shape parts it carries: a body component's compound, or one static shape.</summary>
internal abstract class Carrier
{
    protected Carrier(PhysicsContext context)
    {
        Context = context;
        Rigid = context.Jitter.CreateRigidBody();
    }

    protected PhysicsContext Context { get; }
    public RigidBody Rigid { get; }
    public List<ShapePart> Parts { get; } = new();

    /// <summary>The body component (null: static geometry).</summary>
    public abstract Body? Body { get; }

    /// <summary>The object whose pose places this carrier.</summary>
    protected abstract Entity FrameEntity { get; }

    /// <summary>The point of the frame that Jitter treats as the body's position (its centre of mass).</summary>
    protected Vector3 Origin { get; set; }

    /// <summary>Follow pose changes of the parts' objects; false when a part now belongs elsewhere and the world must be rebuilt.</summary>
    public abstract bool FollowParts();

    protected ShapePart Attach(Shape shape)
    {
        var frame = Frame.Of(FrameEntity);
        var part = Make(shape, Placement.Of(shape.Entity, frame), shape.Entity.PoseVersion, frame, meshVertices: null);
        shape.Part = part;
        return part;
    }

    /// <summary>
    /// A part built from a pose taken earlier, without telling the shape: lets a carrier be made off the main thread.
    /// <paramref name="meshVertices"/> (null: worked out from the object now) are a mesh's vertices in the carrier's frame.
    /// </summary>
    protected ShapePart Make(Shape shape, Placement placement, int seenVersion, Frame frame, Vector3[]? meshVertices)
    {
        var part = new ShapePart(shape, Context.NextPartId(), this) { Placement = placement, SeenVersion = seenVersion };
        Build(part, frame, meshVertices);
        Parts.Add(part);
        return part;
    }

    protected void Detach(ShapePart part)
    {
        Unbuild(part);
        Parts.Remove(part);
        if (part.Shape.Part == part) part.Shape.Part = null;
    }

    /// <summary>Build the part again at a new placement (new size, or a mesh that moved within its body).</summary>
    protected void Rebuild(ShapePart part, Placement placement)
    {
        Unbuild(part);
        part.Placement = placement;
        Build(part, Frame.Of(FrameEntity), meshVertices: null);
    }

    // Setting a pose drops Jitter's contact cache and wakes what rests on the body, so only set what differs.
    protected void SetPose(Vector3 position, Quaternion rotation)
    {
        JVector p = position;
        JQuaternion q = rotation;
        if (Rigid.Position != p) Rigid.Position = p;
        if (Rigid.Orientation != q) Rigid.Orientation = q;
    }

    /// <summary>Leave the physics world.</summary>
    public virtual void Destroy()
    {
        foreach (var part in Parts)
        {
            Context.Unindex(part);
            if (part.Shape.Part == part) part.Shape.Part = null;
        }
        Parts.Clear();
        Context.Jitter.Remove(Rigid);
    }

    private void Build(ShapePart part, Frame frame, Vector3[]? meshVertices)
    {
        ShapeFactory.Build(part, frame, Origin, meshVertices);
        part.ForgetNear();
        Context.Index(part);
        // Triggers are found by our own overlap tests: kept out of Jitter's world, they cost its broadphase nothing.
        if (part.Proxies.Count > 0 && !part.IsTrigger) Rigid.AddShapes(part.Proxies, MassInertiaUpdateMode.Preserve);
    }

    private void Unbuild(ShapePart part)
    {
        if (part.Proxies.Count > 0 && !part.IsTrigger) Rigid.RemoveShapes(part.Proxies, MassInertiaUpdateMode.Preserve);
        Context.Unindex(part);
        part.Proxies.Clear();
    }
}
