using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>A float RGBA image that the texture recipes paint into before it becomes a texture.</summary>
public sealed class Pixels
{
    private readonly Color[] data;

    public Pixels(int width, int height, Color fill)
    {
        Width = width;
        Height = height;
        data = new Color[width * height];
        Array.Fill(data, fill);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Coordinates wrap, so recipes can paint across the edges of tileable images.</summary>
    public Color this[int x, int y]
    {
        get => data[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => data[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    /// <summary>Set every pixel from its coordinates.</summary>
    public Pixels Paint(Func<int, int, Color> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                data[y * Width + x] = shade(x, y);
        return this;
    }

    /// <summary>Blend a colour over one pixel by its alpha.</summary>
    public void Blend(int x, int y, Color c) => this[x, y] = Color.Lerp(this[x, y], c.WithAlpha(1f), c.A);

    public Pixels FillRect(int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                Blend(x, y, c);
        return this;
    }

    /// <summary>Draw text with the built-in font, each font cell scale×scale pixels, centred on (cx, cy).</summary>
    public Pixels Text(string text, int cx, int cy, int scale, Color c)
    {
        int w = BitmapFont.MeasureCells(text) * scale, h = BitmapFont.GlyphHeight * scale;
        int x0 = cx - w / 2, y0 = cy - h / 2;
        for (int i = 0; i < text.Length; i++)
            for (int row = 0; row < BitmapFont.GlyphHeight; row++)
                for (int col = 0; col < BitmapFont.GlyphWidth; col++)
                    if (BitmapFont.IsSet(text[i], col, row))
                        FillRect(x0 + (i * (BitmapFont.GlyphWidth + 1) + col) * scale, y0 + row * scale, scale, scale, c);
        return this;
    }

    /// <summary>
    /// A texture of the recipe's size, painted when its pixels are first asked for: a run that never draws it (headless)
    /// never paints it.
    /// </summary>
    public static Texture Later(string name, int width, int height, Func<Pixels> recipe, bool repeat = true) =>
        new(name, width, height, () => recipe().ToRgba()) { Repeat = repeat };

    private byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < data.Length; i++)
        {
            rgba[i * 4] = ToByte(data[i].R);
            rgba[i * 4 + 1] = ToByte(data[i].G);
            rgba[i * 4 + 2] = ToByte(data[i].B);
            rgba[i * 4 + 3] = ToByte(data[i].A);
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
