using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>The constraint of a holding joint and the carriers (at their generations) it was anchored on.</summary>
internal sealed record JointLink(BallSocket Constraint, BodyCarrier Body, int BodyGeneration, BodyCarrier? Connected, int ConnectedGeneration)
{
    /// <summary>Impulse summed over the substeps of the current step.</summary>
    public JVector StepImpulse;
}

/// <summary>Creates, re-anchors and breaks the ball joints of the breakable joint components.</summary>
internal sealed class JointSet
{
    private readonly PhysicsContext context;
    private readonly List<BreakableJoint> linked = new();
    private readonly List<BreakableJoint> walked = new();

    public JointSet(PhysicsContext context)
    {
        this.context = context;
        context.Jitter.PostSubStep += SumImpulses;
    }

    /// <summary>Bring constraints in line with the joints and the bodies they hold (bodies come and go, centres of mass move).</summary>
    public void Update(PhysicsMembers members)
    {
        walked.Clear();
        walked.AddRange(linked);
        foreach (var joint in walked)
            if (!members.Contains(joint)) Unlink(joint);
        var joints = members.SortedJoints();
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            var body = joint.Entity.GetInParent<Body>()?.Carrier;
            var connected = joint.ConnectedBody?.Carrier;
            bool wanted = !joint.Broken && body != null && (joint.ConnectedBody == null || connected != null) && body != connected;
            if (joint.Link is { } link && (!wanted || !link.Constraint.IsValid || link.Body != body || link.BodyGeneration != body!.Generation
                || link.Connected != connected || (connected != null && link.ConnectedGeneration != connected.Generation)))
                Unlink(joint);
            if (wanted && joint.Link == null) Link(joint, body!, connected);
        }
    }

    /// <summary>The joints the last <see cref="Break"/> broke, with the force; refilled by every step.</summary>
    public List<(BreakableJoint Joint, float Force)> Broken { get; } = new();

    /// <summary>Break the joints pulled harder than their limit in the last step into <see cref="Broken"/>.</summary>
    public void Break(float dt)
    {
        Broken.Clear();
        walked.Clear();
        walked.AddRange(linked);
        foreach (var joint in walked)
        {
            var link = joint.Link!;
            // The mean force over the whole step: pushes land at its start and are taken up in the first substeps.
            float force = link.StepImpulse.Length() / dt;
            link.StepImpulse = JVector.Zero;
            if (!link.Constraint.IsValid || !(force > joint.BreakForce)) continue;
            Unlink(joint);
            joint.Broken = true;
            Broken.Add((joint, force));
        }
    }

    private void SumImpulses(TimeStep step)
    {
        foreach (var joint in linked)
        {
            var link = joint.Link!;
            if (link.Constraint.IsValid) link.StepImpulse += link.Constraint.Impulse;
        }
    }

    private void Link(BreakableJoint joint, BodyCarrier body, BodyCarrier? connected)
    {
        var constraint = context.Jitter.CreateConstraint<BallSocket>(body.Rigid, connected?.Rigid ?? context.Jitter.NullBody);
        constraint.Initialize(joint.Entity.TransformPoint(joint.Anchor));
        joint.Link = new JointLink(constraint, body, body.Generation, connected, connected?.Generation ?? 0);
        linked.Add(joint);
    }

    private void Unlink(BreakableJoint joint)
    {
        // Removing a body removes its constraints with it.
        if (joint.Link is { Constraint.IsValid: true } link) context.Jitter.Remove(link.Constraint);
        joint.Link = null;
        linked.Remove(joint);
    }
}
