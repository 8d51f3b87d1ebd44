using System.Text;

namespace Timberhaul.Desktop.Ui;

/// <summary>Text broken into lines that fit a box: wrapped at spaces, and shrunk (down to a half) when it still does not fit.</summary>
internal sealed record TextLayout(float FontSize, IReadOnlyList<string> Lines)
{
    public const float LineSpacing = 1.15f;
    public const float MinShrink = 0.5f;
    private const float ShrinkStep = 0.92f;

    /// <summary>Height of the block of lines at the chosen size.</summary>
    public float Height => Lines.Count == 0 ? 0 : FontSize * (1 + (Lines.Count - 1) * LineSpacing);

    /// <param name="measure">Width of a string at a font size, in the box's units.</param>
    public static TextLayout Fit(string text, float fontSize, float width, float height, Func<string, float, float> measure)
    {
        float size = fontSize;
        while (true)
        {
            var layout = new TextLayout(size, Wrap(text, size, width, measure));
            bool fits = layout.Height <= height * 1.02f + 0.5f && layout.Lines.All(l => measure(l, size) <= width * 1.02f + 0.5f);
            if (fits || size * ShrinkStep < fontSize * MinShrink) return layout;
            size *= ShrinkStep;
        }
    }

    /// <summary>Greedy wrapping of each paragraph; a word wider than the box keeps a line of its own.</summary>
    public static List<string> Wrap(string text, float size, float width, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && measure(line + " " + word, size) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
