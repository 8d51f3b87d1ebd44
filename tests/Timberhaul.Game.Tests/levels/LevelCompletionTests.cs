using Timberhaul.Game.Autopilot;
using Timberhaul.Game.State;
using Timberhaul.Game.Tests.Scenes;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>Every level of the shared map can be finished by playing it through the player's inputs, with time to spare.</summary>
public class LevelCompletionTests
{
    public static TheoryData<int, int> AllLevels => GamePlaySceneTests.AllLevels;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_autopilot_finishes_the_level_within_three_quarters_of_its_countdown(int mode, int level)
    {
        using var run = new GamePlayRun(mode, level);
        float countdown = mode == 1 ? 600f : 90f;
        var pilot = new LevelAutopilot(mode, level);
        while (pilot.Outcome == AutopilotOutcome.Running && run.World.Clock.Time < countdown)
        {
            pilot.BeforeFrame(run.World, run.Host.Input);
            run.Host.Step();
        }
        Assert.Equal(AutopilotOutcome.Completed, pilot.Outcome);
        Assert.True(run.World.Clock.Time < countdown * 0.75f, $"took {run.World.Clock.Time:0} s of {countdown:0}");
        // The completion opened the next level for good.
        Assert.Equal(level + 1, run.World.Prefs.GetInt(mode == 1 ? GameConstants.unlockedLevels : GameConstants.unlockedLevels2));
        Assert.Empty(GamePlayRun.Errors());
    }
}
