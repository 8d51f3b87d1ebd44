using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>
/// What the player learns of an arm by working it: which joint each slider turns, and where a joint, pushed past the
/// end of its travel, snaps round to the other end. A move that would push a joint over such an end again is avoided.
/// </summary>
internal sealed class ArmFeel
{
    // A joint turns a few degrees a frame; one that turns further than this in a frame has snapped round.
    private const float SnapDegrees = 9f;
    // Turned by less than this, a joint has not moved.
    private const float StillDegrees = 0.5f;

    private readonly Dictionary<int, Entity> jointOf = new();
    private readonly Dictionary<(int Slider, int Way), Quaternion> ends = new();
    private Entity[] joints = Array.Empty<Entity>();
    private Quaternion[] before = Array.Empty<Quaternion>();
    private (int Slider, int Way)[] lastMove = Array.Empty<(int, int)>();

    /// <summary>Look at the arm after the last frame's move: what moved, and whether something snapped.</summary>
    public void Observe(Entity part, Entity machine)
    {
        var chain = Chain(part, machine);
        if (!chain.SequenceEqual(joints))
        {
            joints = chain;
            before = joints.Select(j => j.LocalRotation).ToArray();
            return;
        }
        for (int i = 0; i < joints.Length; i++)
        {
            float turned = Degrees(before[i], joints[i].LocalRotation);
            if (turned > StillDegrees && lastMove.Length == 1) jointOf[lastMove[0].Slider] = joints[i];
            if (turned > SnapDegrees)
                foreach (var m in lastMove)
                    if (!jointOf.TryGetValue(m.Slider, out var j) || j == joints[i]) ends[m] = before[i];
            before[i] = joints[i].LocalRotation;
        }
    }

    /// <summary>Whether a move would push a joint over an end it has snapped at before.</summary>
    public bool WouldSnap((int Slider, int Way)[] move) => move.Any(m =>
        ends.TryGetValue(m, out var end) && jointOf.TryGetValue(m.Slider, out var joint) && Degrees(end, joint.LocalRotation) < StillDegrees);

    public void Made((int Slider, int Way)[] move) => lastMove = move;

    /// <summary>The joints between the machine and the part, the part itself included.</summary>
    private static Entity[] Chain(Entity part, Entity machine)
    {
        var chain = new List<Entity>();
        for (var e = part; e != null && e != machine; e = e.Parent) chain.Add(e);
        return chain.ToArray();
    }

    private static float Degrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return 2f * MathF.Acos(Math.Min(1f, dot)) * Angles.Rad2Deg;
    }
}
