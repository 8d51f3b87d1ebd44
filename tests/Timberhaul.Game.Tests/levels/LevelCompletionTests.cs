using System.Diagnostics;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>
/// Every level of the shared map can be finished by playing it through the player's inputs, and takes the autopilot a
/// fair share of its countdown: enough to be a job, with room left for a new player, and longer the later the level in
/// its mode. Each level's share is printed.
/// </summary>
public class LevelCompletionTests(Playthroughs playthroughs) : IClassFixture<Playthroughs>
{
    public static TheoryData<int, int> AllLevels => Playthroughs.Levels();

    /// <summary>The modes whose levels get harder with their number, and by how much of the countdown at the least (5 s of 600).</summary>
    private static readonly int[] RisingModes = [1, 2];
    private const float RisingStep = 1 / 120f;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_autopilot_finishes_the_level_in_its_share_of_the_countdown(int mode, int level)
    {
        var clock = Stopwatch.StartNew();
        using var run = new GamePlayRun(mode, level);
        float countdown = mode == 1 ? 600f : 90f;
        var pilot = new LevelAutopilot(mode, level);
        while (pilot.Outcome == AutopilotOutcome.Running && run.World.Clock.Time < countdown)
        {
            pilot.BeforeFrame(run.World, run.Host.Input);
            run.Host.Step();
        }
        float share = (float)run.World.Clock.Time / countdown;
        playthroughs.Report($"playthrough mode {mode} level {level}: {pilot.Outcome} at {run.World.Clock.Time:0.0} s of {countdown:0}, {share:P0} ({clock.Elapsed.TotalSeconds:0.0} s)");
        Assert.Equal(AutopilotOutcome.Completed, pilot.Outcome);
        var (least, most) = mode == 1 ? (0.10f, 0.40f) : (0.25f, 0.55f);
        Assert.True(share >= least && share <= most, $"took {run.World.Clock.Time:0.0} s of {countdown:0} s ({share:P0}), outside {least:P0} to {most:P0}");
        // Each level of a mode takes longer than the one before it by a clear step, checked against those played so far.
        if (RisingModes.Contains(mode))
            Assert.Empty(playthroughs.OutOfOrder(mode, level, run.World.Clock.Time, RisingStep * countdown));
        // The completion opened the next level for good.
        Assert.Equal(level + 1, run.World.Prefs.GetInt(mode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2));
        Assert.Empty(GamePlayRun.Errors());
    }
}
