/*
 * Checks the rules that turn the tree and log counters into a level's next stage or its
 * completion, and how they compete with a fail request. A test sets enemyDeadCount and hitCount
 * after the first Step, lets time run, and reads the result from the panels or through Observe. A
 * rule fires in the frame that sees its values, but its effect comes later, so several tests
 * change the state in between. The first rule or fail request to fire closes the way for the
 * other, and that order is what the later tests protect.
 */
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.LevelPlay;

public class LevelRuleTests
{
    public enum Outcome { Nothing, Completes, LifterTakesOver, SecondCutPlace, SecondLiftPlace }

    /// <summary>Both modes' rows: counters set in one frame, then what the level does within 2.5 s.</summary>
    public static TheoryData<int, int, int, int, Outcome> Rows => new()
    {
        { 1, 1, 3, 0, Outcome.Completes },
        { 1, 1, 2, 0, Outcome.Nothing },
        { 1, 1, 4, 0, Outcome.Nothing },      // jumped past the exact value
        { 1, 2, 0, 3, Outcome.Completes },
        { 1, 2, 0, 4, Outcome.Nothing },
        { 1, 3, 3, 3, Outcome.Nothing },      // ends at its finish point
        { 1, 4, 6, 0, Outcome.Completes },
        { 1, 4, 5, 0, Outcome.Nothing },
        { 1, 5, 0, 5, Outcome.Completes },
        { 1, 5, 5, 4, Outcome.Nothing },
        { 1, 6, 6, 6, Outcome.Nothing },
        { 1, 7, 2, 0, Outcome.LifterTakesOver },
        { 1, 7, 3, 0, Outcome.LifterTakesOver }, // at least two
        { 1, 7, 1, 5, Outcome.Nothing },
        { 1, 8, 3, 0, Outcome.LifterTakesOver },
        { 1, 8, 2, 3, Outcome.Nothing },
        { 2, 1, 3, 3, Outcome.Nothing },
        { 2, 2, 1, 0, Outcome.Completes },
        { 2, 2, 2, 0, Outcome.Nothing },
        { 2, 3, 1, 1, Outcome.Nothing },
        { 2, 4, 0, 1, Outcome.Completes },
        { 2, 4, 1, 2, Outcome.Nothing },
        { 2, 5, 2, 2, Outcome.Nothing },
        { 2, 6, 1, 0, Outcome.SecondCutPlace },
        { 2, 6, 2, 0, Outcome.Completes },    // both trees in one frame: the two completion rows fire together
        { 2, 7, 0, 1, Outcome.SecondLiftPlace },
        { 2, 7, 0, 2, Outcome.Completes },
        { 2, 8, 4, 4, Outcome.Nothing },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Counters_reaching_a_rows_values_run_its_step(int mode, int level, int trees, int logs, Outcome expected)
    {
        // Both counters are set between two frames, so the level sees them as a pair. The 2.5 s
        // cover the slowest effect, the second work place, which comes up after about 1.8 s.
        using var s = LevelSession.Launch(mode, level);
        s.Step();
        GameConstants.enemyDeadCount = trees;
        GameConstants.hitCount = logs;
        s.Run(2.5f);

        Assert.Equal(expected, Observe(s));
        // The exact count matters for level 6 of mode 2 with two trees, where two completion rows
        // fire together but one result may come out.
        Assert.Equal(expected == Outcome.Completes ? 1 : 0, LevelSession.LogCount("Level Complete"));
    }

    [Fact]
    public void A_fourth_tree_in_the_second_after_the_third_changes_nothing()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        GameConstants.enemyDeadCount = 3;
        // The rule has seen the value 3 by now and completion is under way, so the move to 4 must
        // not cancel it, although a direct jump to 4 completes nothing.
        s.Run(0.5f);
        GameConstants.enemyDeadCount = 4;
        s.Run(0.4f);
        // 0.9 s after the third tree, still inside the delay.
        Assert.False(s.Gpm.levelCompletePanel.ActiveSelf);

        s.Run(0.3f);
        Assert.True(s.Gpm.levelCompletePanel.ActiveSelf);
        // Leaves time for a second completion, which would also push the active level to 3.
        s.Run(2f);
        Assert.Equal(1, LevelSession.LogCount("Level Complete"));
        Assert.Equal(2, GameConstants.activeLevel);
    }

    /// <summary>Once a first-latch row has fired, a later fail request (time-out, broken chain) is ignored.</summary>
    [Theory]
    [InlineData(1, 1, 3, 0, Outcome.Completes)]
    [InlineData(1, 7, 2, 0, Outcome.LifterTakesOver)]
    [InlineData(1, 8, 3, 0, Outcome.LifterTakesOver)]
    [InlineData(2, 6, 1, 0, Outcome.SecondCutPlace)]
    [InlineData(2, 7, 0, 1, Outcome.SecondLiftPlace)]
    public void A_fail_request_after_a_first_latch_row_does_not_fail_the_level(int mode, int level, int trees, int logs, Outcome expected)
    {
        using var s = LevelSession.Launch(mode, level);
        s.Step();
        GameConstants.enemyDeadCount = trees;
        GameConstants.hitCount = logs;
        // This frame lets the row fire before the fail request is raised. Without it both would
        // arrive together and the test would no longer show which came first.
        s.Step();
        GameConstants.isLevelFail = true;
        s.Run(2.5f);

        Assert.Equal(expected, Observe(s));
        Assert.False(s.Gpm.levelFailPanel.ActiveSelf);
        Assert.Equal(0, LevelSession.LogCount("Game Over"));
    }

    [Fact]
    public void Time_running_out_after_the_first_hand_over_of_level_7_does_not_fail_it()
    {
        using var s = LevelSession.Launch(1, 7);
        s.Step();
        GameConstants.enemyDeadCount = 2;
        s.Run(1.5f);
        Assert.Same(s.Gpm.treeLifter, s.Gpm.player);

        // Half a second is left and a whole one is run, so the timer itself raises the fail flag.
        s.Timer.timeLeft = 0.5f;
        s.Run(1f);
        Assert.True(GameConstants.isLevelFail);
        Assert.False(s.Gpm.levelFailPanel.ActiveSelf);

        // The flag is still set, yet the second log must complete the level.
        GameConstants.hitCount = 2;
        s.Run(1.2f);
        Assert.True(s.Gpm.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_fail_request_fails_the_level_at_once_and_then_blocks_the_completion_rows()
    {
        using var s = LevelSession.Launch(1, 1);
        s.Step();
        GameConstants.isLevelFail = true;
        // A fail takes effect within one frame, unlike completion with its delay of about a
        // second.
        s.Step();
        Assert.True(s.Gpm.levelFailPanel.ActiveSelf);
        Assert.Equal(0f, s.World.Clock.TimeScale);
        Assert.False(s.Gpm.listener.Enabled);

        // Even with time running again the first-latch row stays closed.
        s.World.Clock.TimeScale = 1;
        GameConstants.enemyDeadCount = 3;
        s.Step();
        // Checks that completion is not even queued; the wait that follows confirms that nothing
        // shows up later either.
        Assert.False(s.Gpm.IsScheduled(nameof(GamePlayManager.LevelComplete)));
        s.Run(2f);
        Assert.False(s.Gpm.levelCompletePanel.ActiveSelf);
        Assert.Equal(1, LevelSession.LogCount("Game Over"));
    }

    /// <summary>
    /// Reads the outcome from what is visible, and the order counts. Completion comes first because
    /// a finished level 7 still has the lifter and its logs out. The lifter alone does not prove a
    /// hand-over, since levels such as 2 and 5 of mode 1 start with it, so the logs are checked
    /// too.
    /// </summary>
    private static Outcome Observe(LevelSession s)
    {
        var g = s.Gpm;
        if (g.levelCompletePanel.ActiveSelf) return Outcome.Completes;
        // Only a hand-over brings the stage's logs out.
        if (g.player == g.treeLifter && (s.Lm.level7Logs.ActiveSelf || s.Lm.level8Logs.ActiveSelf)) return Outcome.LifterTakesOver;
        if (g.secondCut.ActiveSelf) return Outcome.SecondCutPlace;
        if (g.secondLift.ActiveSelf) return Outcome.SecondLiftPlace;
        return Outcome.Nothing;
    }
}
