using Jitter2.Dynamics;

namespace Timberhaul.Engine;

/// <summary>Gives each new contact the friction and bounciness of its two shapes (Jitter only knows one value per body).</summary>
internal sealed class ContactMaterials
{
    private readonly Func<ulong, ShapePart?> partOf;

    public ContactMaterials(Func<ulong, ShapePart?> partOf) => this.partOf = partOf;

    public void OnContactBegun(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = partOf(data.Key.Key1)?.Shape;
        var b = partOf(data.Key.Key2)?.Shape;
        if (a == null || b == null) return;
        // Geometric mean: a frictionless shape stays frictionless against anything.
        data.Friction = MathF.Sqrt(Math.Max(0, a.Friction) * Math.Max(0, b.Friction));
        data.Restitution = Math.Clamp(Math.Max(a.Restitution, b.Restitution), 0, 1);
    }
}
