/*
 * Pins down how TextLayout.Fit wraps and shrinks text, using a made-up measure in place of a real
 * font so that widths are exact.
 */
using Timberhaul.Desktop.Ui;

namespace Timberhaul.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // Every character is half the font size wide.
    private static float Measure(string s, float size) => s.Length * size * 0.5f;

    [Fact]
    public void TextThatFitsIsLeftAlone()
    {
        var layout = TextLayout.Fit("Play", 20, 200, 40, Measure);
        Assert.Equal(20, layout.FontSize);
        Assert.Equal(new[] { "Play" }, layout.Lines);
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndKeepsItsLineBreaks()
    {
        // A character is 10 wide here, so a line holds 11: "three trees" fits exactly, while "cut
        // down three" would need 14.
        var layout = TextLayout.Fit("cut down three trees\nthen drive home", 20, 110, 200, Measure);
        Assert.Equal(20, layout.FontSize);
        Assert.Equal(new[] { "cut down", "three trees", "then drive", "home" }, layout.Lines);
        Assert.All(layout.Lines, l => Assert.True(Measure(l, 20) <= 110));
    }

    [Fact]
    public void TextTooBigForItsBoxShrinksUntilItFits()
    {
        var layout = TextLayout.Fit("LEVEL COMPLETE", 40, 200, 40, Measure);
        Assert.True(layout.FontSize < 40);
        Assert.True(layout.FontSize >= 40 * TextLayout.MinShrink);
        // The fit allows 2% plus half a unit of overshoot, so the checks must allow it too.
        Assert.True(layout.Height <= 40 * 1.02f + 0.5f);
        Assert.All(layout.Lines, l => Assert.True(Measure(l, layout.FontSize) <= 200 * 1.02f + 0.5f));
    }

    [Fact]
    public void ShrinkingStopsAtHalfSize()
    {
        var layout = TextLayout.Fit("Supercalifragilistic", 40, 50, 40, Measure);
        // Even at size 20 the word is 200 wide against a box of 50, so shrinking ends at the floor
        // and the word stays whole.
        Assert.InRange(layout.FontSize, 40 * TextLayout.MinShrink, 40 * TextLayout.MinShrink / 0.92f);
        Assert.Equal(new[] { "Supercalifragilistic" }, layout.Lines);
    }
}
