/*
 * Checks how a session starts and how it ends. Launch options choose the first scene or the level,
 * and the run stops at a frame limit, at a time limit or when the game quits. HeadlessRunner.Run
 * and GameSession.Finish return the exit code that the tests compare.
 */
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Session;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Session;

public class GameSessionTests : SessionFixture
{
    [Fact]
    public void ALevelStartSetsTheModeAndLevelAndLoadsTheGameplayScene()
    {
        var session = Start(Headless() with { Start = new StartPoint.Level(2, 5) });
        Assert.Equal(GameScenes.GamePlay, session.World.ActiveSceneName);
        Assert.Equal(2, GameConstants.activeMode);
        Assert.Equal(5, GameConstants.activeLevel);
    }

    [Theory]
    [InlineData(null, "Splash")]
    [InlineData("TestGround", "TestGround")]
    public void TheRunStartsInTheFirstOrTheNamedScene(string? scene, string expected)
    {
        StartPoint start = scene == null ? new StartPoint.FirstScene() : new StartPoint.Scene(scene);
        Assert.Equal(expected, Start(Headless() with { Start = start }).World.ActiveSceneName);
    }

    [Theory]
    [InlineData(5, null, 5)]
    [InlineData(null, 0.5, 30)]
    [InlineData(100, 0.25, 15)]
    public void AHeadlessRunStopsAtTheFirstLimitAtAFixedStep(int? frames, double? seconds, int expectedFrames)
    {
        // Whichever limit comes first wins. With 100 frames and 0.25 s, the time runs out after
        // 0.25 * 60 = 15 frames.
        var session = Start(Headless() with { Frames = frames, Seconds = seconds });
        Assert.Equal(0, HeadlessRunner.Run(session));
        Assert.Equal(expectedFrames, session.FramesRun);
        Assert.Equal(expectedFrames / 60.0, session.World.Clock.UnscaledTime, 4);
        // Reaching a limit ends the run through the world's own quit request.
        Assert.True(session.World.QuitRequested);
    }

    [Fact]
    public void AnAutopilotRunThatIsNotCompletedExitsWithOne()
    {
        // Ten frames are too few to finish the job, so the autopilot run counts as failed.
        var session = Start(Headless() with { Start = new StartPoint.Level(1, 1), Autoplay = true, Frames = 10 });
        Assert.Equal(1, HeadlessRunner.Run(session));
        Assert.Equal(10, session.FramesRun);
    }

    [Fact]
    public void TheGameQuittingEndsTheRun()
    {
        var session = Start(Headless() with { Frames = 1000 });
        session.Frame(1 / 60f, new());
        // The quit takes effect at once, without another frame and far below the limit of 1000.
        session.World.Quit();
        Assert.True(session.Ended);
        Assert.Equal(0, session.Finish());
    }
}
