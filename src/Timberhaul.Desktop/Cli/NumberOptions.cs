/*
 * Builds the full parser's number options on the readings in NumberWords, which the plain reader
 * shares, so both accept the same words.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Timberhaul.Desktop.Cli;

/// <summary>Number options whose mistakes read as plain words ("expects a whole number") instead of .NET type names.</summary>
internal static class NumberOptions
{
    public static Option<int?> WholeNumber(Switch option) => new(option.Name)
    {
        Description = option.Description,
        HelpName = option.HelpName,
        CustomParser = r => Read<int>(r, option.Name, "a whole number", NumberWords.TryWhole),
    };

    public static Option<double?> Number(Switch option) => new(option.Name)
    {
        Description = option.Description,
        HelpName = option.HelpName,
        CustomParser = r => Read<double>(r, option.Name, "a number", NumberWords.TryNumber),
    };

    /// <summary>
    /// Func cannot express an out parameter, hence a delegate of its own.
    /// </summary>
    private delegate bool TryRead<T>(string text, out T value);

    private static T? Read<T>(ArgumentResult result, string name, string what, TryRead<T> tryRead) where T : struct
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (tryRead(text, out var value)) return value;
        // The recorded error makes LaunchParser answer with this message before it reads any
        // value, so the null below is not mistaken for an absent option.
        result.AddError($"{name} expects {what}, not '{text}'");
        return null;
    }
}
