using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>The building blocks of the synthesized sounds: rendering a function of time, loops that wrap seamlessly, noise.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    /// <summary>Render <paramref name="seconds"/> of a sample function of (time, sample index), clamped to [-1, 1].</summary>
    public static AudioClip Render(string name, float seconds, Func<float, int, float> at)
    {
        int n = (int)(seconds * Rate);
        return new AudioClip(name, n, () =>
        {
            var s = new float[n];
            for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(at(i / (float)Rate, i), -1f, 1f);
            return s;
        }, Rate);
    }

    /// <summary>
    /// A loop of <paramref name="seconds"/> from a noise that need not repeat: a little more is rendered and its tail is
    /// crossfaded over the start, so the end runs into the beginning without a click. Tones that do repeat within the
    /// loop (whole cycles) are added after the crossfade, which would otherwise swell or cancel them.
    /// </summary>
    public static AudioClip Loop(string name, float seconds, Func<float, int, float> at, float fadeSeconds = 0.25f, Func<float, float>? tones = null)
    {
        int n = (int)(seconds * Rate);
        return new AudioClip(name, n, () => Looped(n, (int)(fadeSeconds * Rate), at, tones), Rate);
    }

    private static float[] Looped(int n, int fade, Func<float, int, float> at, Func<float, float>? tones)
    {
        var raw = new float[n + fade];
        for (int i = 0; i < raw.Length; i++) raw[i] = at(i / (float)Rate, i);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float v = raw[i];
            if (i < fade)
            {
                // Equal-power weights: the two overlapping parts are unrelated noise, so their powers add.
                float k = i / (float)fade;
                v = raw[n + i] * MathF.Cos(k * MathF.PI / 2) + raw[i] * MathF.Sin(k * MathF.PI / 2);
            }
            if (tones != null) v += tones(i / (float)Rate);
            s[i] = Math.Clamp(v, -1f, 1f);
        }
        return s;
    }

    /// <summary>Deterministic white noise in [-1, 1] per sample index.</summary>
    public static float White(int i, int seed) => Noise.Lattice(i, seed, 401) * 2f - 1f;

    public static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    /// <summary>A one-pole low-pass over a stream of samples; keep one per voice.</summary>
    public sealed class LowPass(float coefficient)
    {
        private float y;
        public float Next(float x) => y += (x - y) * coefficient;
    }
}
