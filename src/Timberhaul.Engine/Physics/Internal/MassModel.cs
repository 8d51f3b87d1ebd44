using System.Numerics;
using Jitter2.LinearMath;

namespace Timberhaul.Engine;

/// <summary>Centre of mass and inertia of a compound from its solid convex parts at unit density; the body's mass scales them.</summary>
internal static class MassModel
{
    /// <summary>Volume-weighted centre of the solid parts in the carrier frame (zero when there are none).</summary>
    public static Vector3 CenterOfMass(IEnumerable<ShapePart> parts)
    {
        float volume = 0;
        var weighted = Vector3.Zero;
        foreach (var part in parts)
        {
            if (!part.HasVolume) continue;
            ((PartShape)part.Proxies[0]).OriginalShape.CalculateMassInertia(out _, out _, out float v);
            volume += v;
            weighted += v * ShapeFactory.CenterOf(part);
        }
        return volume > 0 ? weighted / volume : Vector3.Zero;
    }

    /// <summary>Inertia about the body's position for the given mass, from parts already placed around it.</summary>
    public static JSymmetricMatrix Inertia(IEnumerable<ShapePart> parts, float mass)
    {
        float volume = 0;
        var inertia = new JSymmetricMatrix();
        foreach (var part in parts)
        {
            if (!part.HasVolume) continue;
            part.Proxies[0].CalculateMassInertia(out var partInertia, out _, out float v);
            inertia += partInertia;
            volume += v;
        }
        // Without solid parts (a mesh or nothing) behave like a one-metre cube of that mass.
        if (volume <= 0) return JSymmetricMatrix.CreateScale(mass / 6, mass / 6, mass / 6);
        return inertia * (mass / volume);
    }
}
