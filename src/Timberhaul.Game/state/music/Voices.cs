using Timberhaul.Game.Content;

namespace Timberhaul.Game.State;

/// <summary>The few instrument sounds of the background track, written into a looping buffer (tails wrap to the start so the loop is seamless).</summary>
internal sealed class LoopBuffer(int length, int sampleRate)
{
    public float[] Samples { get; } = new float[length];
    public int SampleRate { get; } = sampleRate;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A plucked string: a few decaying harmonics, brighter at the attack.</summary>
    public void Pluck(double at, int midiNote, float seconds, float gain, float decay)
    {
        float f = Frequency(midiNote);
        Render(at, seconds + 0.25f, (t, _) =>
        {
            float env = Attack(t, 0.004f) * MathF.Exp(-t * decay) * Release(t, seconds, 0.25f);
            float bright = MathF.Exp(-t * decay * 2.5f);
            float w = 2 * MathF.PI * f * t;
            return gain * env * (MathF.Sin(w) + 0.45f * MathF.Sin(2 * w) + bright * (0.3f * MathF.Sin(3 * w) + 0.15f * MathF.Sin(5 * w)));
        });
    }

    /// <summary>A round upright-bass note.</summary>
    public void Bass(double at, int midiNote, float seconds, float gain)
    {
        float f = Frequency(midiNote);
        Render(at, seconds + 0.1f, (t, _) =>
        {
            float env = Attack(t, 0.008f) * MathF.Exp(-t * 3.5f) * Release(t, seconds, 0.1f);
            float w = 2 * MathF.PI * f * t;
            return gain * env * (MathF.Sin(w) + 0.25f * MathF.Sin(2 * w));
        });
    }

    /// <summary>A kick drum: a sine that drops in pitch.</summary>
    public void Kick(double at, float gain)
    {
        float phase = 0;
        Render(at, 0.25f, (t, dt) =>
        {
            phase += 2 * MathF.PI * (48f + 90f * MathF.Exp(-t * 30f)) * dt;
            return gain * MathF.Exp(-t * 16f) * MathF.Sin(phase);
        });
    }

    /// <summary>A brushed snare or shaker: filtered noise with a quick decay.</summary>
    public void Noise(double at, float seconds, float gain, float decay, ref uint seed)
    {
        uint s = seed;
        float low = 0;
        Render(at, seconds, (t, _) =>
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            float white = (s / (float)uint.MaxValue) * 2f - 1f;
            low += 0.35f * (white - low);
            return gain * MathF.Exp(-t * decay) * (white - low);
        });
        seed = s;
    }

    /// <summary>Scale so the loudest sample sits at the given peak.</summary>
    public void Normalize(float peak)
    {
        float max = Samples.Max(MathF.Abs);
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    private void Render(double at, float seconds, Func<float, float, float> sample)
    {
        int start = (int)Math.Round(at * SampleRate);
        int count = (int)(seconds * SampleRate);
        float dt = 1f / SampleRate;
        for (int i = 0; i < count; i++)
            Samples[(start + i) % Samples.Length] += sample(i * dt, dt);
    }

    private static float Attack(float t, float time) => t < time ? t / time : 1f;

    private static float Release(float t, float hold, float time) => t <= hold ? 1f : MathF.Max(0f, 1f - (t - hold) / time);
}
