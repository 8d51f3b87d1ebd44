using Timberhaul.Engine;
using static Timberhaul.Game.Content.Synth;

namespace Timberhaul.Game.Content;

/// <summary>The work-site sounds, synthesized once into mono PCM: saw, crash, hydraulics and log thud.</summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> saw = new(() => Render("saw", 1.0f, SawAt));
    private static readonly Lazy<AudioClip> crash = new(() => Render("crash", 1.1f, CrashAt));
    private static readonly Lazy<AudioClip> hydraulic = new(() => Render("hydraulic", 1.0f, HissAt));
    private static readonly Lazy<AudioClip> thud = new(() => Render("thud", 0.45f, ThudAt));

    /// <summary>The chainsaw whine of the cutter head; a whole number of cycles, so it loops without a click.</summary>
    public static AudioClip Saw => saw.Value;
    public static AudioClip Crash => crash.Value;
    /// <summary>Hydraulic hiss with a pump hum; loops.</summary>
    public static AudioClip Hydraulic => hydraulic.Value;
    public static AudioClip Thud => thud.Value;

    private static float SawAt(float t, int i)
    {
        // Two-stroke engine at 120 Hz with a buzzing chain on top; all partials repeat within the one-second loop.
        float engine = Sine(120, t) * 0.35f + Sine(240, t) * 0.2f + Sine(360, t) * 0.12f;
        float chain = (Sine(1320, t) + 0.5f * Sine(2640, t)) * (0.6f + 0.4f * Sine(30, t)) * 0.18f;
        return (engine + chain + White(i, 3) * 0.12f) * 0.7f;
    }

    private static float CrashAt(float t, int i)
    {
        float env = MathF.Exp(-t * 5f);
        float body = Sine(55 + 40 * MathF.Exp(-t * 8), t) * MathF.Exp(-t * 9f);
        float metal = (Sine(430, t) * 0.5f + Sine(1170, t) * 0.3f + Sine(2210, t) * 0.2f) * MathF.Exp(-t * 3.5f);
        return (White(i, 5) * env * 0.6f + body * 0.8f + metal * 0.35f) * 0.85f;
    }

    private static float HissAt(float t, int i)
    {
        // Smoothed noise for the oil rushing through the valves, and a 100 Hz pump hum; both loop over the second.
        float hiss = (White(i, 7) + White(i - 1, 7) + White(i - 2, 7)) / 3f;
        return hiss * 0.35f + Sine(100, t) * 0.12f + Sine(200, t) * 0.05f;
    }

    private static float ThudAt(float t, int i)
    {
        float knock = Sine(80 + 70 * MathF.Exp(-t * 25), t) * MathF.Exp(-t * 14f);
        float wood = Sine(310, t) * MathF.Exp(-t * 30f) * 0.4f;
        return (knock + wood + White(i, 9) * MathF.Exp(-t * 60f) * 0.3f) * 0.9f;
    }
}
