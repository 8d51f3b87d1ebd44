using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.State;

/// <summary>The background loop: eight bars of a bright country tune in G, with a picked melody, boom-chick bass and chords, and a light kit.</summary>
internal static class BackgroundTrack
{
    private const int SampleRate = 22050;
    private const float Bpm = 124f;
    private const float Beat = 60f / Bpm;
    private const float Eighth = Beat / 2;

    // Note numbers of the tune (middle C = 60).
    private const int D3 = 50, Fs3 = 54, G3 = 55, A3 = 57, B3 = 59, C4 = 60, D4 = 62, E4 = 64, Fs4 = 66, G4 = 67;
    private const int A4 = 69, B4 = 71, C5 = 72, D5 = 74, E5 = 76, Fs5 = 78, G5 = 79, A5 = 81;
    private const int G2 = 43, A2 = 45, C3 = 48;

    /// <summary>One chord per bar: the bass root, the bass fifth and the triad strummed on the off-beats.</summary>
    private static readonly (int Root, int Fifth, int[] Triad)[] Bars =
    [
        (G2, D3, [G3, B3, D4]),
        (C3, G2, [G3, C4, E4]),
        (G2, D3, [G3, B3, D4]),
        (D3, A2, [Fs3, A3, D4]),
        (G2, D3, [G3, B3, D4]),
        (C3, G2, [G3, C4, E4]),
        (D3, A2, [Fs3, A3, D4]),
        (G2, D3, [G3, B3, D4]),
    ];

    /// <summary>The melody as (note, length in eighths); each bar adds up to eight eighths.</summary>
    private static readonly (int Note, int Eighths)[][] Melody =
    [
        [(D5, 1), (B4, 1), (G4, 1), (B4, 1), (D5, 1), (E5, 1), (D5, 1), (B4, 1)],
        [(C5, 1), (E5, 1), (G5, 2), (E5, 1), (C5, 1), (D5, 1), (C5, 1)],
        [(B4, 1), (D5, 1), (G5, 1), (D5, 1), (B4, 1), (A4, 1), (G4, 2)],
        [(A4, 1), (Fs4, 1), (A4, 1), (D5, 1), (Fs5, 2), (E5, 1), (D5, 1)],
        [(B4, 1), (G4, 1), (B4, 1), (D5, 1), (G5, 1), (Fs5, 1), (G5, 1), (D5, 1)],
        [(E5, 1), (G5, 1), (E5, 1), (C5, 1), (E5, 2), (D5, 1), (C5, 1)],
        [(Fs4, 1), (A4, 1), (D5, 1), (Fs5, 1), (A5, 2), (Fs5, 1), (E5, 1)],
        [(G5, 2), (D5, 1), (B4, 1), (G4, 4)],
    ];

    private const float BarLength = 4 * Beat;

    /// <summary>The loop, played once it is first heard.</summary>
    public static AudioClip Clip() => new("background-folk-loop", SampleCount, Render, SampleRate);

    private static int SampleCount => (int)Math.Round(Bars.Length * BarLength * SampleRate);

    private static float[] Render()
    {
        float barLength = BarLength;
        var buffer = new LoopBuffer(SampleCount, SampleRate);
        uint noiseSeed = 0x9E3779B9;
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            double t0 = bar * barLength;
            var (root, fifth, triad) = Bars[bar];
            buffer.Bass(t0, root, Beat * 0.9f, 0.55f);
            buffer.Bass(t0 + 2 * Beat, fifth, Beat * 0.9f, 0.5f);
            foreach (var offBeat in new[] { 1, 3 })
                for (int i = 0; i < triad.Length; i++)
                    buffer.Pluck(t0 + offBeat * Beat + i * 0.012, triad[i], Eighth, 0.09f, 9f);

            buffer.Kick(t0, 0.5f);
            buffer.Kick(t0 + 2 * Beat, 0.42f);
            buffer.Noise(t0 + Beat, 0.18f, 0.22f, 22f, ref noiseSeed);
            buffer.Noise(t0 + 3 * Beat, 0.18f, 0.22f, 22f, ref noiseSeed);
            for (int e = 0; e < 8; e++)
                buffer.Noise(t0 + e * Eighth, 0.05f, e % 2 == 0 ? 0.05f : 0.08f, 60f, ref noiseSeed);

            double at = t0;
            foreach (var (note, eighths) in Melody[bar])
            {
                buffer.Pluck(at, note, eighths * Eighth, 0.32f, 3.2f);
                at += eighths * Eighth;
            }
        }
        buffer.Normalize(0.8f);
        return buffer.Samples;
    }
}
