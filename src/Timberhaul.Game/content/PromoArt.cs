using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>The game's own promotional picture for its house ads: a forest ridge at dusk, a log truck with its load, and the name.</summary>
public static class PromoArt
{
    private const int Width = 560;
    private const int Height = 420;
    private const float Horizon = 0.62f;

    private static readonly Lazy<Texture> poster = new(Paint);

    public static Texture Poster => poster.Value;

    private static Texture Paint() => Pixels.Later("promoPoster", Width, Height, () =>
    {
        var sky = Color.Hex(0xF2A65A);
        var high = Color.Hex(0x3B5A8C);
        var ridge = Color.Hex(0x2E4A3A);
        var forest = Color.Hex(0x1C3326);
        var ground = Color.Hex(0x5A4632);
        var p = new Pixels(Width, Height, sky).Paint((x, y) =>
        {
            float v = y / (float)Height;
            float ridgeTop = Horizon - 0.12f - 0.08f * Noise.Fbm(x * 0.01f, 0, 71, 3);
            // Pines: a saw-tooth line of crowns along the near forest's edge.
            float tooth = MathF.Abs((x % 26) - 13) / 13f;
            float forestTop = Horizon - 0.04f - 0.1f * (1 - tooth) * (0.6f + 0.4f * Noise.Lattice(x / 26, 0, 73));
            if (v > Horizon + 0.02f) return Color.Lerp(ground, ground.Scaled(0.7f), (v - Horizon) * 2f);
            if (v > forestTop) return forest;
            if (v > ridgeTop) return ridge;
            return Color.Lerp(high, sky, MathF.Pow(v / ridgeTop, 1.6f));
        });
        Truck(p, 150, (int)(Height * (Horizon + 0.1f)));
        p.Text("TIMBERHAUL", Width / 2 + 3, 63, 7, new Color(0, 0, 0, 0.4f));
        p.Text("TIMBERHAUL", Width / 2, 60, 7, Color.Hex(0xFFD166));
        return p;
    }, repeat: false);

    // A side view in blocks: cab, trailer with a stack of log ends, wheels.
    private static void Truck(Pixels p, int x, int ground)
    {
        var paint = Color.Hex(0x2F6FA8);
        var dark = Color.Hex(0x1B1F22);
        p.FillRect(x, ground - 70, 70, 50, paint);
        p.FillRect(x + 10, ground - 62, 32, 20, Color.Hex(0xBFD8E6));
        p.FillRect(x + 70, ground - 34, 200, 14, dark);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 6 - row; i++)
            {
                int cx = x + 90 + i * 30 + row * 15, cy = ground - 48 - row * 26;
                p.FillRect(cx, cy, 26, 24, Color.Hex(0xC98A4B));
                p.FillRect(cx + 8, cy + 8, 10, 8, Color.Hex(0x8A5A2E));
            }
        foreach (int wx in new[] { x + 10, x + 95, x + 205, x + 235 })
            p.FillRect(wx, ground - 22, 24, 22, dark);
    }
}
