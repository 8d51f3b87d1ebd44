using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Audio;

/// <summary>The sound device: one raylib stream that the mixer fills from the audio thread. Absent when there is no device.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int SampleRate = 44100;
    private const int Channels = 2;
    private const int BufferFrames = 1024;

    // The native callback cannot carry a target, so the one open output is reached through this field.
    private static Mixer? active;

    private readonly AudioStream stream;
    private readonly SoundStage stage = new();

    private AudioOutput(AudioStream stream, Mixer mixer)
    {
        this.stream = stream;
        Mixer = mixer;
    }

    public Mixer Mixer { get; }

    /// <summary>Open the default sound device, or return null (with one log line) when there is none.</summary>
    public static AudioOutput? Open()
    {
        try
        {
            // Raylib's own warning and ALSA's stderr diagnostics about a missing card would only repeat the line below.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            using (NativeStderr.Silenced()) Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("no sound device: the game runs silently");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
            var output = new AudioOutput(stream, new Mixer(SampleRate));
            active = output.Mixer;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            Log.Info($"sound device open: {SampleRate} Hz stereo");
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Info($"no sound: {e.Message}; the game runs silently");
            return null;
        }
    }

    public void Update(World world)
    {
        Mixer.Paused = world.Clock.Suspended;
        Mixer.Update(stage.Frame(world));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * Channels);
        try
        {
            if (active != null) active.Mix(samples);
            else samples.Clear();
        }
        catch (Exception)
        {
            // Nothing may unwind into the audio thread; a glitch is better than a crash.
            samples.Clear();
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        active = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
