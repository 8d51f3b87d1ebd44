/*
 * Compares TextLayoutCache with TextLayout.Fit, which serves as the reference answer for the same
 * text, size and box. Both use the same simple measure, so the expected widths can be worked out
 * by hand: "12 km/h" at size 20 is 7 * 10 = 70 wide.
 */
using Timberhaul.Desktop.Ui;

namespace Timberhaul.Desktop.Tests.Ui;

public class TextLayoutCacheTests
{
    // Every character is half the font size wide.
    private static float Measure(string s, float size) => s.Length * size * 0.5f;

    [Theory]
    [InlineData("Play", 20, 200, 40)]
    [InlineData("12 km/h", 20, 70, 40)]         // exactly as wide as the box
    [InlineData("12 km/h", 20, 69, 40)]         // a little wider: wraps
    [InlineData("two  spaces", 20, 400, 40)]
    [InlineData(" lead", 20, 400, 40)]
    [InlineData("line\nbreak", 20, 400, 80)]
    [InlineData("LEVEL COMPLETE", 40, 200, 40)]
    [InlineData("tall", 40, 400, 20)]
    [InlineData("Supercalifragilistic", 40, 50, 40)]
    public void GivesWhatTheFullLayoutGives(string text, float size, float width, float height)
    {
        var expected = TextLayout.Fit(text, size, width, height, Measure);
        var cache = new TextLayoutCache(Measure);
        // The second pass repeats the request, so an answer kept from the first is compared too.
        for (int pass = 0; pass < 2; pass++)
        {
            var got = cache.Get(text, size, width, height);
            Assert.Equal(expected.FontSize, got.FontSize);
            Assert.Equal(expected.Lines, got.Lines);
            // Line widths must be measured at the fitted size, which may be smaller than the size
            // asked for.
            Assert.Equal(expected.Lines.Select(l => Measure(l, expected.FontSize)), got.LineWidths);
            Assert.Equal(expected.Height, got.Height);
        }
    }
}
