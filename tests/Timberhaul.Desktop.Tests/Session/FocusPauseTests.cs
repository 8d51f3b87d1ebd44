/*
 * Checks that a level pauses itself when the window loses the focus, and when it must not. The
 * tests push input frames with the focus flag set or cleared straight into a session, then read
 * the pause panel, the clock's time scale and the sound levels. A time scale of 0 means paused, 1
 * means running.
 */
using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Session;

public class FocusPauseTests : SessionFixture
{
    private static void Frames(GameSession session, int count, bool unfocused)
    {
        for (int i = 0; i < count; i++) session.Frame(1 / 60f, new InputFrame { Unfocused = unfocused });
    }

    private static GamePlayManager Manager(GameSession s) => s.World.FindAll<GamePlayManager>(includeInactive: true).First();

    [Fact]
    public void LosingTheFocusInALevelPausesItUntilThePlayerResumes()
    {
        var session = Start(Headless() with { Start = new StartPoint.Level(2, 1) });
        var stage = new SoundStage();
        Frames(session, 30, unfocused: false);
        // Music has to be audible first, or the silence checked after the pause would prove
        // nothing.
        Assert.Contains(stage.Frame(session.World), v => v.Source is AudioSource { Channel: AudioChannel.Music } && v.Left > 0);

        Frames(session, 1, unfocused: true);
        var gpm = Manager(session);
        Assert.True(gpm.pausePanel.ActiveInHierarchy);
        Assert.Equal(0, session.World.Clock.TimeScale);
        // The music goes quiet with every other sound.
        Assert.All(stage.Frame(session.World), v => Assert.Equal((0f, 0f), (v.Left, v.Right)));

        // The focus coming back does not resume: the player does.
        Frames(session, 20, unfocused: true);
        Frames(session, 20, unfocused: false);
        Assert.True(gpm.pausePanel.ActiveInHierarchy);
        Assert.Equal(0, session.World.Clock.TimeScale);

        // Called directly, in place of a press on the panel's button.
        gpm.resumeGame();
        Frames(session, 1, unfocused: false);
        Assert.False(gpm.pausePanel.ActiveInHierarchy);
        // Resuming has to undo each part of the pause: the panel, the stopped clock and the muted
        // sound.
        Assert.Equal(1, session.World.Clock.TimeScale);
        Assert.True(AudioListener.Hearing(session.World));
    }

    [Fact]
    public void AResultPanelIsNotCoveredByThePausePanel()
    {
        var session = Start(Headless() with { Start = new StartPoint.Level(2, 1) });
        Frames(session, 10, unfocused: false);
        var gpm = Manager(session);
        // The result comes up before the focus is lost, the order in which a pause panel could
        // cover it.
        gpm.GameOver();
        Frames(session, 1, unfocused: false);
        Frames(session, 1, unfocused: true);
        Assert.False(gpm.pausePanel.ActiveInHierarchy);
    }

    [Fact]
    public void OutsideALevelLosingTheFocusChangesNothing()
    {
        var session = Start(Headless() with { Start = new StartPoint.Scene(GameScenes.MainMenu) });
        // The menu scene has no level to pause, so the clock must keep running even with the focus
        // gone.
        Frames(session, 2, unfocused: true);
        Assert.Equal(1, session.World.Clock.TimeScale);
        Assert.Equal(GameScenes.MainMenu, session.World.ActiveSceneName);
    }
}
