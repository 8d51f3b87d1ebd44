/*
 * Checks that a session's input is recorded so that playing the recording back gives the same
 * state, and that recording does not disturb play. The replay tests run whole sessions through
 * Play, with a fresh process state and a data folder for each name. The others feed a
 * SessionRecorder directly, with a null stream, a failing writer or a string writer behind it, to
 * look at allocation, disk errors and header text.
 */
using System.Numerics;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Session;

public class RecordReplayTests : SessionFixture
{
    /// <summary>
    /// The name picks a folder of its own below the fixture's, so a replay cannot pick up progress
    /// that the first session saved.
    /// </summary>
    private LaunchOptions Options(string name, int frames) => new()
    {
        DataDir = Path.Combine(base.DataDir, name),
        Headless = true,
        Frames = frames,
        Start = new StartPoint.Level(2, 2),
    };

    /// <summary>Play a session to its end from a fresh process state; what the player drove and what was shown.</summary>
    private static (Vector3 Player, string[] Ui, GameSession Session) Play(LaunchOptions options, IReadOnlyList<ScriptAction>? script)
    {
        ProcessState.ResetForNewRun();
        var session = new GameSession(options, script);
        while (!session.Ended) session.Frame(1 / 60f, new InputFrame());
        // The position and the drawn widgets are read before Finish closes the session.
        var player = session.World.FindAll<GamePlayManager>(includeInactive: true).First().player.Position;
        var ui = session.World.Ui.DrawOrder().Select(e => e.Name).ToArray();
        session.Finish();
        return (player, ui, session);
    }

    [Fact]
    public void ARecordedSessionReplaysToTheSameState()
    {
        var played = InputScript.Parse(new[]
        {
            "0.5 press Enter", "0.6 release Enter",
            "1 press W", "1.5 axis Steer -0.6", "2.5 axis Steer 0", "3 release W",
            "3.2 pointer down 200 600", "3.4 pointer move 260 600", "3.6 pointer up",
            "4 hold S 0.5", "4.2 focus lost",
        });
        var recording = Path.Combine(base.DataDir, "run.txt");
        // 330 frames are 5.5 s, enough for the last action, the hold of S that ends at 4.5 s.
        var first = Play(Options("first", 330) with { Record = recording }, played);
        Assert.Equal(recording, first.Session.RecordingPath);

        var lines = File.ReadAllLines(recording);
        Assert.Contains(lines, l => l.StartsWith("# replay: timberhaul --mode 2 --level 2 --input-script", StringComparison.Ordinal));
        Assert.Contains("@60 press W", lines);
        Assert.Contains("@90 axis Steer -0.6", lines);
        Assert.Contains("@192 pointer down 200 600", lines);
        Assert.Contains("@252 focus lost", lines);

        var replay = Play(Options("replay", 330), InputScript.Load(recording));
        Assert.True(Vector3.Distance(first.Player, replay.Player) < 0.001f, $"{first.Player} vs {replay.Player}");
        // Guards against a match between two players that both sit at the origin.
        Assert.True(first.Player.Length() > 0);
        Assert.Equal(first.Ui, replay.Ui);
        // The focus lost at step 252 opened the pause panel, so its presence shows that the replay
        // carried the focus change too.
        Assert.Contains("pausePanel", replay.Ui);
    }

    [Fact]
    public void EverySessionIsRecordedIntoTheDataFolderKeepingTheNewestFive()
    {
        var options = Options("data", 2);
        var made = new List<string>();
        // Seven sessions share one data folder, so the two oldest recordings have to go.
        for (int i = 0; i < 7; i++) made.Add(Play(options, null).Session.RecordingPath!);

        var folder = Path.Combine(options.DataDir, SessionRecording.Folder);
        Assert.All(made, p => Assert.Equal(folder, Path.GetDirectoryName(p)));
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(made.TakeLast(5).Order(), Directory.GetFiles(folder).Order());
    }

    [Fact]
    public void RecordingAllocatesNothingAStepWhetherTheInputChangesOrNot()
    {
        using var recorder = new SessionRecorder(new StreamWriter(Stream.Null), Array.Empty<string>());
        // One input object serves all steps, and both axes have their entries beforehand, so the
        // test itself adds nothing to the count while measuring.
        var input = new InputFrame { PointerHeld = true };
        input.Axes["Steer"] = 0.25f;
        input.Axes["Mouse X"] = 0f;
        void Step(long step)
        {
            // Every other step a key and the pointer change; past 60 steps the recording is flushed too.
            if (step % 2 == 0) input.KeysHeld.Add(Key.W);
            else input.KeysHeld.Remove(Key.W);
            input.Pointer = new Vector2(step % 100, 20);
            input.Axes["Mouse X"] = step % 3 * 0.5f;
            recorder.Record(step, input);
        }
        // Past the first flushes: the writer makes its buffers once.
        for (long step = 0; step < 300; step++) Step(step);

        // The counter covers this thread only, so work on other threads cannot upset the result.
        // The 400 measured steps include flushes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (long step = 300; step < 700; step++) Step(step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A disk that filled up: every write and flush fails.</summary>
    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// TextWriter's string and buffer overloads end up in this one by default, so overriding it
        /// makes them fail as well.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Flush() => throw new IOException("No space left on device");
    }

    [Fact]
    public void ARecordingOnADiskThatFillsUpStopsWithOneWarningAndPlayGoesOn()
    {
        Log.ClearRecent();
        var recorder = new SessionRecorder(new FullDisk(), new[] { "header" });
        // W changes at each step, which gives the recorder something to write all along. An
        // exception that got out of Record or Dispose would fail the test.
        for (long step = 0; step < 300; step++)
        {
            var input = new InputFrame();
            if (step % 2 == 0) input.KeysHeld.Add(Key.W);
            recorder.Record(step, input);
        }
        recorder.Dispose();
        Assert.Single(Log.Recent(), l => l.Text.StartsWith("the session recording stopped"));
    }

    [Fact]
    public void LineBreaksInTheHeaderStayInsideItsCommentLines()
    {
        var text = new StringWriter();
        // The header holds a line feed, a carriage return and a Unicode line separator. Let
        // through, the first two would turn the text after them into live script actions.
        using (var recorder = new SessionRecorder(text, new[] { "saved progress: a\n@0 press W=1 b\r@0 hold W 5 #=2 c\u2028d=3" }))
            recorder.Record(0, new InputFrame());

        // ReplaceLineEndings turns each of those break characters into a line feed, so a break
        // left in the text shows up as a line without its #.
        var lines = text.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.StartsWith("#", l));
        Assert.Empty(InputScript.Parse(lines));
    }
}
