/*
 * Plays short plans on a small work ground and judges them by what they leave in the world. Each
 * test has WorkGround lay out one machine and its target inside a KitFixture, then hands StepRun
 * the steps in the order they must happen. StepRun steps the host until the plan finishes or game
 * time runs out, and the asserts read the same live world afterwards.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Kits;

namespace Timberhaul.Game.Tests.Autopilot;

/// <summary>The autopilot's arm work with the real machines: feeling for a trunk or a log with the sliders' keys, and laying a log on the lifter's bed.</summary>
public class ArmTests
{
    // From the cutter's origin to where its head hangs with the arm at rest.
    private const float HeadReach = 7.4f;

    [Theory]
    [InlineData(10f, 25f)]
    [InlineData(-8f, 18f)]
    [InlineData(0f, 30f)]
    public void The_cutter_drives_up_to_a_tree_and_works_its_arm_until_the_cut_button_shows(float x, float z)
    {
        using var f = new KitFixture(w => WorkGround.Cutter(w, new Vector2(x, z)));
        var cutterBtn = f.Object("cutterBtn");
        bool touchedOnTheWay = false;
        var run = new StepRun(f.Host,
            new DriveTo(Spot.Named("tree"), new DriveGoal(StopRadius: 0.8f, Reach: HeadReach)),
            new ReachWithArm(WorkGround.CutterSliders, ArmAim.Touch("cut", Spot.Named("tree"), new Vector3(0, 1.6f, 0)), Sight.Shown("cutterBtn")));

        // The watcher runs after each host step and counts only frames where the drive is still
        // the current step. A button that came up then would leave the arm nothing to prove.
        Assert.True(run.Run(40, () => touchedOnTheWay |= run.Current is DriveTo && cutterBtn.ActiveSelf), "the plan did not finish");

        Assert.False(touchedOnTheWay);
        Assert.True(cutterBtn.ActiveSelf, $"cutter at {f.Object("treeCutter").Position}, head at {f.Object("cutterHead").Position}");
    }

    [Theory]
    [InlineData(5f, 1f, 0f)]
    [InlineData(-4f, 3f, 90f)]
    [InlineData(4f, -3f, 45f)]
    [InlineData(-3f, -5f, 150f)]
    public void The_lifter_grabs_a_log_beside_it_and_lays_it_on_its_bed_where_it_counts(float x, float z, float yaw)
    {
        using var f = new KitFixture(w => WorkGround.Lifter(w, new Vector2(x, z), yaw));
        // The count is static, so it is set to zero here for the final 1 to mean one log in this
        // run.
        GameConstants.hitCount = 0;
        var log = f.Object("log");
        var toLog = ArmAim.Touch("lift", Spot.Named("log"), new Vector3(0, 0.3f, 0));
        var onBed = ArmAim.Lay("lift", "tree2", "lifterTrailer", 1.0f);
        // The same button is pressed twice because its click toggles: the first press grabs the
        // log, the second lets it go once it is over the bed.
        var run = new StepRun(f.Host,
            new ReachWithArm(WorkGround.LifterSliders, toLog, Sight.Both(Sight.Shown("lifterBtn"), toLog.Within(0.5f))),
            new PressButton("lifterBtn"),
            new ReachWithArm(WorkGround.LifterSliders, onBed, ArmAim.LaidOver("lift", "tree2", "lifterTrailer", 1.0f)),
            new PressButton("lifterBtn"),
            new WaitFor(5));

        Assert.True(run.Run(30), "the plan did not finish");

        Assert.Equal(1, GameConstants.hitCount);
        var onTrailer = f.Object("lifterTrailer").InverseTransformPoint(log.Position);
        Assert.True(MathF.Abs(onTrailer.X) < 1.1f && MathF.Abs(onTrailer.Z) < 1.5f && onTrailer.Y is > 1.5f and < 2.2f, $"the log lies at {onTrailer} on the trailer");
    }
}
