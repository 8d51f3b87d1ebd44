/*
 * Drives each machine over the walled lane of DrivingGround and checks where it ends up. The
 * machine's name ties a test together: PresetOf turns it into the preset to build, and the fixture
 * finds the built entity by it. StepRun then plays a single DriveTo, calling back after every
 * frame where a test has to watch the way and not just the end.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Tests.Kits;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>The autopilot's driver on the real vehicle kit and physics, with each of the three machines.</summary>
public class DrivingTests
{
    public static readonly TheoryData<string> Machines = new() { "treeCutter", "treeLifter", "loggerTruck" };

    /// <summary>
    /// Single throws unless exactly one preset bears the name, so a row in Machines must match a
    /// preset's Name to the letter.
    /// </summary>
    private static VehiclePreset PresetOf(string name) =>
        new[] { VehiclePresets.TreeCutter, VehiclePresets.LifterCrane, VehiclePresets.LogTruck }.Single(p => p.Name == name);

    private static Spot Point(Vector2 p) => Spot.At(p.X, p.Y);

    private static float Distance(Entity machine, Vector2 p) => Vector2.Distance(Flat.Of(machine.Position), p);

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_reaches_a_point_beyond_a_turn_without_touching_the_walls_and_stops_inside_a_4_m_zone(string name)
    {
        using var f = new KitFixture(w => DrivingGround.Build(w, PresetOf(name)));
        var machine = f.Object(name);
        // The corner is passed as a point on the way. The straight line from (0, 0) to (30, 32)
        // would enter the block at about (6, 6.4).
        var run = new StepRun(f.Host, new DriveTo(Point(DrivingGround.Goal), new DriveGoal(StopRadius: 2f), DrivingGround.Corner));
        bool scraped = false;

        // The flag latches, so one frame with a hull corner inside a wall fails the run even if
        // the machine gets free again.
        Assert.True(run.Run(40, () => scraped |= DrivingGround.Scrapes(machine)), $"{name} still driving at {machine.Position}");

        Assert.False(scraped);
        Assert.True(Distance(machine, DrivingGround.Goal) <= 2f, $"{name} stopped at {machine.Position}");
        // The plan is over and gives no more orders, so checking again after two seconds catches a
        // machine that entered the zone still rolling.
        f.Host.RunSeconds(2);
        Assert.True(Distance(machine, DrivingGround.Goal) <= 2f, $"{name} rolled on to {machine.Position}");
        Assert.True(machine.Get<VehicleController>()!.Speed < 0.5f);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_backs_up_to_a_point_just_behind_it(string name)
    {
        // Facing south; the zone lies 7 m to the north.
        using var f = new KitFixture(w => DrivingGround.Build(w, PresetOf(name), new Vector3(0, 0.1f, 10), heading: 180));
        var machine = f.Object(name);
        // The goal is 7 m off and the stop radius 2 m, so the machine has to cover at least 5 m to
        // pass.
        var goal = new Vector2(0, 17);
        float leastHeadingError = 180;
        var run = new StepRun(f.Host, new DriveTo(Point(goal), new DriveGoal(StopRadius: 2f)));

        Assert.True(run.Run(20, () => leastHeadingError = Math.Min(leastHeadingError, MathF.Abs(Angles.DeltaAngle(machine.Euler.Y, 180)))), $"{name} still driving at {machine.Position}");

        Assert.True(Distance(machine, goal) <= 2f, $"{name} stopped at {machine.Position}");
        bool tracked = PresetOf(name).SkidSteer;
        // Wheeled machines reverse in, still facing south; the tracked cutter may as well turn on the spot.
        if (!tracked) Assert.True(MathF.Abs(Angles.DeltaAngle(machine.Euler.Y, 180)) < 30, $"{name} turned to {machine.Euler.Y}");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_nosed_into_a_wall_backs_off_and_gets_to_its_goal(string name)
    {
        // Facing west with the nose a hand's breadth from the west wall; the goal lies north-east, beyond the turn.
        using var f = new KitFixture(w => DrivingGround.Build(w, PresetOf(name), new Vector3(0, 0.1f, 12), heading: 270));
        var machine = f.Object(name);
        // The nose length can be read only once the hull exists, so the machine is built first and
        // moved afterwards. The wall's inner face is at x = -8; with a nose of 3 m the origin goes
        // to -4.8 and the front to -7.8.
        machine.Position = new Vector3(-8 + DrivingGround.NoseLength(machine) + 0.2f, 0.1f, 12);
        var run = new StepRun(f.Host, new DriveTo(Point(DrivingGround.Goal), new DriveGoal(StopRadius: 2f), DrivingGround.Corner));

        Assert.True(run.Run(60), $"{name} still driving at {machine.Position}");
        Assert.True(Distance(machine, DrivingGround.Goal) <= 2f);
    }
}
