namespace Timberhaul.Desktop.Audio;

/// <summary>
/// Keeps a stereo mix under a ceiling below full scale: the gain drops at once to fit a peak and comes back slowly,
/// so a crash on top of a loud engine is turned down instead of clipped.
/// </summary>
internal sealed class Limiter(int sampleRate)
{
    public const float Ceiling = 0.9f;
    private const float ReleaseSeconds = 0.3f;

    private readonly float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    private float gain = 1f;

    public void Process(Span<float> interleaved)
    {
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(interleaved[i]), MathF.Abs(interleaved[i + 1]));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            interleaved[i] *= gain;
            interleaved[i + 1] *= gain;
        }
    }
}
