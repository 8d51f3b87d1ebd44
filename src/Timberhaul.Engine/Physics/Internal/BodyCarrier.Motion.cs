using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>How a body carrier moves: dynamic bodies are simulated and written back; kinematic ones chase their object's pose.</summary>
internal sealed partial class BodyCarrier
{
    // A kinematic body that would have to move faster than this is teleported instead of swept through the world.
    private const float TeleportDistance = 2f;
    private const float TeleportAngle = 0.5f;
    // Closer than this the body is snapped onto the pose: chasing float rounding would keep it awake forever.
    private const float RestTolerance = 1e-4f;

    private bool isKinematic;
    private int seenVersion;

    public Vector3 Velocity => Rigid.Velocity;
    public Vector3 AngularVelocity => Rigid.AngularVelocity;

    public void SetVelocity(Vector3 velocity)
    {
        if (!isKinematic) Rigid.Velocity = velocity;
    }

    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        if (!isKinematic) Rigid.AngularVelocity = angularVelocity;
    }

    /// <summary>Switch between kinematic and dynamic; either way the body starts from rest where its object is.</summary>
    public void ApplyMotion()
    {
        if (body.IsKinematic == isKinematic) return;
        isKinematic = body.IsKinematic;
        Place(Frame.Of(body.Entity));
        Rigid.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Rigid.Velocity = JVector.Zero;
        Rigid.AngularVelocity = JVector.Zero;
        ApplySettings();
        if (!isKinematic) Rigid.SetActivationState(true);
        seenVersion = body.Entity.PoseVersion;
    }

    /// <summary>Before a step: follow transform moves and hand the pushes of the last frame and gravity to the substeps.</summary>
    public void BeforeStep(TimeStep step, Vector3 gravity, SubstepPushes pushes)
    {
        bool moved = body.Entity.PoseVersion != seenVersion;
        if (isKinematic) Chase(step.StepDt, moved);
        else
        {
            if (moved) Place(Frame.Of(body.Entity));
            QueuePushes(step, gravity, pushes);
        }
        body.ClearPending();
    }

    /// <summary>After a step: put awake dynamic bodies' objects where the simulation left them.</summary>
    public void WriteBack()
    {
        if (isKinematic || !Rigid.IsActive) return;
        Quaternion rotation = Rigid.Orientation;
        Vector3 position = Rigid.Position;
        body.Entity.SetPose(position - Vector3.Transform(Origin, rotation), rotation);
    }

    /// <summary>Remember the poses as they are now, so that only later script moves count as moves.</summary>
    public void MarkSeen()
    {
        seenVersion = body.Entity.PoseVersion;
        foreach (var part in Parts) part.SeenVersion = part.Entity.PoseVersion;
    }

    private void Place(Frame frame) => SetPose(frame.ToWorld(Origin), frame.Rotation);

    // Kinematic bodies move by velocity so that they push what they meet, and land exactly on their object's pose.
    private void Chase(float dt, bool moved)
    {
        if (!moved && Rigid.Velocity == JVector.Zero && Rigid.AngularVelocity == JVector.Zero) return;
        var frame = Frame.Of(body.Entity);
        Vector3 target = frame.ToWorld(Origin);
        Vector3 offset = target - (Vector3)Rigid.Position;
        var turn = Quaternion.Normalize(frame.Rotation * Quaternion.Conjugate(Rigid.Orientation));
        if (turn.W < 0) turn = -turn;
        float angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        float distance = offset.Length();
        if (distance < RestTolerance && angle < RestTolerance)
        {
            if (Rigid.Velocity != JVector.Zero || Rigid.AngularVelocity != JVector.Zero) Stop();
            Place(frame);
            return;
        }
        if (distance > TeleportDistance || angle > TeleportAngle)
        {
            Stop();
            Place(frame);
            return;
        }
        Rigid.Velocity = offset / dt;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        Rigid.AngularVelocity = axis.LengthSquared() > 0 ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
    }

    private void Stop()
    {
        Rigid.Velocity = JVector.Zero;
        Rigid.AngularVelocity = JVector.Zero;
    }

    private void QueuePushes(TimeStep step, Vector3 gravity, SubstepPushes pushes)
    {
        if (body.PendingImpulse != Vector3.Zero) Rigid.ApplyImpulse(body.PendingImpulse);
        var force = body.PendingForce;
        var torque = body.PendingTorque;
        Vector3 center = Rigid.Position;
        foreach (var (f, point) in body.PendingForcesAtPoints)
        {
            force += f;
            torque += Vector3.Cross(point - center, f);
        }
        ref var data = ref Rigid.Data;
        // Through the body's world inverse mass and inertia, which also hold its frozen axes.
        JVector inverseMass = data.InverseMassVector;
        var linear = (Vector3)inverseMass * force;
        var angular = (Vector3)JVector.Transform((JVector)torque, data.InverseInertiaWorld);
        bool pushed = linear != Vector3.Zero || angular != Vector3.Zero;
        if (pushed && !Rigid.IsActive) Rigid.SetActivationState(true);
        if (body.UseGravity) linear += gravity;
        if (linear != Vector3.Zero || angular != Vector3.Zero)
            pushes.Add(Rigid, linear * step.SubstepDt, angular * step.SubstepDt);
    }
}
