using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Cameras;

/// <summary>
/// A three-quarter side view of the work: beside the line from the machine to its tool and a little behind it, so the
/// cab and the arm stay out of the way, high enough to look down on the tool and close enough to fill the middle of the
/// screen with the tool and its target.
/// </summary>
public static class WorkFraming
{
    private const float Behind = 20f;
    private const float Elevation = 32f;
    private const float MinDistance = 10f;
    /// <summary>Room round the tool and target, in metres, so both sit well inside the middle of the view.</summary>
    private const float Margin = 2.5f;
    private const float FieldOfView = 60f;

    /// <summary>Where the eye goes to frame a centre with a span across, for a machine at a place, on one side (+1 right, −1 left).</summary>
    public static Vector3 Eye(Vector3 centre, float span, Vector3 machine, Vector3 machineForward, float side)
    {
        var toWork = Flat(centre - machine, machineForward);
        var across = new Vector3(toWork.Z, 0, -toWork.X) * side;
        float back = Behind * Angles.Deg2Rad, up = Elevation * Angles.Deg2Rad;
        var horizontal = across * MathF.Cos(back) - toWork * MathF.Sin(back);
        float distance = Distance(span);
        return centre + horizontal * (distance * MathF.Cos(up)) + Vector3.UnitY * (distance * MathF.Sin(up));
    }

    public static float Distance(float span) => MathF.Max(MinDistance, (span / 2 + Margin) / MathF.Tan(FieldOfView / 2 * Angles.Deg2Rad));

    /// <summary>
    /// The side to look from: the arm's side (right) unless something solid stands between the work and that eye
    /// while the other side is clear.
    /// </summary>
    public static float ClearSide(World world, Vector3 centre, float span, Vector3 machine, Vector3 machineForward, Entity ignore)
    {
        float right = Clearance(world, centre, Eye(centre, span, machine, machineForward, 1), ignore);
        float left = Clearance(world, centre, Eye(centre, span, machine, machineForward, -1), ignore);
        return left > right + 0.5f ? -1 : 1;
    }

    /// <summary>How far the sight line from the work towards an eye runs clear, up to the eye.</summary>
    private static float Clearance(World world, Vector3 centre, Vector3 eye, Entity ignore)
    {
        var line = eye - centre;
        float length = line.Length();
        var direction = line / length;
        // Start clear of the trunk or log being worked on.
        const float skip = 1f;
        return world.Physics.Raycast(centre + direction * skip, direction, length - skip, out var hit, ignore) ? hit.Distance + skip : length;
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var f = new Vector3(v.X, 0, v.Z);
        if (f.LengthSquared() < 0.25f) f = new Vector3(fallback.X, 0, fallback.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }
}
