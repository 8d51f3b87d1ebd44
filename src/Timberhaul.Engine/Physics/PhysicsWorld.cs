using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Result of a ray cast.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Entity Entity);

/// <summary>Rigid-body physics on Jitter2, stepped by the world at a fixed rate; raises trigger, collision and joint events.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Step(float dt) { _ = world; _ = dt; }

    /// <summary>Closest hit along a ray against non-trigger shapes, optionally skipping shapes on one object tree.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Entity? ignoreTree = null)
    {
        hit = default;
        _ = (origin, direction, maxDistance, ignoreTree);
        return false;
    }
}

/// <summary>A rigid body on an object; shapes on it and its descendants (without a body of their own) belong to it.</summary>
public sealed class Body : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool FreezeRotation { get; set; }
    public float LinearDamping { get; set; } = 0.05f;
    public float AngularDamping { get; set; } = 0.1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public void AddForce(Vector3 force) { _ = force; }
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) { _ = (force, worldPoint); }
    public void AddTorque(Vector3 torque) { _ = torque; }
    public void AddImpulse(Vector3 impulse) { _ = impulse; }
}

/// <summary>A collision or trigger volume on an object.</summary>
public abstract class Shape : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Offset of the shape from its object's origin, in the object's frame.</summary>
    public Vector3 Center { get; set; }
    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; }
    /// <summary>The body this shape belongs to: on its object or the nearest ancestor.</summary>
    public Body? AttachedBody => Entity.GetInParent<Body>();
}

public sealed class BoxShape : Shape { public Vector3 Size { get; set; } = Vector3.One; }
public sealed class SphereShape : Shape { public float Radius { get; set; } = 0.5f; }
/// <summary>A capsule along the object's Y axis; Height includes both caps.</summary>
public sealed class CapsuleShape : Shape { public float Radius { get; set; } = 0.5f; public float Height { get; set; } = 2f; }
/// <summary>A static triangle mesh (terrain, fences); never dynamic.</summary>
public sealed class MeshShape : Shape { public Mesh? Mesh { get; set; } }

/// <summary>A joint holding this object's body to another body (or the world) that breaks above a force.</summary>
public sealed class BreakableJoint : Component
{
    public Body? ConnectedBody { get; set; }
    /// <summary>Anchor in this object's frame.</summary>
    public Vector3 Anchor { get; set; }
    public float BreakForce { get; set; } = float.PositiveInfinity;
    public bool Broken { get; internal set; }
}
