using Jitter2.Collision;

namespace Timberhaul.Engine;

/// <summary>The Jitter world with our settings, and the index from Jitter shape ids back to our parts.</summary>
internal sealed class PhysicsContext
{
    private readonly Dictionary<ulong, ShapePart> partsByShapeId = new();
    private int partIds;

    public PhysicsContext()
    {
        Jitter = new Jitter2.World
        {
            // Substeps carry heavy machines on light parts and stacked logs; a few iterations per substep are enough then.
            SubstepCount = 4,
            SolverIterations = (6, 2),
            BroadPhaseFilter = new SolidPairsOnly(),
            // Steps run on several threads; this mode keeps the results the same from run to run.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        Materials = new ContactMaterials(PartOf);
    }

    // Jitter keeps its bodies in unmanaged memory; free it when the runtime that owned it is gone.
    ~PhysicsContext() => Jitter.Dispose();

    public Jitter2.World Jitter { get; }
    public ContactMaterials Materials { get; }

    public int NextPartId() => ++partIds;

    public void Index(ShapePart part)
    {
        foreach (var proxy in part.Proxies) partsByShapeId[proxy.ShapeId] = part;
    }

    public void Unindex(ShapePart part)
    {
        foreach (var proxy in part.Proxies) partsByShapeId.Remove(proxy.ShapeId);
    }

    public ShapePart? PartOf(ulong shapeId) => partsByShapeId.GetValueOrDefault(shapeId);

    /// <summary>Triggers never make contacts; their overlaps are tested separately.</summary>
    private sealed class SolidPairsOnly : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is IPartProxy { Part.IsTrigger: false } && proxyB is IPartProxy { Part.IsTrigger: false };
    }
}
