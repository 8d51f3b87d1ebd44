using Jitter2.Dynamics;

namespace Timberhaul.Engine;

/// <summary>A shape with no body above it: fixed geometry that follows its object when a script moves it.</summary>
internal sealed class StaticCarrier : Carrier
{
    private readonly Shape shape;

    public StaticCarrier(PhysicsContext context, Shape shape) : base(context)
    {
        this.shape = shape;
        Rigid.MotionType = MotionType.Static;
        Place(Frame.Of(shape.Entity));
        Part = Attach(shape);
        shape.Entity.StaticParts++;
    }

    public ShapePart Part { get; }
    public override Body? Body => null;
    protected override Entity FrameEntity => shape.Entity;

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
        shape.Entity.StaticParts--;
        base.Destroy();
    }

    private void Place(Frame frame) => SetPose(frame.Position, frame.Rotation);
}
