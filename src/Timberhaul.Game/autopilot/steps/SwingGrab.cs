using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Autopilot;

/// <summary>
/// A plan step for the lifter crane: work the four arm keys, as a player watching the grab would, until the grab
/// hangs at a place (a log, the bunk) and something shows. The crane first lifts clear, turns, then reaches down.
/// </summary>
internal sealed class SwingGrab(string what, Func<PlayerView, Vector3?> place, Sight until, float above = 0f) : PlanStep
{
    // Closer than this the joint is left alone, so the keys do not chatter.
    private const float Slack = 1.5f;
    private const float GrabBelowTip = 1.55f;
    private const float SquareWithin = 6f;

    public override string Describe => $"swing the grab to {what} until {until}";

    public override bool Act(Pilot pilot)
    {
        if (pilot.View.Machine?.Entity is not { } machine) return until.Holds(pilot.View);
        // A held log is turned to lie along the machine, the way the bunk runs, before it is let go.
        bool square = TurnLoad(pilot, machine);
        if (until.Holds(pilot.View) && square) return true;
        if (place(pilot.View) is not { } target) return false;
        var turntable = machine.FindChild("lifterHand1")!;
        var boom = turntable.FindChild("lifterHand2")!;
        var jib = boom.FindChild("lifterHand3")!;
        var local = machine.InverseTransformPoint(target + new Vector3(0, above, 0)) - turntable.LocalPosition;
        float yaw = Angles.Wrap360(MathF.Atan2(local.X, local.Z) * Angles.Rad2Deg);
        float reach = new Vector2(local.X, local.Z).Length();
        var (t2, t3) = Solve(reach, local.Y - (MachinesLifter.BoomJointHeight - turntable.LocalPosition.Y) + GrabBelowTip);
        // The turntable cannot turn through 0 (over the cab), so the way round is always the direct one within its range.
        float turn = Math.Clamp(yaw, 2f, 350f) - turntable.LocalEuler.Y;
        bool turned = MathF.Abs(turn) < 4f;
        // Up and over first: the boom stays raised until the crane faces the place.
        float wantBoom = turned ? t2 : 2f, wantJib = turned ? t3 : 2f;
        // The keys as the sliders show them: E turns right, R raises the boom, T raises the jib.
        Drive(pilot.Hands, turn, Key.E, Key.Q, boom.LocalEuler.X < 8f || turned);
        Drive(pilot.Hands, boom.LocalEuler.X - wantBoom, Key.R, Key.F, true);
        Drive(pilot.Hands, jib.LocalEuler.X - wantJib, Key.T, Key.G, true);
        return false;
    }

    /// <summary>
    /// Turn the grab's rotator (Z / X) until a log in the grab lies lengthways along the machine; true when it does,
    /// or when the grab holds nothing.
    /// </summary>
    private static bool TurnLoad(Pilot pilot, Entity machine)
    {
        var grab = machine.FindChild("lifterGrab");
        if (grab == null || Tagged(grab, "tree2") is not { } log) return true;
        // A log's length runs along its own Y axis.
        var axis = Vector3.Transform(log.TransformDirection(Vector3.UnitY), Quaternion.Inverse(machine.Rotation));
        float skew = Angles.DeltaAngle(0, MathF.Atan2(axis.X, axis.Z) * Angles.Rad2Deg);
        if (skew > 90) skew -= 180;
        else if (skew < -90) skew += 180;
        if (MathF.Abs(skew) < SquareWithin) return true;
        pilot.Hands.Hold(skew > 0 ? Key.Z : Key.X);
        return false;
    }

    /// <summary>Hold the key that closes the gap (positive gap: the first key).</summary>
    private static void Drive(PlayerHands hands, float gap, Key whenPositive, Key whenNegative, bool allowed)
    {
        if (!allowed || MathF.Abs(gap) < Slack) return;
        hands.Hold(gap > 0 ? whenPositive : whenNegative);
    }

    /// <summary>Boom and jib angles that put the jib's tip at a reach and height from the boom joint (the nearest pose within range).</summary>
    private static (float, float) Solve(float reach, float height)
    {
        float best = float.MaxValue, b2 = 20, b3 = 20;
        for (float t2 = 2; t2 <= 45; t2 += 1)
            for (float t3 = 2; t3 <= 45; t3 += 1)
            {
                float e2 = (MachinesLifter.BoomRaise - t2) * Angles.Deg2Rad, e3 = (MachinesLifter.JibRaise - t2 - t3) * Angles.Deg2Rad;
                float x = MachinesLifter.BoomLength * MathF.Cos(e2) + MachinesLifter.JibLength * MathF.Cos(e3);
                float y = MachinesLifter.BoomLength * MathF.Sin(e2) + MachinesLifter.JibLength * MathF.Sin(e3);
                float err = (x - reach) * (x - reach) + (y - height) * (y - height);
                if (err < best) { best = err; b2 = t2; b3 = t3; }
            }
        return (b2, b3);
    }

    /// <summary>The object or its first descendant (depth first) with the tag.</summary>
    private static Entity? Tagged(Entity e, string tag)
    {
        if (e.Tag == tag) return e;
        for (int i = 0; i < e.ChildCount; i++)
            if (Tagged(e.GetChild(i), tag) is { } found) return found;
        return null;
    }
}
