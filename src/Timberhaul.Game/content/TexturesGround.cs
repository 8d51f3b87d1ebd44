/*
 * Generates the images for terrain, roads, paving and water, with opposite borders meant to meet
 * when the image repeats. Each property reads a Lazy that passes a painting delegate to
 * Pixels.Later; grass and dirt share one painter, and the road draws its markings over a freshly
 * painted asphalt. Noise periods follow from the image size, and painted lines are placed so that
 * the repeat completes them. Fixed seeds make the same pixels each time.
 */
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Tileable ground textures: grass, dirt, asphalt (plain and with lane markings), concrete and water.</summary>
public static class TexturesGround
{
    private static readonly Lazy<Texture> grass = new(() => Ground("grass", 128, 11, Color.Hex(0x4F7A2C), Color.Hex(0x86A845), 0.55f, blades: true));
    private static readonly Lazy<Texture> dirt = new(() => Ground("dirt", 128, 23, Color.Hex(0x6B5236), Color.Hex(0xA3865E), 0.6f, blades: false));
    private static readonly Lazy<Texture> asphalt = new(() => Pixels.Later("asphalt", 128, 128, () => AsphaltPixels(128)));
    private static readonly Lazy<Texture> road = new(() => Pixels.Later("road", 128, 128, () => RoadPixels(128)));
    private static readonly Lazy<Texture> concrete = new(() => Pixels.Later("concrete", 128, 128, () => ConcretePixels(128)));
    private static readonly Lazy<Texture> water = new(() => Pixels.Later("water", 128, 128, () => WaterPixels(128)));

    public static Texture Grass => grass.Value;
    public static Texture Dirt => dirt.Value;
    public static Texture Asphalt => asphalt.Value;
    /// <summary>Asphalt with edge lines and a dashed centre line: U across the road (0..1 is its width), V along it.</summary>
    public static Texture Road => road.Value;
    /// <summary>Concrete slabs with joints, for sidewalks and yards.</summary>
    public static Texture Concrete => concrete.Value;
    public static Texture Water => water.Value;

    /// <summary>
    /// Paints both grass and dirt: a noisy blend of the two colours, then either short blades or
    /// pebbles on top. The seed also drives where those marks fall, so changing it moves them along
    /// with the base pattern.
    /// </summary>
    private static Texture Ground(string name, int size, int seed, Color dark, Color light, float contrast, bool blades) => Pixels.Later(name, size, size, () =>
    {
        var p = new Pixels(size, size, dark).Paint((x, y) =>
        {
            float n = Noise.Fbm(x / 16f, y / 16f, seed, 4, size / 16);
            float speck = Noise.Lattice(x, y, seed + 7);
            // Contrast scales how far the noise strays from the middle. For grass, n = 0.7 with a
            // neutral speck gives 0.5 + 0.2 * 2 * 0.55 = 0.72; extremes such as n = 1 exceed 1,
            // hence the clamp.
            float t = Math.Clamp(0.5f + (n - 0.5f) * 2f * contrast + (speck - 0.5f) * 0.25f, 0, 1);
            return Color.Lerp(dark, light, t);
        });
        if (blades)
            for (int i = 0; i < size * 6; i++)
            {
                int x = (int)(Noise.Lattice(i, 1, seed) * size), y = (int)(Noise.Lattice(i, 2, seed) * size);
                var c = Noise.Lattice(i, 3, seed) > 0.5f ? light.Scaled(1.1f) : dark.Scaled(0.8f);
                // A blade is three pixels tall, growing toward smaller y. One rooted in row 0 or 1
                // reaches negative rows, which Blend has to accept.
                for (int k = 0; k < 3; k++) p.Blend(x, y - k, c.WithAlpha(0.6f));
            }
        else
            for (int i = 0; i < size * 2; i++)
            {
                int x = (int)(Noise.Lattice(i, 1, seed) * size), y = (int)(Noise.Lattice(i, 2, seed) * size);
                var pebble = Color.Lerp(Color.Hex(0x8C8478), Color.Hex(0xC9C0B0), Noise.Lattice(i, 3, seed));
                p.FillRect(x, y, 2, 2, pebble.WithAlpha(0.8f));
            }
        return p;
    });

    private static Pixels AsphaltPixels(int size) => new Pixels(size, size, Color.Black).Paint((x, y) =>
    {
        float n = Noise.Fbm(x / 8f, y / 8f, 31, 3, size / 8);
        float grit = Noise.Lattice(x, y, 37);
        // The two grit tests cannot both hold: a few pixels become bright stones, fewer become
        // dark pits, and the rest keep the base of 0.2 to 0.28.
        float v = 0.2f + n * 0.08f + (grit > 0.93f ? 0.12f : 0) - (grit < 0.05f ? 0.05f : 0);
        return new Color(v, v, v * 1.04f);
    });

    private static Pixels RoadPixels(int size)
    {
        var p = AsphaltPixels(size);
        var paint = new Color(0.93f, 0.92f, 0.86f, 0.9f);
        var yellow = new Color(0.95f, 0.78f, 0.2f, 0.9f);
        // At size 128 this is 3 pixels; the minimum of 2 takes effect below size 80.
        int line = Math.Max(2, size / 40);
        // Multiplying before dividing keeps the precision: 128 * 6 / 100 = 7, whereas 128 / 100 *
        // 6 would give 6.
        p.FillRect(size * 6 / 100, 0, line, size, paint);
        p.FillRect(size * 94 / 100 - line, 0, line, size, paint);
        // Only half the length is painted, so repeating the texture along V alternates dash and
        // gap.
        p.FillRect(size / 2 - line / 2, 0, line, size / 2, yellow);
        return p;
    }

    private static Pixels ConcretePixels(int size)
    {
        var p = new Pixels(size, size, Color.Black).Paint((x, y) =>
        {
            float n = Noise.Fbm(x / 16f, y / 16f, 41, 4, size / 16);
            float v = 0.62f + (n - 0.5f) * 0.12f + (Noise.Lattice(x, y, 43) - 0.5f) * 0.05f;
            return new Color(v, v * 0.99f, v * 0.96f);
        });
        var joint = new Color(0.35f, 0.35f, 0.34f, 0.7f);
        // The lines at 0 and at the half cut the image into four slabs. The far borders get none,
        // because the next repeat supplies it.
        p.FillRect(0, 0, size, 1, joint);
        p.FillRect(0, 0, 1, size, joint);
        p.FillRect(0, size / 2, size, 1, joint);
        p.FillRect(size / 2, 0, 1, size, joint);
        return p;
    }

    private static Pixels WaterPixels(int size) => new Pixels(size, size, Color.Black).Paint((x, y) =>
    {
        float n = Noise.Fbm(x / 16f, y / 16f, 53, 4, size / 16);
        // Six whole waves fit the height, so the ripples join at the wrap; a fractional count
        // would leave a seam. The noise shifts their phase by up to 6 radians, which bends the
        // straight bands.
        float ripple = MathF.Sin((y / (float)size) * MathF.Tau * 6 + n * 6) * 0.5f + 0.5f;
        var deep = Color.Hex(0x1F4E6B, 0.82f);
        var light = Color.Hex(0x5F9DB8, 0.82f);
        return Color.Lerp(deep, light, Math.Clamp(n * 0.7f + ripple * 0.3f, 0, 1));
    });
}
