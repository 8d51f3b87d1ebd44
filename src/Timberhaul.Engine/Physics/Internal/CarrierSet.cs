namespace Timberhaul.Engine;

/// <summary>Keeps one carrier per active body and per static shape, in creation order, in line with the members.</summary>
internal sealed class CarrierSet
{
    private readonly PhysicsContext context;
    private readonly PhysicsMembers members;
    private readonly List<BodyCarrier> bodies = new();
    private readonly List<StaticCarrier> statics = new();
    private readonly List<StaticCarrier> staticTriggers = new();
    // The ground, already in the world, until the first update hands it to its shape.
    private PreparedGround? ground;

    public CarrierSet(PhysicsContext context, PhysicsMembers members, PreparedGround? ground = null)
    {
        this.context = context;
        this.members = members;
        this.ground = ground;
    }

    public List<BodyCarrier> Bodies => bodies;
    public List<StaticCarrier> Statics => statics;
    /// <summary>The static carriers whose shape is a trigger, in creation order.</summary>
    public List<StaticCarrier> StaticTriggers => staticTriggers;
    /// <summary>Changes whenever a static shape may have come, gone or moved.</summary>
    public int StaticsVersion { get; private set; }

    /// <summary>Follow parts moved by their transforms; a part that changed owner marks the world for a rebuild.</summary>
    public void FollowParts()
    {
        foreach (var carrier in bodies)
            if (!carrier.FollowParts()) members.MarkDirty();
        // A level has thousands of static parts and they rarely move: walk them only after one of their objects did.
        if (!members.StaticsMoved) return;
        members.StaticsMoved = false;
        StaticsVersion++;
        foreach (var carrier in statics)
            if (!carrier.FollowParts()) members.MarkDirty();
    }

    /// <summary>Rebuild what changed since the last call: bodies and shapes that came, went, changed owner or size.</summary>
    public void Update()
    {
        if (!members.Dirty) return;
        var changed = members.TakeChanges();
        UpdateBodies(members.SortedBodies());

        var byBody = bodies.ToDictionary(c => c.Body, _ => new List<Shape>());
        var staticShapes = new List<Shape>();
        foreach (var shape in members.SortedShapes())
        {
            var owner = shape.AttachedBody;
            if (owner == null) staticShapes.Add(shape);
            else if (byBody.TryGetValue(owner, out var list)) list.Add(shape);
            // A shape whose body is switched off leaves with it.
        }

        // Let go everywhere first, so that a shape moving between bodies is free when its new body takes it.
        foreach (var carrier in bodies) carrier.Release(new HashSet<Shape>(byBody[carrier.Body]), changed);
        var keepStatic = new HashSet<Shape>(staticShapes);
        statics.RemoveAll(carrier =>
        {
            if (keepStatic.Contains(carrier.Part.Shape) && !changed.Contains(carrier.Part.Shape)) return false;
            carrier.Destroy();
            return true;
        });

        foreach (var carrier in bodies) carrier.Take(byBody[carrier.Body]);
        foreach (var shape in staticShapes)
            if (shape.Part == null) statics.Add(ground?.Take(shape) ?? new StaticCarrier(context, shape));
        ground?.Discard();
        ground = null;
        statics.Sort((a, b) => a.Part.Shape.Order.CompareTo(b.Part.Shape.Order));
        staticTriggers.Clear();
        foreach (var carrier in statics)
            if (carrier.Part.IsTrigger) staticTriggers.Add(carrier);
        StaticsVersion++;
    }

    private void UpdateBodies(List<Body> wanted)
    {
        var keep = new HashSet<Body>(wanted);
        bodies.RemoveAll(carrier =>
        {
            if (keep.Contains(carrier.Body)) return false;
            carrier.Destroy();
            carrier.Body.Carrier = null;
            return true;
        });
        foreach (var body in wanted)
            if (body.Carrier == null) bodies.Add(body.Carrier = new BodyCarrier(context, body));
        bodies.Sort((a, b) => a.Body.Order.CompareTo(b.Body.Order));
    }
}
