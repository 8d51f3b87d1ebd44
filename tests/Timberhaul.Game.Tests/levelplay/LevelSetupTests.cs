/*
 * Checks what the start of a level sets up: the level's root, the machine and its start point, the
 * controls, the camera target and the dialog. Launch builds the scene without starting it, so a
 * test can alter the authored state, through the configure callback or directly, before the first
 * Step runs the set-up. The main table covers levels 1 to 8 of both modes, and other tests cover
 * test mode and numbers beyond the table. Expected and AssertAt hold the shared comparisons, and
 * HandoverTests uses AssertAt as well.
 */
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.LevelPlay;

public class LevelSetupTests
{
    /// <summary>
    /// What the set-up does to a control. Unchanged means that it keeps its authored state, which
    /// Expected needs to know to give an answer.
    /// </summary>
    public enum Arm { Unchanged, Shown, Hidden }

    /// <summary>Every row of both set-up tables: machine, side fence collider, cutter sliders, lifter sliders, lifter button.</summary>
    public static TheoryData<int, int, string, bool, Arm, Arm, Arm> Rows => new()
    {
        { 1, 1, "treeCutter", true, Arm.Shown, Arm.Unchanged, Arm.Unchanged },
        { 1, 2, "treeLifter", false, Arm.Unchanged, Arm.Shown, Arm.Unchanged },
        { 1, 3, "loggerTruck", true, Arm.Unchanged, Arm.Unchanged, Arm.Unchanged },
        { 1, 4, "treeCutter", true, Arm.Shown, Arm.Unchanged, Arm.Unchanged },
        { 1, 5, "treeLifter", true, Arm.Unchanged, Arm.Shown, Arm.Unchanged },
        { 1, 6, "loggerTruck", true, Arm.Unchanged, Arm.Unchanged, Arm.Unchanged },
        { 1, 7, "treeCutter", false, Arm.Shown, Arm.Unchanged, Arm.Unchanged },
        { 1, 8, "treeCutter", false, Arm.Shown, Arm.Unchanged, Arm.Unchanged },
        { 2, 1, "treeCutter", true, Arm.Hidden, Arm.Unchanged, Arm.Unchanged },
        { 2, 2, "treeCutter", true, Arm.Hidden, Arm.Unchanged, Arm.Unchanged },
        { 2, 3, "treeLifter", false, Arm.Hidden, Arm.Unchanged, Arm.Unchanged },
        { 2, 4, "treeLifter", false, Arm.Unchanged, Arm.Hidden, Arm.Hidden },
        { 2, 5, "loggerTruck", true, Arm.Unchanged, Arm.Unchanged, Arm.Unchanged },
        { 2, 6, "treeCutter", true, Arm.Hidden, Arm.Unchanged, Arm.Unchanged },
        { 2, 7, "treeLifter", false, Arm.Unchanged, Arm.Hidden, Arm.Unchanged },
        { 2, 8, "loggerTruck", true, Arm.Unchanged, Arm.Unchanged, Arm.Unchanged },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_level_starts_with_its_machine_on_its_start_point(int mode, int level, string machine, bool fenceOn, Arm cutterArms, Arm lifterArms, Arm lifterButton)
    {
        // Both authored states, so shown, hidden and unchanged can be told apart.
        foreach (bool authored in new[] { false, true })
        {
            // Tutorials dismissed, so the lifter button is only the set-up's business here.
            using var dir = DataFolder.WithPrefs((GameConstants.tutorial, 1), (GameConstants.tutorial2, 1));
            using var s = LevelSession.Launch(mode, level, dataDir: dir.Path);
            var g = s.Gpm;
            // Written before the first Step, so these count as the authored states that the set-up
            // finds.
            g.sliderControls2.SetActive(authored);
            g.sliderControls.SetActive(authored);
            g.lifterBtn.SetActive(authored);
            s.Step();

            var roots = mode == 1 ? s.Lm.levels : s.Lm.levels2;
            // Compares the whole list of active roots, so a second root left open fails as well.
            // Level 3 expects just index 2.
            Assert.Equal(new[] { level - 1 }, Enumerable.Range(0, roots.Length).Where(i => roots[i].ActiveSelf));
            Assert.Equal(machine, g.player.Name);
            Assert.True(g.player.ActiveSelf);
            Assert.Equal(machine switch { "treeCutter" => 1, "treeLifter" => 2, _ => 3 }, GameConstants.activeCharacter);
            Assert.Equal(fenceOn, s.Lm.sideFence.Get<MeshShape>()!.Enabled);
            Assert.Equal(Expected(cutterArms, authored), g.sliderControls2.ActiveSelf);
            Assert.Equal(Expected(lifterArms, authored), g.sliderControls.ActiveSelf);
            Assert.Equal(Expected(lifterButton, authored), g.lifterBtn.ActiveSelf);
            Assert.True(s.Dialog.Entity.ActiveSelf);
            Assert.Same(g.player, g.mainCam.Get<FollowCamera>()!.Target);
            AssertAt(g.player, mode, level);
            // The hand brake button belongs to mode 1 and is hidden in mode 2.
            Assert.Equal(mode == 1, g.handBrakeBtn.ActiveSelf);
        }
    }

    [Fact]
    public void Test_mode_overrides_the_menus_for_every_controller()
    {
        // The launch asks for level 2 of mode 1 while the level manager asks for level 5 of mode
        // 2, so the checks below can tell which choice won.
        using var s = LevelSession.Launch(1, 2, g => { g.lm.testMode = true; g.lm.level = 5; g.lm.mode = 2; });
        s.Step();
        // The override is written back to GameConstants, where the other controllers read the mode
        // and level.
        Assert.Equal((2, 5), (GameConstants.activeMode, GameConstants.activeLevel));
        Assert.Equal("loggerTruck", s.Gpm.player.Name);
        Assert.True(s.Lm.levels2[4].ActiveSelf);
        Assert.False(s.Lm.levels[1].ActiveSelf);
        Assert.Equal("Drive The Log Truck and Deliver Wood Logs in the City Store!", s.Dialog.dialogText.Text);
        Assert.Equal("1:30", s.Timer.text.Text);
        Assert.False(s.Gpm.handBrakeBtn.ActiveSelf);

        // Mode 1 level 2 would complete on three logs; level 5 of mode 2 has no rule.
        GameConstants.hitCount = 3;
        // Twice the usual completion delay of about a second, so a rule still following the menus'
        // choice would have shown its panel.
        s.Run(2f);
        Assert.False(s.Gpm.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Without_test_mode_the_menus_choice_stands()
    {
        // The same level and mode as in the test above but without the testMode switch, so they
        // must be ignored.
        using var s = LevelSession.Launch(1, 2, g => { g.lm.level = 5; g.lm.mode = 2; });
        s.Step();
        Assert.Equal((1, 2), (GameConstants.activeMode, GameConstants.activeLevel));
        Assert.True(s.Lm.levels[1].ActiveSelf);
    }

    /// <summary>
    /// Levels 9 and 10 have a root and a start point but no set-up row. The machine already bound,
    /// the cutter, is moved there, while the dialog stays closed and the camera gets no target.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 10)]
    public void A_level_past_the_last_only_opens_its_root_and_moves_the_bound_machine(int mode, int level)
    {
        using var s = LevelSession.Launch(mode, level);
        // 3 is not the cutter's number, so finding it unchanged after the start proves that no
        // machine was selected.
        GameConstants.activeCharacter = 3;
        s.Step();
        var roots = mode == 1 ? s.Lm.levels : s.Lm.levels2;
        Assert.True(roots[level - 1].ActiveSelf);
        Assert.Equal(3, GameConstants.activeCharacter);
        Assert.Equal("treeCutter", s.Gpm.player.Name);
        AssertAt(s.Gpm.player, mode, level);
        Assert.False(s.Dialog.Entity.ActiveSelf);
        Assert.Null(s.Gpm.mainCam.Get<FollowCamera>()!.Target);
    }

    [Fact]
    public void Level_numbers_past_ten_set_nothing_up()
    {
        // Cuts the array to eight roots, so level 11 has none. The start must get through without
        // opening a root or moving the machine from the origin.
        using var s = LevelSession.Launch(1, 11, g => g.lm.levels = g.lm.levels.Take(8).ToArray());
        s.Step();
        Assert.DoesNotContain(s.Lm.levels, r => r.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, s.Gpm.player.Position);
    }

    [Fact]
    public void The_scene_event_start_fade_darkens_the_screen()
    {
        using var s = LevelSession.Launch(1, 3);
        s.Step();
        s.Lm.startFade();
        // The fade is close to full darkness after 1.5 s and completely gone after 3 s.
        s.Run(1.5f);
        Assert.True(ScreenFade.AddLayer(s.World).Amount > 0.95f);
        s.Run(1.5f);
        Assert.Equal(0f, ScreenFade.AddLayer(s.World).Amount);
    }

    /// <summary>
    /// Shown and Hidden ignore the authored state, while Unchanged returns it. A control authored
    /// as hidden is therefore expected hidden for Unchanged but visible for Shown.
    /// </summary>
    private static bool Expected(Arm arm, bool authored) => arm switch { Arm.Shown => true, Arm.Hidden => false, _ => authored };

    /// <summary>
    /// The position must match exactly, but the rotation has some room. The dot product of two
    /// equal unit quaternions is 1, and the limit of 0.9999 allows about 1.6 degrees of difference.
    /// </summary>
    internal static void AssertAt(Entity machine, int mode, int level)
    {
        Assert.Equal(GamePlayFixture.StartPosition(mode, level), machine.Position);
        Assert.True(System.Numerics.Quaternion.Dot(GamePlayFixture.StartRotation(mode, level), machine.Rotation) > 0.9999f);
    }
}
