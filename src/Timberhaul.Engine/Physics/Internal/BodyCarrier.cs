using System.Numerics;
using Jitter2.Dynamics;

namespace Timberhaul.Engine;

/// <summary>A body component in the physics world: one Jitter body carrying the shapes of its object and of descendants without a body of their own.</summary>
internal sealed partial class BodyCarrier : Carrier
{
    // Jitter's defaults put bodies to sleep while they still visibly creep.
    private static readonly (float Angular, float Linear) SleepThreshold = (0.1f, 0.05f);

    private readonly Body body;
    private bool reweigh = true;

    public BodyCarrier(PhysicsContext context, Body body) : base(context)
    {
        this.body = body;
        isKinematic = body.IsKinematic;
        Rigid.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Rigid.DeactivationThreshold = SleepThreshold;
        Rigid.BeginCollide += context.Materials.OnContactBegun;
        Place(Frame.Of(body.Entity));
        ApplyMass();
        ApplySettings();
        if (!isKinematic)
        {
            Rigid.Velocity = body.StoredVelocity;
            Rigid.AngularVelocity = body.StoredAngularVelocity;
        }
        body.ForgetStoredMotion();
        seenVersion = body.Entity.PoseVersion;
    }

    public override Body Body => body;
    protected override Entity FrameEntity => body.Entity;

    /// <summary>Bumped when the centre of mass moves, which moves every anchor held in the body's frame.</summary>
    public int Generation { get; private set; }

    /// <summary>Let go of parts whose shapes left this body or changed; the world then hands out shapes with <see cref="Take"/>.</summary>
    public void Release(ISet<Shape> keep, ISet<Shape> changed)
    {
        foreach (var part in Parts.ToArray())
        {
            if (keep.Contains(part.Shape) && !changed.Contains(part.Shape)) continue;
            reweigh |= part.HasVolume;
            Detach(part);
        }
    }

    /// <summary>Carry these shapes (in creation order) besides the ones kept; parts that stay keep their Jitter shapes and contacts.</summary>
    public void Take(IReadOnlyList<Shape> shapes)
    {
        foreach (var shape in shapes)
            if (shape.Part == null) reweigh |= Attach(shape).HasVolume;
        if (reweigh) Reweigh();
        reweigh = false;
    }

    public override bool FollowParts()
    {
        Frame? frame = null;
        // Moving or rebuilding a part keeps it in its place in the list.
        for (int i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            var entity = part.Entity;
            if (entity.PoseVersion == part.SeenVersion) continue;
            part.SeenVersion = entity.PoseVersion;
            if (part.Shape.AttachedBody != body) return false;
            frame ??= Frame.Of(body.Entity);
            var placement = Placement.Of(entity, frame.Value);
            if (placement.Near(part.Placement)) continue;
            // A jointed arm turning on a machine: move its shapes in place. Mass stays as built.
            if (!placement.SameScale(part.Placement) || part.Shape is MeshShape) Rebuild(part, placement);
            else
            {
                part.Placement = placement;
                ShapeFactory.Move(part, Origin);
                RefreshBounds(part);
            }
        }
        return true;
    }

    public void ApplyMass() => Rigid.SetMassInertia(MassModel.Inertia(Parts, body.Mass), body.Mass);

    public void ApplySettings()
    {
        // Gravity is applied with the substep pushes.
        Rigid.AffectedByGravity = false;
        Rigid.Damping = (PerStep(body.LinearDamping), PerStep(body.AngularDamping));
        var motion = body.FreezeRotation && !isKinematic ? MotionAxes.Linear : MotionAxes.All;
        if (Rigid.AllowedMotion != motion) Rigid.AllowedMotion = motion;
    }

    public override void Destroy()
    {
        Rigid.BeginCollide -= Context.Materials.OnContactBegun;
        base.Destroy();
    }

    /// <summary>Recompute the centre of mass and inertia after solid parts came or went; the object stays where it is.</summary>
    private void Reweigh()
    {
        var origin = MassModel.CenterOfMass(Parts);
        if (origin != Origin)
        {
            Origin = origin;
            foreach (var part in Parts)
            {
                if (part.Shape is MeshShape) Rebuild(part, part.Placement);
                else ShapeFactory.Move(part, Origin);
            }
            Generation++;
        }
        ApplyMass();
        Place(Frame.Of(body.Entity));
        foreach (var part in Parts) RefreshBounds(part);
    }

    private void RefreshBounds(ShapePart part)
    {
        if (!part.IsTrigger)
            foreach (var proxy in part.Proxies)
            {
                proxy.UpdateWorldBoundingBox();
                Context.Jitter.DynamicTree.Update(proxy);
            }
        if (!Rigid.IsActive) Rigid.SetActivationState(true);
    }

    // Damping is given per second; Jitter takes the fraction lost in each fixed step.
    private static float PerStep(float perSecond)
    {
        float loss = perSecond * Clock.PhysicsStep;
        return loss / (1 + loss);
    }
}
