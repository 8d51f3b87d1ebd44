using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>
/// Finds which trigger parts overlap which other parts, by our own tests rather than Jitter contacts:
/// that also covers kinematic and sleeping bodies. Two static parts never count.
/// Trigger shapes are not in Jitter's world, so their boxes are worked out here from their carriers' poses.
/// </summary>
internal sealed class TriggerOverlaps
{
    private readonly PhysicsContext context;
    private readonly List<IDynamicTreeProxy> scratch = new();
    private readonly List<PlacedShape> bodyShapes = new();
    private readonly List<PlacedShape> staticTriggers = new();
    private readonly HashSet<(int, int)> counted = new();

    public TriggerOverlaps(PhysicsContext context) => this.context = context;

    public void Collect(CarrierSet carriers, PairEvents into)
    {
        counted.Clear();
        // A level has far fewer body shapes than static ones: every trigger tests them all, from one list of their boxes.
        bodyShapes.Clear();
        foreach (var carrier in carriers.Bodies)
            foreach (var part in carrier.Parts)
                for (int i = 0; i < part.Proxies.Count; i++)
                    bodyShapes.Add(Placed(part, i));
        staticTriggers.Clear();
        foreach (var carrier in carriers.StaticTriggers)
            for (int i = 0; i < carrier.Part.Proxies.Count; i++)
                staticTriggers.Add(Placed(carrier.Part, i));

        var bodies = CollectionsMarshal.AsSpan(bodyShapes);
        foreach (ref readonly var trigger in bodies)
        {
            if (!trigger.Part.IsTrigger) continue;
            TestAll(trigger, bodies, into);
            TestAll(trigger, CollectionsMarshal.AsSpan(staticTriggers), into);
            var near = trigger.Part.StaticsNear(trigger.Index, trigger.Box, carriers.StaticsVersion, context.Jitter.DynamicTree, scratch);
            TestAll(trigger, CollectionsMarshal.AsSpan(near), into);
        }
        foreach (ref readonly var trigger in CollectionsMarshal.AsSpan(staticTriggers)) TestAll(trigger, bodies, into);
    }

    private static PlacedShape Placed(ShapePart part, int index)
    {
        var proxy = part.Proxies[index];
        var box = proxy.WorldBoundingBox;
        if (part.IsTrigger)
        {
            ref var pose = ref part.Carrier.Rigid.Data;
            proxy.CalculateBoundingBox(pose.Orientation, pose.Position, out box);
        }
        return new PlacedShape(box, part, proxy, index);
    }

    private void TestAll(in PlacedShape trigger, ReadOnlySpan<PlacedShape> others, PairEvents into)
    {
        var carrier = trigger.Part.Carrier;
        foreach (ref readonly var other in others)
            if (other.Part.Carrier != carrier && !JBoundingBox.Disjoint(trigger.Box, other.Box)) Test(trigger, other, into);
    }

    private void Test(in PlacedShape trigger, in PlacedShape other, PairEvents into)
    {
        var (a, b) = (trigger.Part, other.Part);
        var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        if (counted.Contains(key) || !Overlap(trigger, other)) return;
        counted.Add(key);
        into.Add(a, b);
    }

    private static bool Overlap(in PlacedShape a, in PlacedShape b)
    {
        ref var poseA = ref a.Part.Carrier.Rigid.Data;
        ref var poseB = ref b.Part.Carrier.Rigid.Data;
        return NarrowPhase.Overlap(a.Proxy, b.Proxy, poseA.Orientation, poseB.Orientation, poseA.Position, poseB.Position);
    }
}

/// <summary>Jitter shape <paramref name="Index"/> of a part with its world box as it was when listed.</summary>
internal readonly record struct PlacedShape(JBoundingBox Box, ShapePart Part, RigidBodyShape Proxy, int Index);
