namespace Timberhaul.Desktop.Cli;

/// <summary>
/// Reads a command line in its plain form: every option spelled out and given once, a value as the word after it.
/// That is how the game is nearly always started, and building the full parser would cost each start over ten
/// milliseconds. Anything else (help, the version, a mistake, other spellings) is left to the full parser, so that
/// both read every command line alike.
/// </summary>
internal static class PlainArguments
{
    private static readonly Dictionary<string, Switch> byName = ByName();

    /// <summary>The values of a plain command line, or null when it is not one.</summary>
    public static LaunchValues? TryRead(IReadOnlyList<string> args)
    {
        var values = new LaunchValues();
        for (int i = 0; i < args.Count; i++)
        {
            if (!byName.TryGetValue(args[i], out var option) || values.Has(option)) return null;
            // A flag followed by a word that is no option: the full parser may take the word as on or off.
            if (option.Kind == SwitchKind.Flag)
            {
                values.Set(option, true);
                continue;
            }
            if (++i == args.Count || !IsPlainValue(args[i]) || Convert(option.Kind, args[i]) is not { } value) return null;
            values.Set(option, value);
        }
        return values;
    }

    // A word the full parser could read as more than a value: an option, a help alias, a directive, a response file.
    private static bool IsPlainValue(string word) => word.Length > 0 && word[0] is not ('-' or '[' or '@') && word is not ("/?" or "/h");

    // The same readings as the full parser's number options; a word they refuse goes to it for its message.
    private static object? Convert(SwitchKind kind, string word) => kind switch
    {
        SwitchKind.Whole => NumberWords.TryWhole(word, out var n) ? n : null,
        SwitchKind.Number => NumberWords.TryNumber(word, out var x) ? x : null,
        _ => word,
    };

    private static Dictionary<string, Switch> ByName()
    {
        var byName = new Dictionary<string, Switch>(StringComparer.Ordinal);
        foreach (var option in LaunchSwitches.All) byName.Add(option.Name, option);
        return byName;
    }
}
