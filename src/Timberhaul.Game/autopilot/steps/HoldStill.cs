using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>
/// Keeps the machine at rest inside a zone until something shows, as a driver would: once inside, brake to a stand
/// and leave the pedals alone; only should it roll out, drive back in.
/// </summary>
internal sealed class HoldStill(Sight until, float radius = 2f, string? zoneTag = null) : PlanStep
{
    // Slower than this (m/s, under 1 km/h) the machine stands: the controller holds it where it is.
    private const float Standing = 0.25f;

    private DriveController? controller;
    private Vector2 anchor;
    private bool anchored;

    public override string Describe => $"hold still {(zoneTag != null ? $"in the '{zoneTag}' zone " : "")}until {until}";

    public override bool Act(Pilot pilot)
    {
        if (until.Holds(pilot.View)) return true;
        var machine = pilot.View.Machine;
        if (machine == null) return false;
        if (!anchored) { anchor = machine.Position; anchored = true; }
        var zone = zoneTag != null ? pilot.View.NearestMarker(zoneTag) : null;
        bool inside = zone != null ? Inside(zone, machine.Entity.Position) : Vector2.Distance(machine.Position, anchor) < radius;
        if (inside)
        {
            // Brake against the roll, then stand.
            float speed = machine.ForwardSpeed;
            if (speed > Standing) pilot.Hands.Hold(Key.Down);
            else if (speed < -Standing) pilot.Hands.Hold(Key.Up);
            controller = null;
            return false;
        }
        var centre = zone != null ? Flat.Of(zone.Position) : anchor;
        controller ??= new DriveController(machine, new Route(new[] { machine.Position, centre }), new DriveGoal(radius));
        controller.Route.MoveGoal(centre);
        DriveTo.Press(pilot.Hands, controller.Update(pilot.Time, pilot.DeltaTime));
        return false;
    }

    /// <summary>The machine stands in the zone's trigger box: well in from its ends, its middle at most a little beyond its sides.</summary>
    private static bool Inside(Entity zone, Vector3 at)
    {
        if (zone.Get<BoxShape>() is not { IsTrigger: true } box) return Vector2.Distance(Flat.Of(at), Flat.Of(zone.Position)) < 2f;
        var local = zone.InverseTransformPoint(at) - box.Center;
        return MathF.Abs(local.X) < box.Size.X / 2 - 1f && MathF.Abs(local.Z) < box.Size.Z / 2 + 0.5f;
    }
}
