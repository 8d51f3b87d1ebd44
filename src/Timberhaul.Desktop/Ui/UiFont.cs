using System.Numerics;
using Raylib_cs;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Ui;

/// <summary>
/// The UI's typeface rasterised at a few sizes (loaded as they are first needed), so any text is drawn from an atlas
/// at most a little larger than itself: smooth bilinear minification instead of blurry magnification.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private static readonly int[] atlasSizes = { 18, 28, 42, 64, 96, 144 };
    private static readonly int[] codepoints = BuildCodepoints();

    private readonly string? file;
    private readonly Dictionary<int, Font> atlases = new();

    public UiFont()
    {
        file = FontFiles.FindUiFont();
        Log.Info(file != null ? $"UI font: {file}" : "no TrueType font found; UI text uses raylib's built-in font");
    }

    /// <summary>Spacing between glyphs, in pixels at this size.</summary>
    public float Spacing(float size) => file != null ? 0f : size / 10f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(For(size), text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(For(size), text, position, size, Spacing(size), color);

    private Font For(float size)
    {
        if (file == null) return Raylib.GetFontDefault();
        int atlas = atlasSizes[^1];
        foreach (int s in atlasSizes)
            if (s >= size * 0.95f) { atlas = s; break; }
        if (atlases.TryGetValue(atlas, out var font)) return font;
        font = Raylib.LoadFontEx(file, atlas, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning($"could not load the font {file}; UI text uses raylib's built-in font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            var glyphs = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.UnloadTexture(font.Texture);
            font.Texture = GpuUpload.WithMipmaps(glyphs);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        atlases[atlas] = font;
        return font;
    }

    /// <summary>Latin-1 plus the typographic marks that game texts use.</summary>
    private static int[] BuildCodepoints() =>
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715 })
            .ToArray();

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var font in atlases.Values)
            if (font.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(font);
        atlases.Clear();
    }
}
