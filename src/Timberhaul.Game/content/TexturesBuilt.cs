/*
 * Computes the surface images for vehicles and buildings from noise and plain arithmetic. The
 * first read of a property runs its Lazy, which hands Pixels.Later a name, a size and a delegate;
 * that delegate calls the painter, which fills a Pixels from a function of x and y and in some
 * cases draws detail over it. The painters use only their arguments and fixed seeds and share no
 * mutable state, so the order in which textures are requested does not matter. Each size is
 * written twice, for Pixels.Later and for the painter, and the two must change together.
 */
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Textures of machines and buildings: painted metal, track tread, tyres, warning stripes, glass, walls and roof tiles.</summary>
public static class TexturesBuilt
{
    private static readonly Lazy<Texture> paintedMetal = new(() => Pixels.Later("paintedMetal", 128, 128, () => PaintedMetalPixels(128)));
    private static readonly Lazy<Texture> bareMetal = new(() => Pixels.Later("bareMetal", 64, 64, () => BareMetalPixels(64)));
    private static readonly Lazy<Texture> tread = new(() => Pixels.Later("tread", 64, 32, () => TreadPixels(64, 32)));
    private static readonly Lazy<Texture> tyre = new(() => Pixels.Later("tyre", 64, 32, () => TyrePixels(64, 32)));
    private static readonly Lazy<Texture> stripes = new(() => Pixels.Later("stripes", 64, 64, () => StripePixels(64)));
    private static readonly Lazy<Texture> glass = new(() => Pixels.Later("glass", 64, 64, () => GlassPixels(64)));
    private static readonly Lazy<Texture> plaster = new(() => Pixels.Later("plaster", 128, 128, () => PlasterPixels(128)));
    private static readonly Lazy<Texture> brick = new(() => Pixels.Later("brick", 128, 128, () => BrickPixels(128)));
    private static readonly Lazy<Texture> roofTiles = new(() => Pixels.Later("roofTiles", 128, 128, () => RoofPixels(128)));

    /// <summary>White paint (tinted by the material) worn through to grey metal at scratches and edges.</summary>
    public static Texture PaintedMetal => paintedMetal.Value;
    public static Texture BareMetal => bareMetal.Value;
    /// <summary>Track plates with grousers repeating along U; one texture width is one tread length, so scrolling U runs the track.</summary>
    public static Texture Tread => tread.Value;
    public static Texture Tyre => tyre.Value;
    /// <summary>Diagonal yellow and black hazard stripes.</summary>
    public static Texture Stripes => stripes.Value;
    public static Texture Glass => glass.Value;
    public static Texture Plaster => plaster.Value;
    public static Texture Brick => brick.Value;
    public static Texture RoofTiles => roofTiles.Value;

    private static Pixels PaintedMetalPixels(int size)
    {
        var p = new Pixels(size, size, Color.White).Paint((x, y) =>
        {
            // The last argument is the number of noise cells across the image, 128 / 16 = 8, so
            // the pattern meets itself at the borders. Change the divisor in all three places
            // together.
            float n = Noise.Fbm(x / 16f, y / 16f, 101, 4, size / 16);
            float v = 0.9f + (n - 0.5f) * 0.16f;
            return new Color(v, v, v);
        });
        // Wear: thin scratches and a few chipped patches where the grey metal shows.
        for (int i = 0; i < 40; i++)
        {
            int x = (int)(Noise.Lattice(i, 1, 103) * size), y = (int)(Noise.Lattice(i, 2, 103) * size);
            int len = 3 + (int)(Noise.Lattice(i, 3, 103) * 10);
            // Integer division drops the scratch one row every three pixels, giving a shallow
            // slant. A scratch starting near the right border runs past it, so this relies on
            // Blend accepting such coordinates.
            for (int k = 0; k < len; k++) p.Blend(x + k, y + k / 3, new Color(0.45f, 0.45f, 0.47f, 0.8f));
        }
        // Runs after the scratches so that a chipped patch also covers those crossing it. Raising
        // the 0.72 threshold leaves fewer and smaller patches.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (Noise.Fbm(x / 8f, y / 8f, 107, 3, size / 8) > 0.72f) p.Blend(x, y, new Color(0.4f, 0.36f, 0.33f, 0.85f));
        return p;
    }

    private static Pixels BareMetalPixels(int size) => new Pixels(size, size, Color.Black).Paint((x, y) =>
    {
        // Cells 32 pixels wide but only 2 high draw the noise out into streaks along x. The
        // periods 2 and 32 are the cell counts of a 64-pixel image on each axis.
        float brushed = Noise.Value(x / 32f, y / 2f, 109, 2, 32);
        float v = 0.55f + brushed * 0.15f + (Noise.Lattice(x, y, 113) - 0.5f) * 0.05f;
        return new Color(v, v * 1.01f, v * 1.03f);
    });

    private static Pixels TreadPixels(int w, int h)
    {
        // One plate with a raised grouser bar across the track; pins at the plate joints.
        var p = new Pixels(w, h, Color.Black).Paint((x, y) =>
        {
            float u = x / (float)w;
            float grouser = u is > 0.35f and < 0.6f ? 0.32f : 0.17f;
            // At width 64 this darkens columns 0 to 3 and 61 to 63, which join into one seam when
            // the plate repeats along U.
            float joint = u < 0.06f || u > 0.94f ? 0.08f : 0f;
            float v = grouser - joint + (Noise.Lattice(x, y, 127) - 0.5f) * 0.05f;
            return new Color(v, v, v * 1.05f);
        });
        p.FillRect(w / 2 - 2, h / 4, 4, h / 2, new Color(0.4f, 0.4f, 0.42f, 0.6f));
        return p;
    }

    private static Pixels TyrePixels(int w, int h) => new Pixels(w, h, Color.Black).Paint((x, y) =>
    {
        // The lower half is shifted by one block of w / 8, so its lugs sit beside the gaps of the
        // upper half. At 64 pixels there are eight blocks, an even number, which keeps the
        // alternation intact across the wrap. A width under 8 would divide by zero.
        bool lug = ((x + (y < h / 2 ? 0 : w / 8)) / (w / 8)) % 2 == 0 && y > 3 && y < h - 3;
        float v = lug ? 0.16f : 0.08f;
        return new Color(v, v, v);
    });

    /// <summary>
    /// Bands are size / 4 wide along x + y: at 64, pixel (10, 10) gives 20 / 16 = 1, a black one.
    /// Four bands fit the width, and an even count is what lets the stripes continue into the next
    /// tile.
    /// </summary>
    private static Pixels StripePixels(int size) => new Pixels(size, size, Color.Black).Paint((x, y) =>
        ((x + y) / (size / 4)) % 2 == 0 ? Color.Hex(0xF2C21B) : Color.Hex(0x1A1A1A));

    private static Pixels GlassPixels(int size) => new Pixels(size, size, Color.Black).Paint((x, y) =>
    {
        // A slanted highlight, brightest where x = 0.6y + 0.35 * size and fading to nothing 6
        // pixels to either side.
        float streak = MathF.Max(0, 1 - MathF.Abs((x - y * 0.6f) - size * 0.35f) / 6f);
        float v = 0.08f + y / (float)size * 0.1f + streak * 0.25f;
        return new Color(v * 0.9f, v, v * 1.2f, 0.9f);
    });

    private static Pixels PlasterPixels(int size) => new Pixels(size, size, Color.Black).Paint((x, y) =>
    {
        float n = Noise.Fbm(x / 16f, y / 16f, 131, 4, size / 16);
        float v = 0.86f + (n - 0.5f) * 0.1f + (Noise.Lattice(x, y, 137) - 0.5f) * 0.04f;
        return new Color(v, v * 0.97f, v * 0.92f);
    });

    private static Pixels BrickPixels(int size)
    {
        int bh = size / 8, bw = size / 4;
        return new Pixels(size, size, Color.Black).Paint((x, y) =>
        {
            int row = y / bh;
            int bx = (x + (row % 2) * bw / 2) / bw;
            // Odd rows are shifted by half a brick, and the first two pixels of each brick on both
            // axes are mortar. At size 128, x = 16, y = 20 lies in row 1, where (16 + 16) % 32 =
            // 0, so it is mortar.
            bool mortar = y % bh < 2 || (x + (row % 2) * bw / 2) % bw < 2;
            if (mortar) return Color.Hex(0xB8B0A2);
            float tone = Noise.Lattice(bx, row, 139);
            return Color.Lerp(Color.Hex(0x8C3B24), Color.Hex(0xB5603E), tone).Scaled(0.92f + Noise.Lattice(x, y, 149) * 0.1f);
        });
    }

    private static Pixels RoofPixels(int size)
    {
        int th = size / 8, tw = size / 8;
        return new Pixels(size, size, Color.Black).Paint((x, y) =>
        {
            int row = y / th;
            int col = (x + (row % 2) * tw / 2) / tw;
            float inTile = (y % th) / (float)th;
            float edge = (x + (row % 2) * tw / 2) % tw < 1 ? 0.6f : 1f;
            float tone = 0.8f + Noise.Lattice(col, row, 151) * 0.3f;
            // The colour darkens as y grows within a tile and jumps back to the light end at the
            // next row, which makes the rows look overlapped.
            var c = Color.Lerp(Color.Hex(0x9E3B26), Color.Hex(0x6A2518), inTile).Scaled(tone * edge);
            return c;
        });
    }
}
