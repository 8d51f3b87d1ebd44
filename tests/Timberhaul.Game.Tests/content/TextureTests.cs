/*
 * Examines textures pixel by pixel: ground, wood and building materials must tile without a seam,
 * the road must show its painted lines, and sign boards must differ by text and keep their
 * proportions. The seam test compares the brightness step across the wrap with the harshest step
 * inside the same image, through Step and MaxInnerStep, which both rest on Luma.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Tests.Content;

public class TextureTests
{
    public static TheoryData<string> Tiled => new(TiledTextures().Keys);

    private static Dictionary<string, Texture> TiledTextures() => new()
    {
        ["grass"] = TexturesGround.Grass,
        ["dirt"] = TexturesGround.Dirt,
        ["asphalt"] = TexturesGround.Asphalt,
        ["concrete"] = TexturesGround.Concrete,
        ["water"] = TexturesGround.Water,
        ["bark"] = TexturesWood.Bark,
        ["needles"] = TexturesWood.Needles,
        ["leaves"] = TexturesWood.Leaves,
        ["planks"] = TexturesWood.Planks,
        ["painted metal"] = TexturesBuilt.PaintedMetal,
        ["bare metal"] = TexturesBuilt.BareMetal,
        ["tread"] = TexturesBuilt.Tread,
        ["plaster"] = TexturesBuilt.Plaster,
        ["brick"] = TexturesBuilt.Brick,
        ["roof tiles"] = TexturesBuilt.RoofTiles,
    };

    [Theory]
    [MemberData(nameof(Tiled))]
    public void Tiled_textures_have_no_visible_seam(string name)
    {
        var t = TiledTextures()[name];
        Assert.InRange(t.Width, 32, 256);
        Assert.InRange(t.Height, 32, 256);
        // Across the wrap the step between neighbouring lines must be no harsher than the harshest one inside the image
        // (joints and board edges are part of the pattern; a seam is a step that only the wrap has).
        Assert.True(Step(t, t.Width - 1, horizontal: true) <= 1.25f * MaxInnerStep(t, horizontal: true) + 2, $"{name}: seam across U");
        // If the harshest inner step is 40, the wrap may reach 1.25 * 40 + 2 = 52; the added 2
        // leaves room in a nearly flat image, where the ratio alone would allow almost nothing.
        Assert.True(Step(t, t.Height - 1, horizontal: false) <= 1.25f * MaxInnerStep(t, horizontal: false) + 2, $"{name}: seam across V");
    }

    [Fact]
    public void Road_texture_has_white_edge_lines_and_a_dashed_centre_line()
    {
        var t = TexturesGround.Road;
        // In a texture 256 wide, integer division gives 15, so the edge line is probed at column
        // 16 and the centre line at column 128.
        int edge = t.Width * 6 / 100 + 1, mid = t.Width / 2;
        Assert.True(Luma(t, edge, t.Height / 4) > 200);
        Assert.True(Luma(t, mid, t.Height / 4) > 150, "centre dash");
        Assert.True(Luma(t, mid, t.Height * 3 / 4) < 100, "gap between dashes");
        Assert.True(Luma(t, t.Width / 4, t.Height / 4) < 100, "plain asphalt between the lines");
    }

    [Fact]
    public void Sign_boards_carry_their_text_and_keep_letters_square()
    {
        var store = Signs.Board("City Store", Color.Hex(0x204060), Color.White);
        var mayor = Signs.Board("Mayor House", Color.Hex(0x204060), Color.White);
        // Take cuts the second board to the first one's length, so a longer board is compared by
        // its pixels and not told apart by length alone.
        Assert.NotEqual(store.Rgba, mayor.Rgba.Take(store.Rgba.Length).ToArray());
        // Asking again with the same text and colours must return the same object, not an equal
        // copy.
        Assert.Same(store, Signs.Board("City Store", Color.Hex(0x204060), Color.White));
        Assert.Equal(store.Width / (float)store.Height, Signs.Aspect("City Store"), 3);
        // Letters are painted: some pixels are near white.
        Assert.Contains(Enumerable.Range(0, store.Width * store.Height), i => store.Rgba[i * 4] > 240 && store.Rgba[i * 4 + 2] > 240);
    }

    private static float Luma(Texture t, int x, int y)
    {
        // Pixels lie row by row, four bytes each, with red first.
        int i = (y * t.Width + x) * 4;
        return 0.3f * t.Rgba[i] + 0.59f * t.Rgba[i + 1] + 0.11f * t.Rgba[i + 2];
    }

    /// <summary>Mean brightness step between line k and the next line (wrapping), columns when horizontal.</summary>
    private static float Step(Texture t, int k, bool horizontal)
    {
        float sum = 0;
        int n = horizontal ? t.Height : t.Width;
        for (int i = 0; i < n; i++)
            sum += horizontal
                ? MathF.Abs(Luma(t, (k + 1) % t.Width, i) - Luma(t, k, i))
                : MathF.Abs(Luma(t, i, (k + 1) % t.Height) - Luma(t, i, k));
        return sum / n;
    }

    private static float MaxInnerStep(Texture t, bool horizontal) =>
        Enumerable.Range(0, (horizontal ? t.Width : t.Height) - 1).Max(k => Step(t, k, horizontal));
}
