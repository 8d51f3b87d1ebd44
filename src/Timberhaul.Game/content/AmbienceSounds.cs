using Timberhaul.Engine;
using static Timberhaul.Game.Content.Synth;

namespace Timberhaul.Game.Content;

/// <summary>The background of the work site, synthesized once as long loops: the forest (wind and birds) and the town (wind and traffic).</summary>
public static class AmbienceSounds
{
    private const float Seconds = 8f;

    private static readonly Lazy<AudioClip> forest = new(() => Loop("forestAmbience", Seconds, ForestAt(), 0.8f));
    private static readonly Lazy<AudioClip> town = new(() => Loop("townAmbience", Seconds, TownAt(), 0.8f));

    public static AudioClip Forest => forest.Value;
    public static AudioClip Town => town.Value;

    // Bird calls in the forest loop: (start in seconds, pitch in Hz, notes in the call).
    private static readonly (float At, float Hz, int Notes)[] Birds =
    [
        (0.6f, 3200, 3), (1.9f, 4100, 2), (3.1f, 2700, 4), (4.4f, 3600, 2), (5.2f, 4400, 3), (6.7f, 3000, 2),
    ];

    private static Func<float, int, float> Wind(int seed)
    {
        var low = new LowPass(0.012f);
        var lower = new LowPass(0.05f);
        // Gusts swell and fade twice in the loop.
        return (t, i) => lower.Next(low.Next(White(i, seed))) * 9f * (0.6f + 0.4f * Sine(2f / Seconds, t));
    }

    private static Func<float, int, float> ForestAt()
    {
        var wind = Wind(71);
        return (t, i) =>
        {
            float birds = 0;
            foreach (var (at, hz, notes) in Birds)
            {
                float since = t - at;
                if (since < 0 || since > notes * 0.11f) continue;
                float note = since % 0.11f;
                // Each note sweeps up a little and dies away.
                float f = hz * (1f + 0.25f * note / 0.11f);
                birds += MathF.Sin(MathF.Tau * f * note) * MathF.Sin(MathF.PI * MathF.Min(1f, note / 0.07f)) * 0.18f;
            }
            return wind(t, i) * 0.5f + birds;
        };
    }

    private static Func<float, int, float> TownAt()
    {
        var wind = Wind(73);
        var rumble = new LowPass(0.02f);
        return (t, i) =>
        {
            // Distant traffic: a low rumble with a car passing by now and then.
            float pass = MathF.Exp(-MathF.Pow((t - 2.5f) / 0.9f, 2)) + 0.7f * MathF.Exp(-MathF.Pow((t - 6.2f) / 1.1f, 2));
            float traffic = rumble.Next(White(i, 75)) * 3.2f * (0.5f + 0.6f * pass) + Sine(70, t) * 0.04f * pass;
            return wind(t, i) * 0.3f + traffic;
        };
    }
}
