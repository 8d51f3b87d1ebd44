using System.Numerics;

namespace Timberhaul.Game.Autopilot;

/// <summary>Keeps the machine at rest inside a zone until something shows, driving back in should it roll out.</summary>
internal sealed class HoldStill(Sight until, float radius = 2f, Spot? zone = null) : PlanStep
{
    private DriveController? controller;
    private Vector2 anchor;

    public override string Describe => $"hold still {(zone != null ? $"at {zone} " : "")}until {until}";

    public override bool Act(Pilot pilot)
    {
        if (until.Holds(pilot.View)) return true;
        var machine = pilot.View.Machine;
        if (machine == null) return false;
        if (controller == null) anchor = machine.Position;
        var centre = zone?.Find(pilot.View) is { } z ? Flat.Of(z) : anchor;
        controller ??= new DriveController(machine, new Route(new[] { machine.Position, centre }), new DriveGoal(radius));
        controller.Route.MoveGoal(centre);
        DriveTo.Press(pilot.Hands, controller.Update(pilot.Time, pilot.DeltaTime));
        return false;
    }
}
