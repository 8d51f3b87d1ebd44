/*
 * Checks how a running level passes work from one stage to the next, and how a few player controls
 * act on the machine. A test launches a LevelSession, takes one Step so that the scene starts, and
 * then acts on the controller. The hand-over tests write the static counters in GameConstants, let
 * time pass with Run, and read the result from the controller, the dialog and the fade. Counters
 * have to be written after that first Step, because the start step sets them back to zero. The Run
 * lengths bracket the moments of a switch, so changing a delay in the game means changing them
 * too.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.LevelPlay;

public class HandoverTests
{
    /// <summary>Levels 7 and 8 of mode 1: after the trees the lifter takes over at the level's own start point, in the dark.</summary>
    [Theory]
    [InlineData(7, 2, "Now Use the Lifter to PickUp the Two Tree Logs!", "level7Logs")]
    [InlineData(8, 3, "Now Use the Lifter to PickUp the Three Tree Logs!", "level8Logs")]
    public void The_lifter_takes_over_after_the_trees(int level, int trees, string message, string logs)
    {
        using var s = LevelSession.Launch(1, level);
        s.Step();
        // The dialog is already open after the start step. Putting it away first makes the active
        // check further down speak for the hand-over.
        s.Dialog.hideObjBox();
        GameConstants.enemyDeadCount = trees;
        // The counter starts a delayed switch: at 1.1 s the cutter is still in charge while the
        // screen is already darkening.
        s.Run(1.1f);
        Assert.Same(s.Gpm.treeCutter, s.Gpm.player);
        Assert.True(ScreenFade.AddLayer(s.World).Amount > 0.6f);

        // Now 1.3 s after the counter changed, so the swap has to fall between 1.1 s and 1.3 s.
        s.Run(0.2f);
        var g = s.Gpm;
        Assert.Same(g.treeLifter, g.player);
        Assert.True(g.treeLifter.ActiveSelf);
        Assert.False(g.treeCutter.ActiveSelf);
        Assert.Equal(2, GameConstants.activeCharacter);
        // The names are easy to mix up: sliderControls2 holds the cutter's sliders and
        // sliderControls the lifter's.
        Assert.False(g.sliderControls2.ActiveSelf);
        Assert.True(g.sliderControls.ActiveSelf);
        Assert.Same(g.treeLifter, g.mainCam.Get<FollowCamera>()!.Target);
        LevelSetupTests.AssertAt(g.treeLifter, 1, level);
        Assert.Equal(message, s.Dialog.dialogText.Text);
        Assert.True(s.Dialog.Entity.ActiveSelf);
        Assert.False(g.mainCanvas.ActiveSelf);
        Assert.True(s.Named(logs).ActiveSelf);
        // The screen must still be dark just after the swap, otherwise the player would see one
        // machine replaced by the other.
        Assert.True(ScreenFade.AddLayer(s.World).Amount > 0.8f);

        // The screen clears by 2.8 s after the fade began.
        s.Run(1.6f);
        Assert.Equal(0f, ScreenFade.AddLayer(s.World).Amount);
    }

    [Fact]
    public void Level_7_completes_on_the_second_log_after_the_hand_over()
    {
        using var s = LevelSession.Launch(1, 7);
        s.Step();
        GameConstants.enemyDeadCount = 2;
        // Lets the hand-over finish, which takes up to 1.3 s, before logs are counted.
        s.Run(1.5f);
        // One log of the two needed. The wait is longer than the completion delay of about a
        // second, so a wrong completion would show by the check.
        GameConstants.hitCount = 1;
        s.Run(1.5f);
        Assert.False(s.Gpm.levelCompletePanel.ActiveSelf);
        GameConstants.hitCount = 2;
        s.Run(1.1f);
        Assert.True(s.Gpm.levelCompletePanel.ActiveSelf);
        Assert.Equal(8, GameConstants.activeLevel);
    }

    [Fact]
    public void Level_8_hands_over_to_the_truck_with_its_delivery_route_after_three_logs()
    {
        using var s = LevelSession.Launch(1, 8);
        s.Step();
        GameConstants.enemyDeadCount = 3;
        s.Run(1.5f);
        var lifter = s.Gpm.player;
        // Drives the lifter off the start point, so the position check at the end proves that the
        // truck is put on the level's start point and not where the lifter stood.
        lifter.Position += new Vector3(5, 0, 5);
        GameConstants.hitCount = 3;
        s.Run(1.3f);

        var g = s.Gpm;
        Assert.Same(g.loggerTruck, g.player);
        Assert.True(g.loggerTruck.ActiveSelf);
        Assert.False(g.treeLifter.ActiveSelf);
        Assert.Equal(3, GameConstants.activeCharacter);
        // The truck has no arm to work, so both slider groups must be gone.
        Assert.False(g.sliderControls.ActiveSelf || g.sliderControls2.ActiveSelf);
        Assert.True(s.Lm.level8Destinations.ActiveSelf);
        Assert.Equal("Now Use the Log Truck to Deliver Tree Log to City Store!", s.Dialog.dialogText.Text);
        Assert.Same(g.loggerTruck, g.mainCam.Get<FollowCamera>()!.Target);
        LevelSetupTests.AssertAt(g.loggerTruck, 1, 8);
        // The truck stage ends at the route's finish point, not by a counter.
        s.Run(3f);
        Assert.False(g.levelCompletePanel.ActiveSelf);
    }

    /// <summary>Mode 2 levels 6 and 7: the fade image covers the switch to the second work place.</summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void The_second_work_place_comes_up_under_the_fade_image(int level, bool cutting)
    {
        using var s = LevelSession.Launch(2, level);
        s.Step();
        var g = s.Gpm;
        // The cut-scene of the first job hides the machine and the controls.
        g.player.SetActive(false);
        g.mainCanvas.SetActive(false);
        // Level 6 counts trees and level 7 counts logs. A value of 1 is the first of two jobs,
        // which brings up the second place instead of completing the level.
        if (cutting) GameConstants.enemyDeadCount = 1;
        else GameConstants.hitCount = 1;
        s.Step();
        Assert.True(g.fadeImage.Entity.ActiveSelf);
        Assert.False(g.fadeImage.GetBool("normal"));

        // The order matters: the image's "normal" flag turns true while the second place is still
        // hidden, and the places swap within the next 0.06 s.
        s.Run(1.76f);
        Assert.True(g.fadeImage.GetBool("normal"));
        var (first, second) = cutting ? (g.firstCut, g.secondCut) : (g.firstLift, g.secondLift);
        Assert.False(second.ActiveSelf);

        s.Run(0.06f);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);
        Assert.True(g.player.ActiveSelf);
        Assert.True(g.mainCanvas.ActiveSelf);
        // The lifting level brings out the first log on the lifter with the second place, while
        // the cutting level leaves it hidden.
        Assert.Equal(!cutting, s.Lm.logsOnLifter[0].ActiveSelf);
        Assert.True(g.fadeImage.Entity.ActiveSelf);

        // About 3.07 s after the switch began, the image itself must be inactive again.
        s.Run(1.25f);
        Assert.False(g.fadeImage.Entity.ActiveSelf);

        if (cutting) GameConstants.enemyDeadCount = 2;
        else GameConstants.hitCount = 2;
        s.Run(1.1f);
        Assert.True(g.levelCompletePanel.ActiveSelf);
        // An active panel cannot tell one completion from two, so the log lines are counted.
        Assert.Equal(1, LevelSession.LogCount("Level Complete"));
    }

    [Fact]
    public void Reset_stands_a_machine_on_its_side_up_facing_the_same_way_and_higher()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        var player = s.Gpm.player;
        player.Position = new Vector3(4, 1, -2);
        player.Euler = new Vector3(0, 70, 90);
        s.Gpm.resetCar();
        // The reset keeps x and z and adds 3 to the height: 1 becomes 4.
        Assert.Equal(new Vector3(4, 4, -2), player.Position);
        var e = player.Euler;
        Assert.Equal(70f, e.Y, 3);
        // Pitch and roll are compared as angle differences from zero, so a value such as 359.9999
        // also counts as upright.
        Assert.True(MathF.Abs(Angles.DeltaAngle(0, e.X)) < 1e-3f && MathF.Abs(Angles.DeltaAngle(0, e.Z)) < 1e-3f, $"{e}");
    }

    [Fact]
    public void The_hand_brake_holds_and_releases_the_machine_with_the_matching_face()
    {
        using var s = LevelSession.Launch(1, 3);
        s.Step();
        var g = s.Gpm;
        var body = g.player.Get<Body>()!;
        var face = g.handBrakeBtn.Get<UiImage>()!;
        // One toggle must change two things together, the body's kinematic state and the button's
        // sprite, so both are checked after each press.
        g.toggleHandBrake();
        Assert.True(body.IsKinematic);
        Assert.Same(g.brakeOnBtn, face.Sprite);
        g.toggleHandBrake();
        Assert.False(body.IsKinematic);
        Assert.Same(g.brakeOffBtn, face.Sprite);
    }

    [Fact]
    public void The_control_style_button_first_turns_wheel_steering_off_then_back_on()
    {
        using var s = LevelSession.Launch(1, 3);
        s.Step();
        var g = s.Gpm;
        var face = g.changeControlsBtn.Get<UiImage>()!;
        // The setting is static, so it gets a known value here and the first press has a known
        // direction.
        VehicleSettings.SteeringWheel = true;
        g.changeControls();
        Assert.False(VehicleSettings.SteeringWheel);
        // The face shows the style that the next press brings, not the current one: steeringBtn
        // appears while wheel steering is off.
        Assert.Same(g.steeringBtn, face.Sprite);
        g.changeControls();
        Assert.True(VehicleSettings.SteeringWheel);
        Assert.Same(g.ButtonBtn, face.Sprite);
    }

    [Fact]
    public void Dismissing_the_lifter_tutorial_is_saved_at_once()
    {
        using var s = LevelSession.Launch(1, 2);
        s.Step();
        Assert.True(s.Gpm.lifterBtn.ActiveSelf);
        s.Gpm.setTutorial2();
        Assert.False(s.Gpm.tutorial2.ActiveSelf || s.Gpm.lifterBtn.ActiveSelf);
        // Read from the saved preferences while the session is still running, so the dismissal
        // does not depend on quitting. The cutter's key must stay absent because the two tutorials
        // are dismissed separately.
        Assert.Equal(1, s.SavedPrefs().GetInt(GameConstants.tutorial2));
        Assert.False(s.SavedPrefs().HasKey(GameConstants.tutorial));
    }
}
