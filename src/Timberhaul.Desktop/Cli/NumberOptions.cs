using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Timberhaul.Desktop.Cli;

/// <summary>Number options whose mistakes read as plain words ("expects a whole number") instead of .NET type names.</summary>
internal static class NumberOptions
{
    public static Option<int?> WholeNumber(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => Read(r, name, "a whole number", (string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v)),
    };

    public static Option<double?> Number(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => Read(r, name, "a number", (string s, out double v) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v)),
    };

    private delegate bool TryRead<T>(string text, out T value);

    private static T? Read<T>(ArgumentResult result, string name, string what, TryRead<T> tryRead) where T : struct
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (tryRead(text, out var value)) return value;
        result.AddError($"{name} expects {what}, not '{text}'");
        return null;
    }
}
