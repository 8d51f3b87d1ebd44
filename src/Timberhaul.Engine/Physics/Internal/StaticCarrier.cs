using System.Numerics;
using Jitter2.Dynamics;

namespace Timberhaul.Engine;

/// <summary>Where a static shape's object stood when its carrier was made, and a mesh's vertices there (null: worked out when built).</summary>
internal readonly record struct StaticPose(Frame Frame, Placement Placement, int Version, Vector3[]? MeshVertices)
{
    public static StaticPose Of(Shape shape)
    {
        var frame = Frame.Of(shape.Entity);
        return new StaticPose(frame, Placement.Of(shape.Entity, frame), shape.Entity.PoseVersion, null);
    }
}

/// <summary>A shape with no body above it: fixed geometry that follows its object when a script moves it.</summary>
internal sealed class StaticCarrier : Carrier
{
    private readonly Shape shape;
    private bool bound;

    public StaticCarrier(PhysicsContext context, Shape shape) : this(context, shape, StaticPose.Of(shape)) => Bind();

    /// <summary>Only the Jitter side, from a pose taken on the main thread: safe on a worker; <see cref="Bind"/> hands it to the shape.</summary>
    public StaticCarrier(PhysicsContext context, Shape shape, StaticPose pose) : base(context)
    {
        this.shape = shape;
        Rigid.MotionType = MotionType.Static;
        Place(pose.Frame);
        Part = Make(shape, pose.Placement, pose.Version, pose.Frame, pose.MeshVertices);
    }

    public ShapePart Part { get; }
    public override Body? Body => null;
    protected override Entity FrameEntity => shape.Entity;

    public void Bind()
    {
        shape.Part = Part;
        shape.Entity.StaticParts++;
        bound = true;
    }

    public override bool FollowParts()
    {
        var entity = Part.Entity;
        if (entity.PoseVersion == Part.SeenVersion) return true;
        Part.SeenVersion = entity.PoseVersion;
        if (Part.Shape.AttachedBody != null) return false;
        var frame = Frame.Of(entity);
        var placement = Placement.Of(entity, frame);
        // Mesh vertices carry the scale, so a rescaled shape is rebuilt; a moved one only moves.
        if (!placement.SameScale(Part.Placement)) Rebuild(Part, placement);
        Place(frame);
        return true;
    }

    public override void Destroy()
    {
        if (bound) shape.Entity.StaticParts--;
        base.Destroy();
    }

    private void Place(Frame frame) => SetPose(frame.Position, frame.Rotation);
}
