/*
 * Sets joint angles and slider values on a Site's arm, steps whole frames and reads the angles
 * back. Values reach the arm through its set methods, through slider notifications, or by having
 * it read the slider itself. Site picks the machine through its character argument, and that
 * decides which joints move at all.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>The arm's per-frame joint motion from the slider values, its clamps, and the release of the sliders.</summary>
public class CraneArmTests
{
    /// <summary>
    /// The step is 5 degrees times the slider value each frame. So 340 with value 1 reads 345 after
    /// one frame, and 4 with -0.2 reads 3. Where the range ends first, the bound is expected: 85
    /// becomes 90, and ten frames down from 60 stop at 45. The hook turns freely in its row, 2 plus
    /// 4 times 5 being 22.
    /// </summary>
    public static TheoryData<int, string, float, float, int, float> Motions => new()
    {
        // machine, joint, start angle, slider value, frames, angle after
        { 2, "lifterHand1", 340, 1, 1, 345 },
        { 2, "lifterHand1", 340, 1, 2, 350 },
        { 2, "lifterHand1", 340, 1, 30, 350 }, // the turntable stops at 350 and never crosses to 2
        { 2, "lifterHand1", 4, -1, 1, 350 },   // a step below 0 reads near 360
        { 2, "lifterHand1", 10, -1, 1, 5 },
        { 2, "lifterHand2", 40, 1, 3, 45 },
        { 2, "lifterHand3", 4, -0.2f, 1, 3 },
        { 2, "lifterHook", 2, 1, 4, 22 },
        { 1, "cutterHand1", 2, -1, 1, 20 },    // from 2 down by 5: the first joint jumps to 20
        { 1, "cutterHand1", 0, 0, 1, 2 },      // resting below the range: pulled to the lower bound
        { 1, "cutterHand2", 60, -1, 10, 45 },
        { 1, "cutterHand2", 85, 1, 1, 90 },
        { 1, "cutterHand3", 70, 1, 3, 75 },
        { 3, "cutterHand1", 10, 1, 5, 10 },    // the truck has no arm
        { 3, "lifterHand1", 10, 1, 5, 10 },
    };

    [Theory, MemberData(nameof(Motions))]
    public void A_joint_turns_by_factor_times_value_each_frame_within_its_range(
        int machine, string joint, float start, float value, int frames, float expected)
    {
        using var site = new Site(1, 1, character: machine);
        var arm = site.Arm;
        var (entity, aboutY) = Joint(arm, joint);
        // Only the joint's own axis gets the start angle, as the arm's clamp clears the others.
        entity.LocalEuler = aboutY ? new Vector3(0, start, 0) : new Vector3(start, 0, 0);
        // All four values are set, so the table need not say which slider drives which joint; only
        // the named joint is checked.
        SetAll(arm, value);
        site.Step(frames);
        var e = entity.LocalEuler;
        Assert.Equal(expected, aboutY ? e.Y : e.X, 2);
    }

    [Fact]
    public void The_clamp_keeps_only_the_joint_axis()
    {
        using var site = new Site(1, 1, character: 1);
        // 50 lies inside the joint's range, so X must stay while the stray Y and Z turns are
        // removed.
        site.Arm.cutterHand2.LocalEuler = new Vector3(50, 30, 10);
        site.Step();
        var e = site.Arm.cutterHand2.LocalEuler;
        Assert.Equal(50, e.X, 2);
        Assert.Equal(0, Wrapped(e.Y), 2);
        Assert.Equal(0, Wrapped(e.Z), 2);
    }

    [Fact]
    public void The_step_is_per_frame_not_per_second()
    {
        using var site = new Site(1, 1, character: 2);
        // The frame length is set explicitly, yet ten frames of 2 times 0.5 must still add 10
        // degrees. A step scaled by time would add only a third of a degree.
        site.Host.FrameStep = 1f / 30f;
        site.Arm.lifterHand1.LocalEuler = new Vector3(0, 100, 0);
        site.Arm.bodyTurnFactor = 2;
        site.Arm.setBodyValue(0.5f);
        site.Step(10);
        Assert.Equal(110, site.Arm.lifterHand1.LocalEuler.Y, 2);
    }

    [Fact]
    public void While_the_entry_latch_is_set_the_arm_holds_but_a_lifted_finger_still_zeroes_every_slider()
    {
        using var site = new Site(1, 1, character: 2);
        var gpm = site.Gpm;
        var arm = site.Arm;
        BindSliders(gpm, arm);
        arm.lifterHand1.LocalEuler = new Vector3(0, 100, 0);
        foreach (var s in Sliders(gpm)) s.Value = 0.6f;
        // The latch is static, so the test has to clear it again. The pointer is held meanwhile,
        // because otherwise the sliders would be zeroed before the hold is checked.
        GameConstants.entryCheck = true;
        site.Host.Input.PointerHeld = true;
        site.Step(3);
        Assert.Equal(100, arm.lifterHand1.LocalEuler.Y, 2);

        // Released while the latch is still set, so the zeroing must not depend on it. If a 0.6
        // were left behind, the three frames after the latch clears would turn the joint by 9
        // degrees.
        site.Host.Input.PointerHeld = false;
        site.Step();
        Assert.All(Sliders(gpm), s => Assert.Equal(0f, s.Value));
        GameConstants.entryCheck = false;
        site.Step(3);
        Assert.Equal(100, arm.lifterHand1.LocalEuler.Y, 2);
    }

    [Fact]
    public void Reading_a_slider_directly_moves_the_joint_like_its_notification()
    {
        using var site = new Site(1, 1, character: 2);
        var gpm = site.Gpm;
        site.Arm.lifterHook.LocalEuler = new Vector3(0, 100, 0);
        // No notification is sent, so the value can only arrive when moveScoop reads the slider:
        // 100 minus 5 is 95.
        gpm.scoopSlider.SetWithoutNotify(-1);
        site.Arm.moveScoop();
        site.Step();
        Assert.Equal(95, site.Arm.lifterHook.LocalEuler.Y, 2);
    }

    /// <summary>
    /// The flag names the turning axis: lifterHand1 and the hook turn about Y, the others about X.
    /// Any name not listed gives the hook.
    /// </summary>
    private static (Entity, bool aboutY) Joint(CraneAnimations arm, string name) => name switch
    {
        "cutterHand1" => (arm.cutterHand1, false),
        "cutterHand2" => (arm.cutterHand2, false),
        "cutterHand3" => (arm.cutterHand3, false),
        "lifterHand1" => (arm.lifterHand1, true),
        "lifterHand2" => (arm.lifterHand2, false),
        "lifterHand3" => (arm.lifterHand3, false),
        _ => (arm.lifterHook, true),
    };

    private static void SetAll(CraneAnimations arm, float value)
    {
        arm.setBodyValue(value);
        arm.setArmValue(value);
        arm.setToolValue(value);
        arm.setScoopValue(value);
    }

    /// <summary>
    /// Makes each change of a slider, including its return to 0, reach the value the arm keeps for
    /// that joint.
    /// </summary>
    private static void BindSliders(GamePlayManager gpm, CraneAnimations arm)
    {
        gpm.bodySlider.ValueChanged += arm.setBodyValue;
        gpm.handSlider.ValueChanged += arm.setArmValue;
        gpm.toolSlider.ValueChanged += arm.setToolValue;
        gpm.scoopSlider.ValueChanged += arm.setScoopValue;
    }

    private static UiSlider[] Sliders(GamePlayManager gpm) => new[] { gpm.bodySlider, gpm.handSlider, gpm.toolSlider, gpm.scoopSlider };

    /// <summary>
    /// A tiny negative angle can read as 359.99; this makes it -0.01, so it compares as close to 0.
    /// </summary>
    private static float Wrapped(float a) => a > 180 ? a - 360 : a;
}
