using System.Numerics;
using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Physics;

/// <summary>A headless world with an empty scene whose frames are exactly one physics step each.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    private readonly TempDir dir = new();

    public PhysicsFixture()
    {
        Host = new HeadlessHost(new SceneList().Add("physics", _ => { }), dir.Path) { FrameStep = Clock.PhysicsStep };
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public void Steps(int count) => Host.Step(count);
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Clock.PhysicsStep));

    public Entity StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var e = World.Create(name);
        e.SetPose(position, rotation ?? Quaternion.Identity);
        e.Add<BoxShape>(s => { s.Size = size; s.IsTrigger = trigger; });
        return e;
    }

    public Entity DynamicBox(string name, Vector3 position, Vector3 size, float mass = 100f, bool kinematic = false, bool gravity = true)
    {
        var e = World.Create(name);
        e.Position = position;
        e.Add<Body>(b => { b.Mass = mass; b.IsKinematic = kinematic; b.UseGravity = gravity; });
        e.Add<BoxShape>(s => s.Size = size);
        return e;
    }

    /// <summary>A flat square grid of triangles centred on the origin at height 0, facing up.</summary>
    public static Mesh Grid(float size, int cells, Func<float, float, float>? height = null)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        float step = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = -size / 2 + x * step, pz = -size / 2 + z * step;
                positions.Add(new Vector3(px, height?.Invoke(px, pz) ?? 0, pz));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                // Counter-clockwise seen from above.
                indices.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        var normals = positions.Select(_ => Vector3.UnitY).ToArray();
        return new Mesh("grid", positions.ToArray(), normals, new Vector2[positions.Count], indices.ToArray());
    }

    public void Dispose() => dir.Dispose();
}

/// <summary>Writes every contact and joint event of its object as "kind other@step".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = new();

    public IEnumerable<string> Of(string kind) => Events.Where(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    private void Add(string kind, string what) => Events.Add($"{kind} {what}@{World.Clock.Frame}");

    protected internal override void OnTriggerEntered(Entity other) => Add("enter", other.Name);
    protected internal override void OnTriggerStaying(Entity other) => Add("stay", other.Name);
    protected internal override void OnTriggerExited(Entity other) => Add("exit", other.Name);
    protected internal override void OnCollided(Entity other) => Add("hit", other.Name);
    protected internal override void OnJointBroken(float force) => Add("broke", force.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
}
