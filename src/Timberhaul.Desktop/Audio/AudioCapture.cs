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

    /// <summary>After a frame of <paramref name="unscaledDelta"/> seconds: mix what now plays for that long.</summary>
    public void Frame(World world, float unscaledDelta)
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

    public void Dispose() => wav.Dispose();
}
