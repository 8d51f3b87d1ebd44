using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Tests.Kits;

namespace Timberhaul.Game.Tests.Playthrough;

/// <summary>The autopilot's arm work with the real tree cutter: parking with the tree at the head's reach, then feeling for the trunk with the sliders' keys.</summary>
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
        using var f = new KitFixture(w => ArmGround.Build(w, new Vector2(x, z)));
        var cutterBtn = f.Object("cutterBtn");
        bool touchedOnTheWay = false;
        var run = new StepRun(f.Host,
            new DriveTo(Spot.Named("tree"), new DriveGoal(StopRadius: 0.8f, Reach: HeadReach)),
            new ReachWithArm(ArmGround.CutterSliders, "cut", Spot.Named("tree"), new Vector3(0, 1.6f, 0), Sight.Shown("cutterBtn")));

        Assert.True(run.Run(40, () => touchedOnTheWay |= run.Current is DriveTo && cutterBtn.ActiveSelf), "the plan did not finish");

        Assert.False(touchedOnTheWay);
        Assert.True(cutterBtn.ActiveSelf, $"cutter at {f.Object("treeCutter").Position}, head at {f.Object("cutterHead").Position}");
    }
}
