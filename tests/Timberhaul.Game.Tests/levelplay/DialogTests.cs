/*
 * Checks a level's objective box: the text it opens with, and how it trades places with the
 * driving controls on mainCanvas. Each test launches a session and steps it once so that the
 * level's opening has happened. Tests of later shows close that first box before they begin.
 */
namespace Timberhaul.Game.Tests.LevelPlay;

public class DialogTests
{
    /// <summary>
    /// Mode, level and expected text. The comparison is exact, down to capitals and doubled
    /// exclamation marks, so a change of wording in the game has to be repeated here.
    /// </summary>
    public static TheoryData<int, int, string> Objectives => new()
    {
        { 1, 1, "Cut Down Three Trees Using Tree Cutter in the Field!" },
        { 1, 2, "Pick Up Any Three Log Trees Using Tree Lifter Crane in the Field!" },
        { 1, 3, "Drive The Log Truck and Deliver Wood Logs in the City Store!" },
        { 1, 4, "Cut Down Six Trees Using Tree Cutter in the Field!" },
        { 1, 5, "Pick Up Five Log Trees Using Tree Lifter Crane" },
        { 1, 6, "Drive The Log Truck and Deliver Wood Logs to Mayor House" },
        { 1, 7, "Cut Down two Trees Using Tree Cutter in the Field! Then Pick Up two Log Trees Using Tree Lifter Crane" },
        { 1, 8, "Cut Down Three Trees Using Tree Cutter in the Field! Then Pick Up Three Log Trees Using Tree Lifter Crane and Drive them to City Store!" },
        { 2, 1, "Reach Tree Cutting Destination!" },
        { 2, 2, "Pick Up & Cut Log Tree Using Tree Cutter!" },
        { 2, 3, "Reach Tree Lifting Destination!" },
        { 2, 4, "Pick Up Log Tree Using Lifter Crane!!" },
        { 2, 5, "Drive The Log Truck and Deliver Wood Logs in the City Store!" },
        { 2, 6, "Pick Up & Cut 2 Log Trees Using Tree Cutter!" },
        { 2, 7, "Pick Up 2 Log Tree Using Lifter Crane!" },
        { 2, 8, "Drive The Log Truck and Deliver Wood Logs in the Carpenter House!" },
    };

    [Theory]
    [MemberData(nameof(Objectives))]
    public void A_level_starts_with_its_objective_and_the_controls_hidden(int mode, int level, string objective)
    {
        using var s = LevelSession.Launch(mode, level);
        s.Step();
        Assert.True(s.Dialog.Entity.ActiveSelf);
        Assert.Equal(objective, s.Dialog.dialogText.Text);
        Assert.False(s.Gpm.mainCanvas.ActiveSelf);
    }

    [Fact]
    public void Closing_the_box_brings_the_controls_back_even_if_another_part_hid_them()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        s.Dialog.hideObjBox();
        // Hidden by hand before the box is shown, so restoring whatever state was found would
        // leave the controls hidden. Showing twice and hiding once also rules out counting the
        // shows.
        s.Gpm.mainCanvas.SetActive(false);
        s.Dialog.showObjBox("first");
        s.Dialog.showObjBox("second");
        Assert.Equal("second", s.Dialog.dialogText.Text);
        s.Dialog.hideObjBox();
        Assert.False(s.Dialog.Entity.ActiveSelf);
        Assert.True(s.Gpm.mainCanvas.ActiveSelf);
    }

    [Fact]
    public void A_timed_show_stays_up_3_5_s_animates_away_and_restores_the_controls_at_4_7_s()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        s.Dialog.hideObjBox();
        var animator = s.Named("dialogBody").Get<Timberhaul.Engine.Animator>()!;
        s.Dialog.scaleUp("Mind the pedestrians!");
        Assert.True(s.Dialog.Entity.ActiveSelf);
        Assert.False(s.Gpm.mainCanvas.ActiveSelf);
        Assert.Equal("Mind the pedestrians!", s.Dialog.dialogText.Text);
        Assert.False(animator.GetBool("complete"));

        // The runs end at 3.45, 3.55, 4.65 and 4.75 s, which brackets each of the two moments to
        // within 0.05 s on either side.
        s.Run(3.45f);
        Assert.False(animator.GetBool("complete"));
        s.Run(0.1f);
        Assert.True(animator.GetBool("complete"));
        s.Run(1.1f);
        Assert.True(s.Dialog.Entity.ActiveSelf);
        s.Run(0.1f);
        Assert.False(s.Dialog.Entity.ActiveSelf);
        Assert.True(s.Gpm.mainCanvas.ActiveSelf);
    }

    [Fact]
    public void A_level_past_the_last_keeps_the_authored_text()
    {
        // Objectives end at level 8, but the fixture has ten level roots per mode, so level 9 can
        // still be launched.
        using var s = LevelSession.Launch(1, 9);
        s.Step();
        // Shown by hand, then stepped, to give the box a chance to replace the text that
        // GamePlayFixture put there.
        s.Dialog.Entity.SetActive(true);
        s.Step();
        Assert.Equal("authored objective", s.Dialog.dialogText.Text);
    }
}
