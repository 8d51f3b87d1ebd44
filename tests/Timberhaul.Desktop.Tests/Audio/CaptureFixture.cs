using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Desktop.Tests.Session;
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Tests.Audio;

/// <summary>Headless sessions of the real game whose sound is captured to a WAV file and read back.</summary>
public abstract class CaptureFixture : SessionFixture
{
    private int runs;

    /// <summary>Run a session for a number of seconds of frames, calling <paramref name="eachFrame"/> after every frame.</summary>
    internal Recording Capture(StartPoint start, double seconds, string[]? script = null, Action<World>? eachFrame = null, bool autoplay = false)
    {
        var path = Path.Combine(DataDir, $"capture{++runs}.wav");
        var options = Headless() with { Start = start, Frames = null, Seconds = seconds, Autoplay = autoplay };
        var session = new GameSession(options, script == null ? null : InputScript.Parse(script), AudioCapture.ToFile(path));
        while (!session.Ended)
        {
            session.Frame(HeadlessHost.DefaultFrameStep, new InputFrame());
            eachFrame?.Invoke(session.World);
        }
        session.Finish();
        ProcessState.ResetForNewRun();
        var recording = Recording.Read(path);
        Assert.Equal((44100, 2), (recording.SampleRate, recording.Channels));
        Assert.Equal(session.World.Clock.UnscaledTime, recording.Seconds, 3);
        // Whatever a test listens for, nothing it hears may be clipped.
        Assert.True(recording.LongestFullScaleRun() <= 2, $"{recording.LongestFullScaleRun()} samples in a row at full scale");
        return recording;
    }

    /// <summary>Save the music setting, as a previous launch would have left it.</summary>
    protected void SaveMusicSetting(bool on)
    {
        var prefs = new PreferenceStore(Path.Combine(DataDir, "prefs.json"));
        prefs.SetInt(GameConstants.isSoundActive, on ? 1 : 0);
        prefs.Flush();
    }
}
