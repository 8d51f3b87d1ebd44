/*
 * Sets off faults on purpose in a headless session and checks the report folder that each run
 * leaves behind. PlayUntilFault plays a script in a level that holds a faulty component and
 * returns the session with its only report. The first test then feeds the recording from that
 * report back through the same helper and expects the same fault. The last test throws from a
 * scene-loaded listener instead, outside any component.
 */
using System.Text.Json;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Session;

public class CrashReportTests : SessionFixture
{
    /// <summary>Level code with a fault that the player's J key sets off, in every frame it is held.</summary>
    private sealed class FaultOnJ : Component
    {
        protected override void OnFrame()
        {
            if (World.Input.Held(Key.J)) throw new InvalidOperationException("deliberate fault");
        }
    }

    /// <summary>
    /// Each call resets the process state and uses its own data folder, so a replay starts from the
    /// same conditions as the first play. A recording carries input only, which is why the faulty
    /// entity has to be created again each time. Assert.Single also proves that a fault repeated
    /// over many frames leaves one report.
    /// </summary>
    private (GameSession Session, string Report) PlayUntilFault(string name, IReadOnlyList<ScriptAction> script)
    {
        ProcessState.ResetForNewRun();
        var options = new LaunchOptions { DataDir = Path.Combine(base.DataDir, name), Headless = true, Frames = 90, Start = new StartPoint.Level(2, 1) };
        var session = new GameSession(options, script);
        session.World.Create("faulty").Add<FaultOnJ>();
        HeadlessRunner.Run(session);
        var reports = Directory.GetDirectories(Path.Combine(options.DataDir, CrashReports.Folder));
        return (session, Assert.Single(reports));
    }

    [Fact]
    public void AFaultWritesAReportWhoseRecordingReachesTheSameFault()
    {
        Log.ClearRecent();
        // J is down from step 40 to step 44, so the component throws in five frames, and the
        // report must describe the first of them.
        var (session, report) = PlayUntilFault("played", InputScript.Parse(new[] { "0.5 press W", "@40 press J", "@45 release J" }));

        // The game went on after the fault, to the end of the run.
        Assert.Equal(90, session.FramesRun);
        Assert.Contains(Log.Recent(400), l => l.Level == LogLevel.Warning && l.Text.Contains(report));
        var fault = File.ReadAllText(Path.Combine(report, "fault.txt"));
        Assert.StartsWith("at step 40 in scene 'GamePlay', in FaultOnJ.OnFrame on 'faulty'", fault);
        Assert.Contains("deliberate fault", fault);
        Assert.Contains("deliberate fault", File.ReadAllText(Path.Combine(report, "log.txt")));
        Assert.StartsWith($"timberhaul {BuildVersion.Text}", File.ReadAllText(Path.Combine(report, "version.txt")));
        var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "dump.json"))).RootElement;
        Assert.Equal("GamePlay", dump.GetProperty("scene").GetString());
        // Steps are numbered from 0 and the dump's frame is a count, so the fault in step 40 shows
        // as frame 41.
        Assert.Equal(41, dump.GetProperty("frame").GetInt32());

        var recording = InputScript.Load(Path.Combine(report, "recording.txt"));
        var (_, replayed) = PlayUntilFault("replayed", recording);
        // The fault text names the step, so the replay has to fail at the same step as well as in
        // the same place.
        Assert.Equal(fault, File.ReadAllText(Path.Combine(replayed, "fault.txt")));
    }

    [Fact]
    public void AFaultThatRepeatsEveryFrameIsReportedOnce()
    {
        // J is never released: the component throws in all 90 frames, and the helper checks that
        // there is one report.
        var (_, report) = PlayUntilFault("repeating", InputScript.Parse(new[] { "0 press J" }));
        Assert.True(Directory.Exists(report));
    }

    [Fact]
    public void AFaultThatEscapesTheFrameIsReportedAndTheGameGoesOn()
    {
        var options = new LaunchOptions { DataDir = Path.Combine(base.DataDir, "escaped"), Headless = true, Frames = 30, Start = new StartPoint.Level(2, 1) };
        var session = new GameSession(options, null);
        // Scene-loaded listeners run outside the guarded hooks: a fault there leaves the step.
        session.World.SceneLoaded += _ => throw new InvalidOperationException("listener fault");
        // The load is carried out in the first frame of the run, so the listener throws there, at
        // step 0, and not in this call.
        session.World.LoadScene("MainMenu");
        HeadlessRunner.Run(session);

        Assert.Equal(30, session.FramesRun);
        var report = Assert.Single(Directory.GetDirectories(Path.Combine(options.DataDir, CrashReports.Folder)));
        var fault = File.ReadAllText(Path.Combine(report, "fault.txt"));
        Assert.StartsWith("at step 0 in scene 'MainMenu', in the frame:", fault);
        Assert.Contains("listener fault", fault);
    }
}
