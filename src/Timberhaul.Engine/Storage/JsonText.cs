using System.Globalization;
using System.Text;

namespace Timberhaul.Engine;

/// <summary>
/// Flat JSON objects of texts, whole numbers and nulls, written byte for byte as System.Text.Json's writer writes them
/// by default: its encoder alone costs a level's start milliseconds the first time, and these files keep their format.
/// </summary>
public sealed class JsonText
{
    private readonly StringBuilder text = new();
    private readonly bool indented;
    private int fields;

    /// <summary>A new object; indented puts each field on its own line, two spaces in.</summary>
    public JsonText(bool indented = false)
    {
        this.indented = indented;
        text.Append('{');
    }

    public JsonText Add(string name, string? value)
    {
        Name(name);
        if (value == null) text.Append("null");
        else Quote(value);
        return this;
    }

    public JsonText Add(string name, int value)
    {
        Name(name);
        text.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    /// <summary>The object closed.</summary>
    public override string ToString()
    {
        var closed = new StringBuilder(text.ToString());
        if (indented && fields > 0) closed.Append(System.Environment.NewLine);
        return closed.Append('}').ToString();
    }

    private void Name(string name)
    {
        if (fields++ > 0) text.Append(',');
        if (indented) text.Append(System.Environment.NewLine).Append("  ");
        Quote(name);
        text.Append(indented ? ": " : ":");
    }

    // Printable ASCII stays, except what HTML gives a meaning to; everything else is a \u escape of its UTF-16 unit,
    // and half of a surrogate pair on its own becomes the replacement character.
    private void Quote(string value)
    {
        text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '\n': text.Append("\\n"); continue;
                case '\r': text.Append("\\r"); continue;
                case '\t': text.Append("\\t"); continue;
                case '\b': text.Append("\\b"); continue;
                case '\f': text.Append("\\f"); continue;
                case '\\': text.Append("\\\\"); continue;
                case '"' or '&' or '\'' or '+' or '<' or '>' or '`': Escape(c); continue;
            }
            if (c is >= ' ' and < '\u007f') text.Append(c);
            else if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                Escape(c);
                Escape(value[++i]);
            }
            else Escape(char.IsSurrogate(c) ? '\ufffd' : c);
        }
        text.Append('"');
    }

    private void Escape(char c) => text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
}
