/*
 * Sets the job's progress by hand in a running level and reads back the text on screen. The
 * objective line is matched against patterns, because distances vary, and the failure panel
 * against its exact reason. Progress is written to the static GameConstants only after the run has
 * started, and frames are stepped before the text is read.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Tests.Scenes;

/// <summary>The objective line under the clock follows the job's counters, naming the next step of a hand-over job.</summary>
public class StatusLineTests
{
    /// <summary>
    /// Columns are mode, level, trees felled, logs handled and the expected pattern. In mode 1
    /// level 7, one tree of two still asks for trees, and the second switches the line to logs.
    /// </summary>
    public static TheoryData<int, int, int, int, string> Lines => new()
    {
        { 1, 1, 0, 0, "^Trees 0/3$" },
        { 1, 1, 2, 0, "^Trees 2/3$" },
        { 1, 5, 0, 4, "^Logs 4/5$" },
        { 1, 7, 1, 0, "^Trees 1/2   then lift logs$" },
        { 1, 7, 2, 1, "^Logs 1/2$" },
        { 1, 8, 3, 0, "^Logs 0/3   then deliver$" },
        { 1, 8, 3, 3, @"^Deliver to City Store — \d+ m$" },
        { 1, 6, 0, 0, @"^Deliver to Mayor House — \d+ m$" },
        { 2, 3, 0, 0, @"^Reach the lifting site — \d+ m$" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_objective_line_names_the_step_in_hand(int mode, int level, int trees, int logs, string line)
    {
        using var run = new GamePlayRun(mode, level);
        run.Host.RunSeconds(0.5f);
        GameConstants.enemyDeadCount = trees;
        GameConstants.hitCount = logs;
        run.Host.Step(2);
        Assert.Matches(line, run.Named("objectiveLine").Get<UiText>()!.Text);
    }

    [Fact]
    public void A_finished_job_names_no_step_left()
    {
        using var run = new GamePlayRun(2, 3);
        run.Host.RunSeconds(0.5f);
        // Proves that a step was being named before the job is marked complete, so the change
        // below comes from the flag.
        Assert.Matches(@"— \d+ m$", run.Named("objectiveLine").Get<UiText>()!.Text);
        GameConstants.isLevelComplete = true;
        run.Host.Step(2);
        Assert.Equal("Job done", run.Named("objectiveLine").Get<UiText>()!.Text);
        Assert.Equal("", run.Named("nextMarker").Get<UiText>()!.Text);
    }

    [Fact]
    public void The_distance_left_shrinks_as_the_truck_nears_the_store()
    {
        using var run = new GamePlayRun(1, 3);
        run.Host.RunSeconds(0.5f);
        // Text without a distance leaves the group empty, and int.Parse then throws, so the test
        // fails instead of reading zero.
        int Distance() => int.Parse(System.Text.RegularExpressions.Regex.Match(run.Named("objectiveLine").Get<UiText>()!.Text, @"— (\d+) m").Groups[1].Value);
        int far = Distance();
        var store = Timberhaul.Game.Levels.LevelSpots.CityStoreLot;
        // Puts the truck 30 m from the store along X, and lifted by 20 m. The store's Y is a
        // ground-plan coordinate, so it goes into Z.
        run.Gpm.player.Position = new System.Numerics.Vector3(store.X - 30, run.Gpm.player.Position.Y + 20, store.Y);
        run.Host.Step(2);
        Assert.InRange(Distance(), 25, 35);
        Assert.True(far > 60, $"the truck starts {far} m away");
    }
}

/// <summary>The failure panel's reason line.</summary>
public class FailReasonTests
{
    [Fact]
    public void The_failure_panel_says_why_the_first_failure_happened()
    {
        using var run = new GamePlayRun(2, 5);
        run.Host.RunSeconds(0.5f);
        run.Gpm.GameOver(Timberhaul.Game.LevelPlay.FailCause.Pedestrian);
        // A second failure with another cause must not replace the reason already given.
        run.Gpm.GameOver(Timberhaul.Game.LevelPlay.FailCause.Water);
        run.Host.Step();
        Assert.True(run.Gpm.levelFailPanel.ActiveSelf);
        Assert.Equal("A pedestrian was hit.", run.Named("failReason").Get<UiText>()!.Text);
    }
}
