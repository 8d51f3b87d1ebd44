using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A rigid body on an object; shapes on it and its descendants (without a body of their own) belong to it.</summary>
public sealed class Body : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private float linearDamping = 0.05f;
    private float angularDamping = 0.1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>The simulated body while this component is in the physics world.</summary>
    internal BodyCarrier? Carrier { get; set; }

    // Forces and impulses wait here until the next step turns them into velocity changes.
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingImpulse;
    internal List<(Vector3 Force, Vector3 Point)> PendingForcesAtPoints = new();

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
            Carrier?.ApplyMass();
        }
    }

    /// <summary>Held exactly where its object is and moved only by its transform; pushes dynamic bodies out of the way.</summary>
    public bool IsKinematic { get => isKinematic; set { isKinematic = value; Carrier?.ApplyMotion(); } }

    public bool UseGravity { get => useGravity; set { useGravity = value; Carrier?.ApplySettings(); } }
    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; Carrier?.ApplySettings(); } }
    /// <summary>Fraction of linear velocity lost per second (0: none).</summary>
    public float LinearDamping { get => linearDamping; set { linearDamping = Math.Max(0, value); Carrier?.ApplySettings(); } }
    /// <summary>Fraction of angular velocity lost per second (0: none).</summary>
    public float AngularDamping { get => angularDamping; set { angularDamping = Math.Max(0, value); Carrier?.ApplySettings(); } }

    /// <summary>World-space velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => Carrier?.Velocity ?? velocity;
        set { velocity = value; Carrier?.SetVelocity(value); }
    }

    /// <summary>World-space angular velocity in rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Carrier?.AngularVelocity ?? angularVelocity;
        set { angularVelocity = value; Carrier?.SetAngularVelocity(value); }
    }

    /// <summary>Push with a force (N) through the centre of mass during the next step.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Push with a force (N) at a world point during the next step (also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => PendingForcesAtPoints.Add((force, worldPoint));

    /// <summary>Turn with a torque (N·m, world axes) during the next step.</summary>
    public void AddTorque(Vector3 torque) => PendingTorque += torque;

    /// <summary>Change momentum at once by an impulse (N·s) through the centre of mass, applied at the next step.</summary>
    public void AddImpulse(Vector3 impulse) => PendingImpulse += impulse;

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>A body that leaves and comes back into the world starts from rest.</summary>
    internal void ForgetStoredMotion() => velocity = angularVelocity = Vector3.Zero;

    internal void ClearPending()
    {
        PendingForce = PendingTorque = PendingImpulse = Vector3.Zero;
        PendingForcesAtPoints.Clear();
    }

    protected internal override void OnEnabled() => World.Physics.Members.Add(this);
    protected internal override void OnDisabled() => World.Physics.Members.Remove(this);

    protected internal override void OnCopied()
    {
        Carrier = null;
        // The copy must not share the template's pending list.
        PendingForcesAtPoints = new();
        ClearPending();
    }
}
