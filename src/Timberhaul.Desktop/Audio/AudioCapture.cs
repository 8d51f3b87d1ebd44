using Timberhaul.Engine;

namespace Timberhaul.Desktop.Audio;

/// <summary>
/// Mixes everything the game plays into a WAV file, in step with game time: after each frame exactly the samples
/// that the frame's time spans are written, so a headless run and a window give the same file for the same frames.
/// </summary>
internal sealed class AudioCapture : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private readonly SoundStage stage = new();
    private readonly Mixer mixer = new(SampleRate);
    private readonly WavWriter wav;
    private readonly float[] buffer = new float[2048 * Channels];
    private double time;
    private long framesWritten;

    public AudioCapture(Stream stream) => wav = new WavWriter(stream, SampleRate, Channels);

    public static AudioCapture ToFile(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));

    /// <summary>Why the file stopped taking samples (a full disk), or null while it takes them.</summary>
    public string? Problem { get; private set; }

    /// <summary>After a frame of <paramref name="unscaledDelta"/> seconds: mix what now plays for that long.</summary>
    public void Frame(World world, float unscaledDelta)
    {
        if (Problem != null) return;
        try
        {
            Capture(world, unscaledDelta);
        }
        catch (IOException e)
        {
            // The game plays on; the run's end says the capture is not whole.
            Problem = e.Message;
            Log.Error($"the audio capture stopped: {e.Message}");
        }
    }

    private void Capture(World world, float unscaledDelta)
    {
        mixer.Paused = world.Clock.Suspended;
        mixer.Update(stage.Frame(world));
        time += unscaledDelta;
        long due = (long)Math.Round(time * SampleRate) - framesWritten;
        while (due > 0)
        {
            int frames = (int)Math.Min(due, buffer.Length / Channels);
            var block = buffer.AsSpan(0, frames * Channels);
            mixer.Mix(block);
            wav.Write(block);
            framesWritten += frames;
            due -= frames;
        }
    }

    public void Dispose()
    {
        try
        {
            wav.Dispose();
        }
        catch (IOException e)
        {
            // The last samples and the header's sizes go out here, where a full disk can refuse them too.
            if (Problem == null) Log.Error($"the audio capture could not be finished: {e.Message}");
            Problem ??= e.Message;
        }
    }
}
