using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Rigid-body physics on Jitter2, stepped by the world at a fixed rate; raises trigger, collision and joint events.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private Vector3 gravity = new(0, -9.81f, 0);
    private Simulation? simulation;
    // The pose count at which the Jitter world last matched the scene; ray casts between pose changes skip the refresh.
    private long refreshedAt = -1;
    private PreparedGround? preparedGround;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>The bodies, shapes and joints that want to be simulated.</summary>
    internal PhysicsMembers Members { get; } = new();

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (simulation != null) simulation.Context.Jitter.Gravity = value;
        }
    }

    /// <summary>
    /// One fixed step, then its events. Triggers: enter on the first step of an overlap (without a stay), stay on every
    /// later step of it, exit on the first step without it, also when one side was deactivated or destroyed.
    /// Collisions: once when two solid shapes begin to touch. Each list is ordered by receiver id, then other id.
    /// </summary>
    internal void Step(float dt)
    {
        var sim = Simulation();
        if (sim == null) return;
        var report = sim.Step(dt);
        refreshedAt = world.PoseChanges;
        foreach (var (receiver, other) in report.TriggerExits) world.RaiseTriggerExited(receiver, other);
        foreach (var (receiver, other) in report.TriggerEnters) world.RaiseTriggerEntered(receiver, other);
        foreach (var (receiver, other) in report.TriggerStays) world.RaiseTriggerStaying(receiver, other);
        foreach (var (receiver, other) in report.Collisions) world.RaiseCollided(receiver, other);
        foreach (var (joint, force) in report.BrokenJoints) world.RaiseJointBroken(joint.Entity, force);
    }

    /// <summary>
    /// Closest hit within maxDistance along a ray against non-trigger shapes, skipping shapes on ignoreTree and below it.
    /// Static shapes are where their objects are now; bodies are where the last step left them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, Entity? ignoreTree = null)
    {
        hit = default;
        var sim = Simulation();
        if (sim == null) return false;
        if (refreshedAt != world.PoseChanges || Members.Dirty)
        {
            sim.Refresh();
            refreshedAt = world.PoseChanges;
        }
        return sim.Rays.Cast(origin, direction, maxDistance, out hit, ignoreTree);
    }

    /// <summary>
    /// Start making a static mesh shape's collision on a worker thread: the first one before the first step (a scene's
    /// ground) goes into a physics world made there too. Done when the shape is enabled; a scene's build may call it as
    /// soon as the shape stands where it will be, to start sooner. A shape that moves or changes after this is built
    /// again at the first step.
    /// </summary>
    public void PrepareStatic(MeshShape shape)
    {
        if (shape.AttachedBody != null || preparedGround?.Shape == shape) return;
        if (simulation == null && preparedGround == null) preparedGround = PreparedGround.Start(shape);
        else ShapeFactory.PrepareStatic(shape);
    }

    // The Jitter world is made on first use, so scenes without physics (menus, most tests) never pay for it.
    private Simulation? Simulation()
    {
        if (simulation == null && Members.Dirty)
        {
            simulation = new Simulation(Members, preparedGround);
            simulation.Context.Jitter.Gravity = gravity;
            preparedGround = null;
        }
        return simulation;
    }
}
