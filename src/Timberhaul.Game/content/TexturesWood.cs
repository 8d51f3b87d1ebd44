/*
 * Builds the images for trunks, cut log faces, foliage and boards. A property's first read creates
 * its texture through a Lazy and Pixels.Later, whose delegate runs the painter; needles and leaves
 * go through one shared painter that differs only in its marks. Everything is derived from pixel
 * coordinates and constant seeds, so no painter depends on another having run.
 */
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Textures of trees and timber: bark, log end rings, foliage and sawn planks.</summary>
public static class TexturesWood
{
    private static readonly Lazy<Texture> bark = new(() => Pixels.Later("bark", 64, 128, () => BarkPixels(64, 128)));
    private static readonly Lazy<Texture> logEnd = new(() => Pixels.Later("logEnd", 64, 64, () => LogEndPixels(64), repeat: false));
    private static readonly Lazy<Texture> needles = new(() => Foliage("needles", 64, 61, Color.Hex(0x1E4526), Color.Hex(0x3F7A3A), strokes: true));
    private static readonly Lazy<Texture> leaves = new(() => Foliage("leaves", 64, 67, Color.Hex(0x3B6E22), Color.Hex(0x8DBA45), strokes: false));
    private static readonly Lazy<Texture> planks = new(() => Pixels.Later("planks", 128, 128, () => PlankPixels(128)));

    /// <summary>Furrowed bark; U runs around the trunk, V along it.</summary>
    public static Texture Bark => bark.Value;
    /// <summary>Growth rings of a sawn log end, centred; clamped, not tiled.</summary>
    public static Texture LogEnd => logEnd.Value;
    public static Texture Needles => needles.Value;
    public static Texture Leaves => leaves.Value;
    /// <summary>Weathered planks running along U, for fences, benches and wooden walls.</summary>
    public static Texture Planks => planks.Value;

    /// <summary>
    /// The plate noise uses w / 8 as its period on both axes, which fits because 64 / 8 and 128 /
    /// 16 are both 8. Keep the height at twice the width, or the bark stops meeting itself along V.
    /// </summary>
    private static Pixels BarkPixels(int w, int h) => new Pixels(w, h, Color.Black).Paint((x, y) =>
    {
        // Stretched noise makes long vertical plates; the dark gaps between them are the furrows.
        float plates = Noise.Fbm(x / 8f, y / 16f, 71, 3, w / 8);
        // Folding the noise around 0.5 gives 0 along its middle values and 1 at its extremes, so
        // the dark furrows form thin winding lines.
        float furrow = MathF.Abs(Noise.Value(x / 4f, y / 32f, 73, w / 4, h / 32) - 0.5f) * 2;
        float t = Math.Clamp(plates * 0.7f + furrow * 0.5f - 0.1f, 0, 1);
        return Color.Lerp(Color.Hex(0x2E2016), Color.Hex(0x7A5C40), t);
    });

    private static Pixels LogEndPixels(int size)
    {
        // The centre falls between pixels, at 31.5 for size 64, which keeps the disc symmetric.
        float c = (size - 1) / 2f;
        return new Pixels(size, size, Color.Black).Paint((x, y) =>
        {
            float dx = x - c, dy = y - c;
            float r = MathF.Sqrt(dx * dx + dy * dy) / c;
            float wobble = (Noise.Value(x / 6f, y / 6f, 79) - 0.5f) * 0.06f;
            // Bark fills everything beyond 0.92 of the radius, including the corners, where r
            // reaches about 1.41.
            if (r > 0.92f) return Color.Lerp(Color.Hex(0x4A3322), Color.Hex(0x35241A), Noise.Lattice(x, y, 83));
            // One ring takes 2π / 42, about 0.15 of the radius, so roughly six fit inside the
            // bark.
            float ring = MathF.Sin((r + wobble) * 42f) * 0.5f + 0.5f;
            var wood = Color.Lerp(Color.Hex(0xE2C48F), Color.Hex(0xB88A55), ring * 0.8f + r * 0.2f);
            return r < 0.05f ? Color.Hex(0x8A6034) : wood;
        });
    }

    private static Texture Foliage(string name, int size, int seed, Color dark, Color light, bool strokes) => Pixels.Later(name, size, size, () =>
    {
        // The base goes at most 60% of the way to the light colour, leaving the brightest tones to
        // the marks drawn over it.
        var p = new Pixels(size, size, dark).Paint((x, y) =>
            Color.Lerp(dark, light, Noise.Fbm(x / 8f, y / 8f, seed, 3, size / 8) * 0.6f));
        for (int i = 0; i < size * 5; i++)
        {
            int x = (int)(Noise.Lattice(i, 1, seed) * size), y = (int)(Noise.Lattice(i, 2, seed) * size);
            var c = Color.Lerp(dark.Scaled(0.7f), light.Scaled(1.15f), Noise.Lattice(i, 3, seed));
            if (strokes)
                for (int k = 0; k < 4; k++) p.Blend(x + k, y + k / 2, c.WithAlpha(0.8f));
            else
                p.FillRect(x, y, 3, 2, c.WithAlpha(0.75f));
        }
        return p;
    });

    private static Pixels PlankPixels(int size)
    {
        const int boards = 4;
        int bh = size / boards;
        return new Pixels(size, size, Color.Black).Paint((x, y) =>
        {
            int board = y / bh;
            // Both the offset and the seed depend on the board, so the grain breaks off at each
            // joint instead of running through neighbouring planks.
            float grain = Noise.Fbm(x / 32f, y / 2f + board * 7, 89 + board, 3, 4);
            float tone = 0.85f + Noise.Lattice(board, 0, 97) * 0.3f;
            var c = Color.Lerp(Color.Hex(0x6E4F31), Color.Hex(0xB08A5C), grain).Scaled(tone);
            // The first row of each board, such as y = 0, 32, 64 and 96 at size 128, is darkened
            // as the gap.
            return y % bh == 0 ? c.Scaled(0.45f) : c;
        });
    }
}
