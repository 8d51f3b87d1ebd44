using System.Globalization;
using System.Text;

namespace Timberhaul.Engine;

/// <summary>
/// Makes any text safe for one log line or one message: control characters are written as escapes (so a server or
/// a file cannot forge lines or send terminal codes), and the length is bounded.
/// </summary>
public static class LogText
{
    public const int MaxLength = 4096;

    public static string Clean(string? text, int maxLength = MaxLength)
    {
        text ??= "";
        int keep = Math.Min(text.Length, maxLength);
        if (keep == text.Length && !NeedsEscape(text)) return text;
        var sb = new StringBuilder(keep + 16);
        for (int i = 0; i < keep; i++) Append(sb, text[i]);
        if (keep < text.Length) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length - keep} more characters)");
        return sb.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
            if (IsUnsafe(c)) return true;
        return false;
    }

    // C0, DEL and C1 controls, and the Unicode line and paragraph separators that some viewers break lines on.
    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static void Append(StringBuilder sb, char c)
    {
        if (!IsUnsafe(c)) { sb.Append(c); return; }
        switch (c)
        {
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            default: sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"); break;
        }
    }
}
