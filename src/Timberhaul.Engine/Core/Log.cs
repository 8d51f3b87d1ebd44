using System.Collections.Concurrent;

namespace Timberhaul.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// Process-wide plain-line log: standard error, an optional file and a ring of recent lines. Every line is made safe
/// first (control characters escaped, length bounded), and the file rotates so it never grows without end.
/// </summary>
public static class Log
{
    private const int RecentCapacity = 400;
    /// <summary>Size of the log file before it rotates, and how many older files are kept.</summary>
    public const long FileBytes = 1024 * 1024;
    public const int OldFiles = 3;
    private static readonly ConcurrentQueue<LogLine> recent = new();
    private static readonly object fileLock = new();
    private static RotatingFile? file;

    /// <summary>Whether lines are also written to standard error.</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The least severe level that reaches standard error; the file and the recent lines keep every level.</summary>
    public static LogLevel StandardErrorLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLine>? LineWritten;

    /// <summary>Also append every line to this file (null stops file logging); throws when it cannot be opened.</summary>
    public static void SetFile(string? path, long maxBytes = FileBytes)
    {
        lock (fileLock)
        {
            file?.Dispose();
            file = null;
            if (path != null) file = new RotatingFile(path, maxBytes, OldFiles);
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogLine> Recent(int count = 200)
    {
        var all = recent.ToArray();
        return all.Length <= count ? all : all[^count..];
    }

    /// <summary>True when a line with exactly this text was written recently.</summary>
    public static bool Contains(string text) => recent.Any(l => l.Text == text);

    /// <summary>Forget the recent lines (tests start from a clean log).</summary>
    public static void ClearRecent()
    {
        while (recent.TryDequeue(out _)) { }
    }

    private static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, LogText.Clean(text));
        recent.Enqueue(line);
        while (recent.Count > RecentCapacity) recent.TryDequeue(out _);
        var prefixed = level switch { LogLevel.Warning => "warning: " + line.Text, LogLevel.Error => "error: " + line.Text, _ => line.Text };
        if (ToStandardError && level >= StandardErrorLevel) ToTerminal(prefixed);
        string? lost = null;
        lock (fileLock)
        {
            if (file != null && !file.Append(prefixed + "\n"))
            {
                lost = file.Problem;
                file.Dispose();
                file = null;
            }
        }
        if (lost != null) ToTerminal($"warning: the log file can no longer be written ({lost}); logging to standard error only");
        LineWritten?.Invoke(line);
    }

    // Standard error may be closed or full (a launcher that closed it, 2>/dev/full): the line then goes only to the
    // file and the recent lines, and the game goes on.
    private static void ToTerminal(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
