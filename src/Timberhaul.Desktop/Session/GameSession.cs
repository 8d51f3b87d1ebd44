using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Engine;
using Timberhaul.Game.Autopilot;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Session;

/// <summary>One run of the game, the same in a window and headless: the world, its start, the per-frame input chain and when the run ends.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>An autopilot run that has not been decided after this much unscaled time is given up.</summary>
    public const double AutoplayLimitSeconds = 900;

    private readonly LaunchOptions options;
    private readonly ScriptPlayer? script;
    private readonly LevelAutopilot? autopilot;
    private readonly int? frameLimit;
    private readonly FocusPause focusPause = new();
    private readonly SessionRecorder? recorder;
    private readonly CrashReports crashes;
    private readonly AudioCapture? capture;
    private volatile bool interrupted;

    public GameSession(LaunchOptions options, IReadOnlyList<ScriptAction>? scriptActions, AudioCapture? capture = null)
    {
        this.options = options;
        this.capture = capture;
        World = new World(GameScenes.Create(), new WorldOptions(options.DataDir, Headless: options.Headless));
        // Only a real window may hand links to the system's browser.
        World.Platform.LaunchHandler = !options.Headless;
        GameScenes.Boot(World);
        SavingNotice.ShowIfNeeded(World);
        // A screenshot without a limit is of the first frame; an autopilot run ends when its level is decided.
        frameLimit = options.Frames ?? (options is { Screenshot: not null, Seconds: null, Autoplay: false } ? 1 : null);
        Begin();
        if (SessionRecording.Open(options, World, DateTime.Now) is var (r, path))
        {
            recorder = r;
            RecordingPath = path;
        }
        crashes = new CrashReports(options.DataDir, FlushRecording);
        if (scriptActions != null)
        {
            script = new ScriptPlayer(scriptActions);
            script.SliderSet += (name, value) => recorder?.Slider(World.Clock.Frame, name, value);
        }
        if (options is { Autoplay: true, Start: StartPoint.Level l }) autopilot = new LevelAutopilot(l.Mode, l.Number);
    }

    public World World { get; }
    /// <summary>A script or the autopilot plays: the window's own focus is not the player's, a script's focus lines are.</summary>
    public bool Scripted => script != null || autopilot != null;
    public LaunchOptions Options => options;
    public int FramesRun { get; private set; }
    /// <summary>This session's recording, or null when it could not be written.</summary>
    public string? RecordingPath { get; }
    /// <summary>The folder of the last crash report, for the window to point the player to.</summary>
    public string? LastCrashReport => crashes.LastReport;

    /// <summary>Whether the run is over: the game quit, a limit was reached or the autopilot's level was decided.</summary>
    public bool Ended =>
        World.QuitRequested
        || interrupted
        || FramesRun >= frameLimit
        || World.Clock.UnscaledTime >= options.Seconds - 1e-9
        || autopilot is { Outcome: not AutopilotOutcome.Running }
        || (autopilot != null && World.Clock.UnscaledTime >= AutoplayLimitSeconds);

    private void Begin()
    {
        switch (options.Start)
        {
            case StartPoint.Level l:
                GameConstants.activeMode = l.Mode;
                GameConstants.activeLevel = l.Number;
                World.LoadScene(GameScenes.GamePlay);
                break;
            case StartPoint.Scene s:
                World.LoadScene(s.Name);
                break;
            default:
                World.LoadScene(0);
                break;
        }
        Log.Info($"timberhaul started in scene '{World.ActiveSceneName}'{(options.Headless ? " (headless)" : "")}");
    }

    /// <summary>End the run after the current frame (Ctrl+C); safe from any thread.</summary>
    public void Interrupt() => interrupted = true;

    /// <summary>Step one frame: the device's input, then the script, then the autopilot, then the focus, then the world.</summary>
    public void Frame(float unscaledDelta, InputFrame device)
    {
        script?.BeforeFrame(World, World.Clock.UnscaledTime, device);
        autopilot?.BeforeFrame(World, device);
        focusPause.BeforeStep(World, device);
        recorder?.Record(World.Clock.Frame, device);
        try
        {
            World.Step(unscaledDelta, device);
        }
        catch (Exception e)
        {
            // A fault the game's own guards let through: report it and carry on with the next frame.
            Log.Error($"unhandled exception in frame {World.Clock.Frame}: {e}");
            crashes.Write(World, e, "the frame");
        }
        capture?.Frame(World, unscaledDelta);
        crashes.AfterFrame(World);
        FramesRun++;
    }

    /// <summary>Write out what the recording holds so far; its path, for a crash report to copy.</summary>
    private string? FlushRecording()
    {
        recorder?.Flush(World.Clock.Frame);
        return RecordingPath;
    }

    /// <summary>Report a fault that is about to end the process (an exception on another thread).</summary>
    public void ReportFatal(Exception e) => crashes.Write(World, e, "the process");

    /// <summary>Quit the game (its quit hooks run and preferences are saved) and give the process exit code.</summary>
    public int Finish()
    {
        World.Quit();
        Dispose();
        // A capture asked for and cut short fails the run, as a screenshot that cannot be written does.
        int code = capture?.Problem != null ? 1 : 0;
        if (autopilot == null) return code;
        Log.Info($"autopilot mode {autopilot.Mode} level {autopilot.Level}: {autopilot.Outcome} after {World.Clock.UnscaledTime:F1} s");
        return autopilot.Outcome == AutopilotOutcome.Completed ? code : 1;
    }

    public void Dispose()
    {
        capture?.Dispose();
        crashes.Dispose();
        recorder?.Dispose();
    }
}
