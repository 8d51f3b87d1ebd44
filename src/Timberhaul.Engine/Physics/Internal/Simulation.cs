using System.Numerics;
using Jitter2;

namespace Timberhaul.Engine;

/// <summary>What one physics step reports, in delivery order; its lists are refilled by every step.</summary>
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
    private readonly CarrierSet carriers;
    private readonly JointSet joints;
    private readonly TriggerOverlaps triggers;
    private readonly TouchingPairs touching;
    private readonly SubstepPushes pushes;
    private readonly PairEvents overlapPairs = new();
    private readonly PairEvents touchPairs = new();
    private readonly List<BodyCarrier> byDepth = new();
    private readonly List<int> depths = new();
    private readonly StepReport report;

    public Simulation(PhysicsMembers members, PreparedGround? ground = null)
    {
        this.members = members;
        Context = ground?.TakeContext() ?? new PhysicsContext();
        carriers = new CarrierSet(Context, members, ground);
        Rays = new RayCaster(Context);
        joints = new JointSet(Context);
        triggers = new TriggerOverlaps(Context);
        touching = new TouchingPairs(Context);
        pushes = new SubstepPushes(Context.Jitter);
        report = new StepReport(overlapPairs.Ended, overlapPairs.Started, overlapPairs.Continuing, touchPairs.Started, joints.Broken);
    }

    public PhysicsContext Context { get; }
    public RayCaster Rays { get; }

    /// <summary>Take in what scripts changed since the last step: shapes moved by their transforms, things added or removed.</summary>
    public void Refresh()
    {
        carriers.FollowParts();
        carriers.Update();
    }

    public StepReport Step(float dt)
    {
        Refresh();
        var step = new TimeStep(dt, Context.Jitter.SubstepCount);
        Vector3 gravity = Context.Jitter.Gravity;
        foreach (var carrier in carriers.Bodies) carrier.BeforeStep(step, gravity, pushes);
        joints.Update(members);

        // One thread: the bodies of a level are too few for Jitter's workers to pay for their hand-overs.
        Context.Jitter.Step(dt, multiThread: false);
        pushes.Clear();

        // Parents first, so that a body riding on another body is placed against its parent's new pose.
        foreach (var carrier in ParentsFirst()) carrier.WriteBack();
        foreach (var carrier in carriers.Bodies) carrier.MarkSeen();

        joints.Break(dt);
        overlapPairs.Begin();
        triggers.Collect(carriers, overlapPairs);
        overlapPairs.Finish();
        touchPairs.Begin();
        touching.Collect(touchPairs);
        touchPairs.Finish();
        return report;
    }

    // Stable by depth (an insertion sort into a kept list), so that bodies at one depth keep their creation order.
    private List<BodyCarrier> ParentsFirst()
    {
        byDepth.Clear();
        depths.Clear();
        foreach (var carrier in carriers.Bodies)
        {
            int depth = Depth(carrier.Body.Entity), at = byDepth.Count;
            while (at > 0 && depths[at - 1] > depth) at--;
            byDepth.Insert(at, carrier);
            depths.Insert(at, depth);
        }
        return byDepth;
    }

    private static int Depth(Entity e)
    {
        int depth = 0;
        for (var p = e.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
