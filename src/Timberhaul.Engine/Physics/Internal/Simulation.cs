using Jitter2.Dynamics;

namespace Timberhaul.Engine;

/// <summary>What one physics step reports, in delivery order.</summary>
internal sealed record StepReport(
    List<(Entity Receiver, Entity Other)> TriggerExits,
    List<(Entity Receiver, Entity Other)> TriggerEnters,
    List<(Entity Receiver, Entity Other)> TriggerStays,
    List<(Entity Receiver, Entity Other)> Collisions,
    List<(BreakableJoint Joint, float Force)> BrokenJoints);

/// <summary>The Jitter world kept in line with the scene's bodies, shapes and joints, stepped and read back once per fixed step.</summary>
internal sealed class Simulation
{
    private readonly PhysicsMembers members;
    private readonly JointSet joints;
    private readonly TriggerOverlaps triggers;
    private readonly TouchingPairs touching;
    private readonly PairEvents overlapPairs = new();
    private readonly PairEvents touchPairs = new();

    public Simulation(PhysicsMembers members)
    {
        this.members = members;
        Context = new PhysicsContext();
        Carriers = new CarrierSet(Context, members);
        Rays = new RayCaster(Context);
        joints = new JointSet(Context);
        triggers = new TriggerOverlaps(Context);
        touching = new TouchingPairs(Context);
    }

    public PhysicsContext Context { get; }
    public CarrierSet Carriers { get; }
    public RayCaster Rays { get; }

    public StepReport Step(float dt)
    {
        Carriers.FollowParts();
        Carriers.Update();
        foreach (var carrier in Carriers.Bodies) carrier.BeforeStep(dt);
        joints.Update(members);

        Context.Jitter.Step(dt, multiThread: true);

        // Parents first, so that a body riding on another body is placed against its parent's new pose.
        foreach (var carrier in Carriers.Bodies.OrderBy(c => Depth(c.Body.Entity))) carrier.WriteBack();
        foreach (var carrier in Carriers.Bodies) carrier.MarkSeen();

        var broken = joints.Break(dt);
        overlapPairs.Begin();
        triggers.Collect(Carriers, overlapPairs);
        touchPairs.Begin();
        touching.Collect(touchPairs);
        return new StepReport(overlapPairs.Ended(), overlapPairs.Started(), overlapPairs.Continuing(), touchPairs.Started(), broken);
    }

    private static int Depth(Entity e)
    {
        int depth = 0;
        for (var p = e.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
