namespace Timberhaul.Desktop.Ui;

/// <summary>
/// Laid-out texts by text, size and box, with each line's width, so that a frame draws unchanged texts without
/// wrapping and measuring them again. A text that fits its box on one line (a clock, a speed) is measured once and
/// needs no entry: those change every second or every frame and would fill the cache with garbage. Wrapped texts are
/// kept, forgotten wholesale when they grow many.
/// </summary>
internal sealed class TextLayoutCache(Func<string, float, float> measure)
{
    private const int MaxEntries = 512;

    /// <summary>Lines to draw at a font size; valid until the next <see cref="Get"/>.</summary>
    public sealed class Entry
    {
        public float FontSize { get; internal set; }
        public List<string> Lines { get; } = new();
        public List<float> LineWidths { get; } = new();
        public float Height => Lines.Count == 0 ? 0 : FontSize * (1 + (Lines.Count - 1) * TextLayout.LineSpacing);
    }

    private readonly record struct Key(string Text, float FontSize, float Width, float Height);

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly Entry oneLine = new();

    public Entry Get(string text, float fontSize, float width, float height)
    {
        if (OneLine(text, fontSize, width, height) is { } w)
        {
            oneLine.FontSize = fontSize;
            oneLine.Lines.Clear();
            oneLine.Lines.Add(text);
            oneLine.LineWidths.Clear();
            oneLine.LineWidths.Add(w);
            return oneLine;
        }
        var key = new Key(text, fontSize, width, height);
        if (entries.TryGetValue(key, out var entry)) return entry;
        if (entries.Count >= MaxEntries) entries.Clear();
        var layout = TextLayout.Fit(text, fontSize, width, height, measure);
        entry = new Entry { FontSize = layout.FontSize };
        foreach (var line in layout.Lines)
        {
            entry.Lines.Add(line);
            entry.LineWidths.Add(measure(line, layout.FontSize));
        }
        entries[key] = entry;
        return entry;
    }

    /// <summary>The width of a text that the full layout would leave as it is, on one line at its size; else null.</summary>
    private float? OneLine(string text, float fontSize, float width, float height)
    {
        if (fontSize > height * 1.02f + 0.5f || text.Length == 0 || text[0] == ' ' || text[^1] == ' ') return null;
        if (text.AsSpan().IndexOfAny('\n', '\r') >= 0 || text.Contains("  ", StringComparison.Ordinal)) return null;
        float w = measure(text, fontSize);
        // Wrapping breaks a line wider than the box, so only a text within it is sure to stay whole.
        return w <= width ? w : null;
    }
}
