using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Synthesizes a seamless diesel idle loop: firing pulses rich in low harmonics, an uneven half-order beat and combustion noise.</summary>
internal static class EngineLoop
{
    public const int SampleRate = 22050;
    private static readonly Dictionary<float, AudioClip> clips = new();

    /// <summary>The loop for an idle firing frequency, made once per frequency.</summary>
    public static AudioClip For(float idleHz)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(idleHz, out var clip)) clips[idleHz] = clip = Synthesize(idleHz);
            return clip;
        }
    }

    internal static AudioClip Synthesize(float idleHz)
    {
        // Whole cycles of the half-order beat, so the harmonic part wraps without a click.
        float beatHz = idleHz / 2;
        int cycles = Math.Max(1, (int)MathF.Round(beatHz * 1.5f));
        int n = (int)MathF.Round(cycles * SampleRate / beatHz);
        float f = cycles * SampleRate / (float)n * 2;
        var samples = new float[n];
        var noise = LoopedNoise(n, seed: (uint)(idleHz * 1000));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float phase = f * t % 1f;
            // Each firing is a sharp pressure pulse that decays through the exhaust.
            float pulse = MathF.Exp(-phase * 7f) - 0.22f;
            float tone = 0.55f * MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * f * t + 0.6f)
                       + 0.16f * MathF.Sin(MathF.Tau * 3 * f * t + 1.3f) + 0.22f * MathF.Sin(MathF.Tau * 0.5f * f * t);
            samples[i] = 0.5f * tone + 0.45f * pulse + 0.35f * noise[i] * (0.4f + pulse);
        }
        Normalize(samples, 0.8f);
        return new AudioClip($"engine{idleHz:0}", samples, SampleRate);
    }

    /// <summary>Low-passed noise whose end runs into its start.</summary>
    private static float[] LoopedNoise(int n, uint seed)
    {
        int fade = n / 8;
        var raw = new float[n + fade];
        uint s = seed | 1;
        float smooth = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            smooth += ((s & 0xFFFF) / 32768f - 1f - smooth) * 0.18f;
            raw[i] = smooth;
        }
        var loop = new float[n];
        Array.Copy(raw, loop, n);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = raw[n + i] * (1 - w) + raw[i] * w;
        }
        return loop;
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = s.Max(MathF.Abs);
        if (max <= 0) return;
        for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
    }
}
