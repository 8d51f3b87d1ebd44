namespace Timberhaul.Desktop.Session;

/// <summary>
/// Times as the data folder's entry names and the recordings' headers show them. Written digit by digit: the general
/// date formatter's code for these patterns is not precompiled, and compiling it would cost every start.
/// </summary>
internal static class TimeText
{
    /// <summary>yyyyMMdd-HHmmss-fff, so that names sort by age.</summary>
    public static string Compact(DateTime t)
    {
        var text = new char[19];
        Digits(text, 0, t.Year, 4);
        Digits(text, 4, t.Month, 2);
        Digits(text, 6, t.Day, 2);
        text[8] = '-';
        Digits(text, 9, t.Hour, 2);
        Digits(text, 11, t.Minute, 2);
        Digits(text, 13, t.Second, 2);
        text[15] = '-';
        Digits(text, 16, t.Millisecond, 3);
        return new string(text);
    }

    /// <summary>yyyy-MM-dd HH:mm:ss.</summary>
    public static string Readable(DateTime t)
    {
        var text = new char[19];
        Digits(text, 0, t.Year, 4);
        text[4] = '-';
        Digits(text, 5, t.Month, 2);
        text[7] = '-';
        Digits(text, 8, t.Day, 2);
        text[10] = ' ';
        Digits(text, 11, t.Hour, 2);
        text[13] = ':';
        Digits(text, 14, t.Minute, 2);
        text[16] = ':';
        Digits(text, 17, t.Second, 2);
        return new string(text);
    }

    private static void Digits(char[] text, int at, int value, int width)
    {
        for (int i = at + width - 1; i >= at; i--, value /= 10) text[i] = (char)('0' + value % 10);
    }
}
