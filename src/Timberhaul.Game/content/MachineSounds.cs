using Timberhaul.Engine;
using static Timberhaul.Game.Content.Synth;

namespace Timberhaul.Game.Content;

/// <summary>The machines' own noises besides the engine, synthesized once: tracks, tyres, gravel, air brake, relief valve.</summary>
public static class MachineSounds
{
    /// <summary>Track links striking the sprocket twelve times a second at pitch 1; faster tracks play it higher.</summary>
    public const float ClatterHz = 12f;

    private static readonly Lazy<AudioClip> clatter = new(() => Synth.Render("trackClatter", 1f, ClatterAt));
    private static readonly Lazy<AudioClip> gravel = new(() => Loop("gravel", 2f, GravelAt()));
    private static readonly Lazy<AudioClip> tyres = new(() => Loop("tyres", 1.5f, Road(41, 0.06f, 2.2f), tones: t => Sine(96, t) * 0.08f));
    private static readonly Lazy<AudioClip> airBrake = new(() => Synth.Render("airBrake", 1.1f, AirBrakeAt()));
    private static readonly Lazy<AudioClip> whine = new(() => Synth.Render("reliefWhine", 1f, WhineAt));
    private static readonly Lazy<AudioClip> carHum = new(() => Loop("carHum", 1f, Road(81, 0.04f, 2.4f), tones: t => Sine(60, t) * 0.25f + Sine(120, t + 0.002f) * 0.15f + Sine(180, t) * 0.05f));

    /// <summary>Loops.</summary>
    public static AudioClip TrackClatter => clatter.Value;
    public static AudioClip Gravel => gravel.Value;
    public static AudioClip Tyres => tyres.Value;
    /// <summary>One shot: the hiss of the truck's brakes letting out air.</summary>
    public static AudioClip AirBrake => airBrake.Value;
    /// <summary>Loop: the pump's whine against a relief valve when a joint is pushed at its end stop.</summary>
    public static AudioClip ReliefWhine => whine.Value;
    /// <summary>Loop: a town car going by, its small petrol engine and tyres on asphalt.</summary>
    public static AudioClip CarHum => carHum.Value;

    private static float ClatterAt(float t, int i)
    {
        // Each strike is a short metallic knock; every third link is a little louder, as worn tracks are.
        float beat = t * ClatterHz;
        int link = (int)beat;
        float since = (beat - link) / ClatterHz;
        float accent = link % 3 == 0 ? 1f : 0.7f;
        float knock = (Sine(1750, since) * 0.6f + Sine(3150, since) * 0.3f + White(i, 21) * 0.5f) * MathF.Exp(-since * 160f);
        float rumble = Sine(ClatterHz * 2, t) * 0.12f + Sine(48, t) * 0.1f;
        return (knock * accent + rumble) * 0.75f;
    }

    private static Func<float, int, float> GravelAt()
    {
        var body = new LowPass(0.25f);
        return (t, i) =>
        {
            // Stones cracking under the tyres: sparse, uneven grains over a low crunch.
            float grain = Noise.Lattice(i / 40, 31, 17) > 0.82f ? White(i, 33) * MathF.Exp(-(i % 40) * 0.15f) : 0f;
            return grain * 0.7f + body.Next(White(i, 35)) * 0.55f;
        };
    }

    /// <summary>Rubber on a hard road: low-passed noise.</summary>
    private static Func<float, int, float> Road(int seed, float smoothing, float gain)
    {
        var low = new LowPass(smoothing);
        return (t, i) => low.Next(White(i, seed)) * gain;
    }

    private static Func<float, int, float> AirBrakeAt()
    {
        var soft = new LowPass(0.5f);
        return (t, i) =>
        {
            // A sharp burst of air that tails off, duller as the pressure drops.
            float env = MathF.Min(1f, t / 0.015f) * MathF.Exp(-t * 3.2f);
            float air = White(i, 51) - soft.Next(White(i, 51)) * (0.3f + 0.6f * MathF.Min(1f, t));
            return air * env * 0.8f;
        };
    }

    private static float WhineAt(float t, int i)
    {
        // A steady strained tone with a slight waver (a 6 Hz vibrato), whole cycles of everything in the second.
        float waver = 2.2f * Sine(6, t);
        float tone = MathF.Sin(MathF.Tau * 880 * t + waver) * 0.45f + MathF.Sin(MathF.Tau * 1760 * t + 2 * waver) * 0.15f + Sine(440, t) * 0.12f;
        return tone * 0.8f + White(i, 61) * 0.06f;
    }
}
