using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>The three layers of an engine sound, crossfaded by throttle and revs.</summary>
public enum EngineLayer
{
    /// <summary>Ticking over: soft, lumpy firing pulses.</summary>
    Idle,
    /// <summary>Pulling hard: the same revs with heavy combustion noise and a growl.</summary>
    Load,
    /// <summary>High revs: recorded an octave up, bright, with the turbo's whine.</summary>
    Rev,
}

/// <summary>Synthesizes seamless diesel loops for an engine voice, one per layer.</summary>
internal static class EngineLoop
{
    public const int SampleRate = 22050;
    private static readonly Dictionary<(EngineVoice, EngineLayer), AudioClip> clips = new();

    /// <summary>The loop of one layer of a voice, made once.</summary>
    public static AudioClip For(EngineVoice voice, EngineLayer layer)
    {
        lock (clips)
        {
            if (!clips.TryGetValue((voice, layer), out var clip)) clips[(voice, layer)] = clip = Synthesize(voice, layer);
            return clip;
        }
    }

    /// <summary>The firing frequency a layer was made at: the revs at which it plays at pitch 1.</summary>
    public static float BaseHz(EngineVoice voice, EngineLayer layer) => layer == EngineLayer.Rev ? voice.IdleHz * 2 : voice.IdleHz;

    private static AudioClip Synthesize(EngineVoice voice, EngineLayer layer)
    {
        // Whole cycles of the half-order beat, so the harmonic part wraps without a click.
        float beatHz = BaseHz(voice, layer) / 2;
        int cycles = Math.Max(1, (int)MathF.Round(beatHz * 1.5f));
        int n = (int)MathF.Round(cycles * SampleRate / beatHz);
        string name = $"engine{voice.IdleHz:0}-{layer.ToString().ToLowerInvariant()}";
        return new AudioClip(name, n, () => Render(voice, layer, cycles, n), SampleRate);
    }

    private static float[] Render(EngineVoice voice, EngineLayer layer, int cycles, int n)
    {
        float f = cycles * SampleRate / (float)n * 2;
        float seconds = n / (float)SampleRate;
        // The turbo sings on a whole number of cycles of the loop too.
        float turbo = voice.TurboHz <= 0 ? 0 : MathF.Round(voice.TurboHz * 0.5f * seconds) / seconds;
        uint seed = (uint)(voice.IdleHz * 1000) + (uint)layer * 7919;
        var noise = LoopedNoise(n, seed, layer == EngineLayer.Rev ? 0.45f : 0.18f);
        float rough = voice.Roughness, bright = voice.Brightness;
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float phase = f * t % 1f;
            float w = MathF.Tau * f * t;
            samples[i] = layer switch
            {
                EngineLayer.Idle => Idle(w, phase, noise[i], rough, bright),
                EngineLayer.Load => Load(w, phase, noise[i], rough, bright),
                _ => Rev(w, phase, noise[i], bright) + (turbo > 0 ? 0.12f * MathF.Sin(MathF.Tau * turbo * t) : 0f),
            };
        }
        Normalize(samples, 0.8f);
        return samples;
    }

    private static float Idle(float w, float phase, float noise, float rough, float bright)
    {
        // Each firing is a soft pressure pulse that decays through the exhaust; the half order makes it lumpy.
        float pulse = MathF.Exp(-phase * 7f) - 0.22f;
        float tone = 0.55f * MathF.Sin(w) + 0.3f * MathF.Sin(2 * w + 0.6f) + 0.1f * bright * MathF.Sin(3 * w + 1.3f)
                   + (0.12f + 0.25f * rough) * MathF.Sin(0.5f * w);
        return 0.5f * tone + 0.4f * pulse + (0.15f + 0.2f * rough) * noise * (0.4f + pulse);
    }

    private static float Load(float w, float phase, float noise, float rough, float bright)
    {
        // Pulling: sharper pulses, strong low harmonics and combustion roar riding on every firing.
        float pulse = MathF.Exp(-phase * 12f) - 0.14f;
        float tone = 0.5f * MathF.Sin(w) + 0.4f * MathF.Sin(2 * w + 0.4f) + 0.25f * MathF.Sin(3 * w + 1.1f)
                   + 0.15f * bright * MathF.Sin(4 * w + 2f) + (0.15f + 0.2f * rough) * MathF.Sin(0.5f * w + 0.3f);
        return 0.45f * tone + 0.5f * pulse + (0.35f + 0.25f * rough) * noise * (0.3f + pulse);
    }

    private static float Rev(float w, float phase, float noise, float bright)
    {
        // High revs blur the pulses into a bright buzz of upper harmonics.
        float pulse = MathF.Exp(-phase * 9f) - 0.18f;
        float tone = 0.5f * MathF.Sin(w) + 0.35f * MathF.Sin(2 * w + 0.5f) + (0.15f + 0.25f * bright) * MathF.Sin(3 * w + 1.2f)
                   + (0.08f + 0.2f * bright) * MathF.Sin(4 * w + 0.7f) + 0.12f * bright * MathF.Sin(6 * w + 2.1f);
        return 0.5f * tone + 0.3f * pulse + 0.3f * noise;
    }

    /// <summary>Low-passed noise whose end runs into its start.</summary>
    private static float[] LoopedNoise(int n, uint seed, float smoothing)
    {
        int fade = n / 8;
        var raw = new float[n + fade];
        uint s = seed | 1;
        float smooth = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            smooth += ((s & 0xFFFF) / 32768f - 1f - smooth) * smoothing;
            raw[i] = smooth;
        }
        var loop = new float[n];
        Array.Copy(raw, loop, n);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            loop[i] = raw[n + i] * (1 - k) + raw[i] * k;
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
