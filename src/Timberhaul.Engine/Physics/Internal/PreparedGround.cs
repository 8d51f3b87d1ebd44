namespace Timberhaul.Engine;

/// <summary>
/// The Jitter world of a scene's first physics step, made on a worker thread while the rest of the scene is built, with
/// the first static mesh (the ground) already in it: filling Jitter's tree with the ground's thousands of triangles is
/// most of that step. The ground goes in first whether or not this is ready in time, so runs stay the same.
/// </summary>
internal sealed class PreparedGround
{
    private readonly MeshShape shape;
    private readonly StaticMesh made;
    private readonly int version;
    private readonly Task<(PhysicsContext Context, StaticCarrier Ground)> making;
    private StaticCarrier? ground;

    private PreparedGround(MeshShape shape, StaticMesh made)
    {
        this.shape = shape;
        this.made = made;
        var pose = StaticPose.Of(shape);
        version = pose.Version;
        making = Task.Run(() =>
        {
            var vertices = made.Vertices();
            TriangleMeshes.Prepare(made.Mesh, vertices);
            var context = new PhysicsContext();
            return (context, new StaticCarrier(context, shape, pose with { MeshVertices = vertices }));
        });
    }

    public MeshShape Shape => shape;

    /// <summary>Start on a static mesh shape just placed; null when it has no triangles.</summary>
    public static PreparedGround? Start(MeshShape shape) => StaticMesh.Of(shape) is { } made ? new PreparedGround(shape, made) : null;

    /// <summary>The world with the ground in it, once it is made; null when making it failed.</summary>
    public PhysicsContext? TakeContext()
    {
        try
        {
            (var context, ground) = making.Result;
            return context;
        }
        catch (AggregateException)
        {
            // The step makes its own world; a mesh that cannot be made fails again there and is reported.
            return null;
        }
    }

    /// <summary>
    /// The ground's carrier, handed to its shape, when <paramref name="candidate"/> is that shape and still stands and
    /// looks as it did when the carrier was made; otherwise the carrier leaves the world and null is returned.
    /// </summary>
    public StaticCarrier? Take(Shape candidate)
    {
        if (ground == null || candidate != shape) return null;
        var carrier = ground;
        ground = null;
        if (StillFits(carrier))
        {
            carrier.Bind();
            return carrier;
        }
        carrier.Destroy();
        return null;
    }

    /// <summary>Let go of the carrier if no shape took it (the ground left before the first step).</summary>
    public void Discard()
    {
        ground?.Destroy();
        ground = null;
    }

    // What the carrier was built from: the mesh, the object's pose (a move of it or of a parent bumps its version) and the offset.
    private bool StillFits(StaticCarrier carrier) =>
        shape.Mesh == made.Mesh && shape.Entity.PoseVersion == version && shape.Center == made.Center && shape.IsTrigger == carrier.Part.IsTrigger;
}
