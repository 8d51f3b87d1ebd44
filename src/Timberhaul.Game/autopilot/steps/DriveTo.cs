using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>Drives the machine along waypoints to a spot and stops there (or passes through), with the arrow keys.</summary>
internal sealed class DriveTo : PlanStep
{
    private readonly Spot spot;
    private readonly DriveGoal goal;
    private readonly Vector2[] via;
    private DriveController? controller;

    /// <param name="spot">Where to go; looked for again each frame.</param>
    /// <param name="goal">How close, measured from which point of the machine, how fast.</param>
    /// <param name="via">Points on the ground plan (X, Z) to pass first, in order, to keep to the road.</param>
    public DriveTo(Spot spot, DriveGoal goal, params Vector2[] via)
    {
        this.spot = spot;
        this.goal = goal;
        this.via = via;
    }

    public override string Describe => $"drive to {spot}" + (via.Length > 0 ? $" by {via.Length} waypoints" : "");

    public override bool Act(Pilot pilot)
    {
        var machine = pilot.View.Machine;
        if (machine == null || spot.Find(pilot.View) is not { } target) return false;
        var at = Flat.Of(target);
        controller ??= new DriveController(machine, new Route(via.Prepend(machine.Position).Append(at)), goal);
        controller.Route.MoveGoal(at);
        var pedals = controller.Update(pilot.Time, pilot.DeltaTime);
        if (controller.Arrived) return true;
        Press(pilot.Hands, pedals);
        return false;
    }

    internal static void Press(PlayerHands hands, Pedals pedals)
    {
        if (pedals.Accelerate) hands.Hold(Key.Up);
        if (pedals.Back) hands.Hold(Key.Down);
        if (pedals.Steer > 0) hands.Hold(Key.Right);
        if (pedals.Steer < 0) hands.Hold(Key.Left);
    }
}
