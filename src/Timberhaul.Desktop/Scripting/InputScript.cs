/*
 * Turns the text of an input script into a list of ScriptAction records sorted by time. Load reads
 * the file within the size limits and hands its lines to Parse, which drops comments and blank
 * lines and sends the rest through ParseLine. There the first word becomes the time, the second
 * picks the action, and the remaining words go to that action's own reader. Nothing is kept
 * between calls, and the first bad line ends the whole parse with an exception that carries its
 * line number.
 */
using System.Globalization;
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Scripting;

/// <summary>A line of an input script that could not be read.</summary>
internal sealed class ScriptFormatException(int line, string reason) : Exception($"line {line}: {reason}")
{
    /// <summary>
    /// Counted from 1, with blank and comment lines included, so it matches what a text editor
    /// shows.
    /// </summary>
    public int Line { get; } = line;
}

/// <summary>An input script refused as a whole (too large, or a file that never ends).</summary>
internal sealed class ScriptTooLargeException(string reason) : Exception(reason);

/// <summary>Reads input scripts: one "&lt;seconds&gt; &lt;action&gt; [args]" or "@&lt;step&gt; &lt;action&gt; [args]" per line, '#' starts a comment.</summary>
internal static class InputScript
{
    public const double StepSeconds = 1.0 / 60;
    /// <summary>Room for an hour of recorded play (about three lines a step with the mouse moving); /dev/zero and the
    /// like reach it at once.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;
    /// <summary>
    /// Blank and comment lines count too. Only ReadLines checks this, so lines given straight to
    /// Parse are not limited.
    /// </summary>
    public const int MaxLines = 1_000_000;

    private static readonly string[] keyNames = Enum.GetNames<Key>();

    public static IReadOnlyList<ScriptAction> Load(string path) => Parse(ReadLines(path));

    /// <summary>The file's lines, read no further than the limits, so an endless or huge file is refused quickly.</summary>
    private static IReadOnlyList<string> ReadLines(string path)
    {
        // A null result means the file went past MaxBytes.
        var bytes = CappedFile.Read(path, MaxBytes) ?? throw new ScriptTooLargeException($"is larger than {MaxBytes / 1024 / 1024} MiB, or never ends");
        // GetString keeps a leading byte order mark, which would stick to the first word and stop
        // it from being read as a time.
        using var reader = new StringReader(new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            // Checked before adding, so a file of exactly MaxLines lines passes and one more line
            // is refused.
            if (lines.Count == MaxLines) throw new ScriptTooLargeException($"has more than {MaxLines} lines");
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The actions in time order (lines with the same time keep their order).</summary>
    public static IReadOnlyList<ScriptAction> Parse(IEnumerable<string> lines)
    {
        var actions = new List<ScriptAction>();
        int number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank lines are skipped, or the errors would name the wrong line.
            number++;
            var text = StripComment(raw).Trim();
            if (text.Length > 0) actions.Add(ParseLine(text, number));
        }
        // OrderBy is stable, which List.Sort is not: a press and a release at the same time must
        // not swap.
        return actions.OrderBy(a => a.At).ToList();
    }

    private static string StripComment(string line)
    {
        // The first '#' cuts the line wherever it stands, even inside a name: 'click Item #2' is
        // read as 'click Item'.
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static ScriptAction ParseLine(string text, int line)
    {
        // A null separator splits on any white space, and empty entries are dropped, so tabs and
        // repeated spaces are fine.
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2) throw new ScriptFormatException(line, $"expected '<seconds> <action> ...', got '{text}'");
        var (at, step) = When(words[0], line);
        var action = Action(words, at, line);
        // Step is set only for '@' lines; At is filled in both cases, so the two kinds sort
        // together.
        return step == null ? action : action with { Step = step };
    }

    private static (double At, long? Step) When(string word, int line)
    {
        if (word.StartsWith('@'))
        {
            if (!long.TryParse(word.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var step))
                throw new ScriptFormatException(line, $"'{word}' is not a step (@ and a whole number, 0 or more)");
            return (step * StepSeconds, step);
        }
        // The parser accepts 'NaN' and 'Infinity', so the finite check is needed besides the test
        // for negatives.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
            throw new ScriptFormatException(line, $"'{word}' is not a time in seconds (0 or more)");
        return (at, null);
    }

    private static ScriptAction Action(string[] words, double at, int line)
    {
        // ParseLine has made sure of two words, so this slice cannot fail; it is empty when the
        // action has no arguments.
        var args = words[2..];
        return words[1].ToLowerInvariant() switch
        {
            "click" => new ScriptAction.Click(at, line, Name(args, line, "click NAME")),
            "press" => new ScriptAction.Press(at, line, OneKey(args, line, "press KEY")),
            "release" => new ScriptAction.Release(at, line, OneKey(args, line, "release KEY")),
            "hold" => Hold(at, args, line),
            "pointer" => Pointer(at, args, line),
            "slider" => Slider(at, args, line),
            "axis" => Axis(at, args, line),
            "focus" => Focus(at, args, line),
            _ => throw new ScriptFormatException(line, $"unknown action '{words[1]}' (click, press, release, hold, pointer, slider, axis, focus)"),
        };
    }

    private static ScriptAction Hold(double at, string[] args, int line)
    {
        if (args.Length != 2) throw new ScriptFormatException(line, "expected 'hold KEY SECONDS'");
        var seconds = Number(args[1], line);
        // Zero is allowed.
        if (seconds < 0) throw new ScriptFormatException(line, "a hold cannot last less than 0 seconds");
        return new ScriptAction.Hold(at, line, KeyNamed(args[0], line), seconds);
    }

    private static ScriptAction Pointer(double at, string[] args, int line)
    {
        const string usage = "expected 'pointer down X Y', 'pointer move X Y' or 'pointer up'";
        if (args.Length == 0) throw new ScriptFormatException(line, usage);
        switch (args[0].ToLowerInvariant())
        {
            // The word count is part of each case, so a known word with too few or too many
            // arguments falls through to the usage error.
            case "up" when args.Length == 1:
                return new ScriptAction.PointerUp(at, line);
            case "down" when args.Length == 3:
                return new ScriptAction.PointerDown(at, line, Point(args, line));
            case "move" when args.Length == 3:
                return new ScriptAction.PointerMove(at, line, Point(args, line));
            default:
                throw new ScriptFormatException(line, usage);
        }
    }

    private static ScriptAction Slider(double at, string[] args, int line)
    {
        if (args.Length < 2) throw new ScriptFormatException(line, "expected 'slider NAME VALUE'");
        // The last word is the value and all before it the name: 'slider Music volume 0.5' gives
        // 'Music volume' and 0.5.
        return new ScriptAction.Slider(at, line, Name(args[..^1], line, "slider NAME VALUE"), Single(args[^1], line));
    }

    private static ScriptAction Axis(double at, string[] args, int line)
    {
        if (args.Length < 2) throw new ScriptFormatException(line, "expected 'axis NAME VALUE'");
        return new ScriptAction.Axis(at, line, Name(args[..^1], line, "axis NAME VALUE"), Single(args[^1], line));
    }

    /// <summary>
    /// The action's flag is true for 'lost' and false for 'back', in any letter case.
    /// </summary>
    private static ScriptAction Focus(double at, string[] args, int line) =>
        args.Length == 1 && args[0].ToLowerInvariant() is "lost" or "back"
            ? new ScriptAction.Focus(at, line, args[0].Equals("lost", StringComparison.OrdinalIgnoreCase))
            : throw new ScriptFormatException(line, "expected 'focus lost' or 'focus back'");

    /// <summary>Names and labels may contain spaces: the rest of the words, joined by one space.</summary>
    private static string Name(string[] args, int line, string usage)
    {
        // Only 'click' can arrive here with nothing, since slider and axis have already asked for
        // two words.
        if (args.Length == 0) throw new ScriptFormatException(line, $"expected '{usage}'");
        return string.Join(' ', args);
    }

    private static Key OneKey(string[] args, int line, string usage)
    {
        if (args.Length != 1) throw new ScriptFormatException(line, $"expected '{usage}'");
        return KeyNamed(args[0], line);
    }

    private static Key KeyNamed(string word, int line)
    {
        // Matching against the names keeps out what Enum.Parse would also take, such as a bare
        // number or a comma-separated list. A word that passes is a real name, so the parse below
        // cannot fail.
        var name = keyNames.FirstOrDefault(n => string.Equals(n, word, StringComparison.OrdinalIgnoreCase));
        if (name == null) throw new ScriptFormatException(line, $"unknown key '{word}' (keys: {string.Join(", ", keyNames)})");
        return Enum.Parse<Key>(name);
    }

    /// <summary>
    /// Starts at index 1 because args[0] is still 'down' or 'move'; Pointer has checked that there
    /// are three words.
    /// </summary>
    private static Vector2 Point(string[] args, int line) => new(Single(args[1], line), Single(args[2], line));

    // A value past float's range would become an infinity, which a recording writes down and no script can read back.
    private static float Single(string word, int line)
    {
        // '1e39' is a finite double but becomes infinity as a float, so the check has to follow
        // the cast.
        float v = (float)Number(word, line);
        return float.IsFinite(v) ? v : throw new ScriptFormatException(line, $"'{word}' is too large a number");
    }

    private static double Number(string word, int line)
    {
        // The invariant culture makes '.' the decimal point on every machine; '1,5' is refused.
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        throw new ScriptFormatException(line, $"'{word}' is not a number");
    }
}
