namespace Timberhaul.Desktop.Ui;

/// <summary>
/// Laid-out texts by text, size and box, with each line's width, so that a frame draws unchanged texts without
/// wrapping and measuring them again. Forgotten wholesale when it grows large (a clock that changes every second).
/// </summary>
internal sealed class TextLayoutCache(Func<string, float, float> measure)
{
    private const int MaxEntries = 512;

    public sealed record Entry(TextLayout Layout, float[] LineWidths);

    private readonly record struct Key(string Text, float FontSize, float Width, float Height);

    private readonly Dictionary<Key, Entry> entries = new();

    public Entry Get(string text, float fontSize, float width, float height)
    {
        var key = new Key(text, fontSize, width, height);
        if (entries.TryGetValue(key, out var entry)) return entry;
        if (entries.Count >= MaxEntries) entries.Clear();
        var layout = TextLayout.Fit(text, fontSize, width, height, measure);
        entry = new Entry(layout, layout.Lines.Select(l => measure(l, layout.FontSize)).ToArray());
        entries[key] = entry;
        return entry;
    }
}
