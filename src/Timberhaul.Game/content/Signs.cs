using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Sign boards with text painted in the built-in font, one texture per distinct sign.</summary>
public static class Signs
{
    private static readonly Dictionary<(string, Color, Color), Texture> cache = new();
    private static readonly object gate = new();

    /// <summary>A board texture of the text, light letters on a coloured ground with a frame; wide enough for the text.</summary>
    public static Texture Board(string text, Color ground, Color letters)
    {
        lock (gate)
        {
            if (cache.TryGetValue((text, ground, letters), out var t)) return t;
            t = Paint(text, ground, letters);
            cache[(text, ground, letters)] = t;
            return t;
        }
    }

    /// <summary>Width over height of the board for a text, so a sign mesh can keep the letters square.</summary>
    public static float Aspect(string text) => Width(text) / (float)Height;

    private const int Scale = 4;
    private const int Height = (BitmapFont.GlyphHeight + 4) * Scale;

    private static int Width(string text) => (BitmapFont.MeasureCells(text) + 6) * Scale;

    private static Texture Paint(string text, Color ground, Color letters) => Pixels.Later("sign:" + text, Width(text), Height, () =>
    {
        int w = Width(text);
        var p = new Pixels(w, Height, ground).Paint((x, y) => ground.Scaled(0.92f + Noise.Lattice(x, y, 157) * 0.08f));
        var frame = letters.WithAlpha(0.9f);
        p.FillRect(Scale / 2, Scale / 2, w - Scale, Scale / 2, frame);
        p.FillRect(Scale / 2, Height - Scale, w - Scale, Scale / 2, frame);
        p.FillRect(Scale / 2, Scale / 2, Scale / 2, Height - Scale, frame);
        p.FillRect(w - Scale, Scale / 2, Scale / 2, Height - Scale, frame);
        p.Text(text, w / 2 + 1, Height / 2 + 1, Scale, new Color(0, 0, 0, 0.35f));
        p.Text(text, w / 2, Height / 2, Scale, letters);
        return p;
    }, repeat: false);
}
