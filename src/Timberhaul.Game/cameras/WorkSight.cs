using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Cameras;

/// <summary>The arm's tool and what it works on: the points the work view frames and the player must see.</summary>
public readonly record struct WorkSight(Entity Tool, Entity Target, Vector3 ToolPoint, Vector3 TargetPoint)
{
    /// <summary>Height on a marked trunk where the head cuts.</summary>
    private const float CutHeight = 1.3f;
    /// <summary>Height over the bunk where a held log is let go.</summary>
    private const float BunkHeight = 1.2f;

    /// <summary>
    /// The tool of the machine being driven and its target: the cutting head and the nearest marked tree, or the grab and
    /// the nearest log still to lift (the bunk while a log hangs in the grab). None for the truck, or with nothing left to work on.
    /// </summary>
    public static WorkSight? Of(Entity machine, Entity? tool, Entity bunk, bool holdsLog, IReadOnlyList<DestinationPoint> points)
    {
        if (tool == null || !machine.ActiveInHierarchy) return null;
        var at = tool.Position;
        if (tool.Name == "lifterGrab")
        {
            if (holdsLog || Riding(points, tool))
                return new WorkSight(tool, bunk, at, bunk.Position + Vector3.UnitY * BunkHeight);
            return Nearest(points, "tree2", machine, at) is { } log ? new WorkSight(tool, log, at, log.Position) : null;
        }
        return Nearest(points, "tree1", machine, at) is { } tree ? new WorkSight(tool, tree, at, tree.Position + Vector3.UnitY * CutHeight) : null;
    }

    /// <summary>The tool a machine works with, if it has one.</summary>
    public static Entity? ToolOf(Entity machine) => machine.FindChild("cutterHead") ?? machine.FindChild("lifterGrab");

    /// <summary>A log rides the grab: taken on contact, as in mode 2, rather than by the button.</summary>
    private static bool Riding(IReadOnlyList<DestinationPoint> points, Entity grab)
    {
        for (int i = 0; i < points.Count; i++)
            if (points[i].Entity is { Tag: "tree2", IsDestroyed: false } log && IsUnder(log, grab)) return true;
        return false;
    }

    /// <summary>How far the target lies from the machine across the ground.</summary>
    public float ReachFrom(Entity machine)
    {
        var d = TargetPoint - machine.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>The live marker with the tag nearest the tool, leaving out those the machine carries (logs on its bunk).</summary>
    private static Entity? Nearest(IReadOnlyList<DestinationPoint> points, string tag, Entity machine, Vector3 from)
    {
        Entity? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var e = points[i].Entity;
            if (e.IsDestroyed || e.Tag != tag || !e.ActiveInHierarchy || IsUnder(e, machine)) continue;
            float d = Vector3.DistanceSquared(e.Position, from);
            if (d < bestDistance) { bestDistance = d; best = e; }
        }
        return best;
    }

    private static bool IsUnder(Entity e, Entity ancestor)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
