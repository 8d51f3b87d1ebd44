using System.CommandLine;
using System.Diagnostics.CodeAnalysis;

namespace Timberhaul.Desktop.Cli;

/// <summary>The full command-line parser: help, the version, every spelling the library takes and its messages for mistakes.</summary>
internal static class LaunchParser
{
    private static readonly (Switch Switch, Option Option)[] options = LaunchSwitches.All.Select(s => (s, Make(s))).ToArray();
    private static readonly RootCommand root = Build();
    // "@file" would splice a file's words into the arguments; nothing here needs that, and "@/dev/zero" never ends.
    private static readonly ParserConfiguration parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>The values given, or false with the request that answers instead (help or version printed, or a mistake).</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out LaunchValues? values, [NotNullWhen(false)] out LaunchRequest? answer)
    {
        values = null;
        answer = null;
        var result = root.Parse(args, parsing);
        if (result.Errors.Count > 0) answer = new LaunchRequest.Invalid(result.Errors[0].Message);
        else if (result.Action != null) answer = new LaunchRequest.Answered(result.Invoke());
        if (answer != null) return false;
        values = new LaunchValues();
        foreach (var (option, parsed) in options)
        {
            values.Set(option, parsed switch
            {
                Option<bool> flag => result.GetValue(flag),
                Option<int?> whole => result.GetValue(whole),
                Option<double?> number => result.GetValue(number),
                Option<string?> text => result.GetValue(text),
                _ => throw new InvalidOperationException($"option {option.Name} of an unknown type"),
            });
        }
        return true;
    }

    private static Option Make(Switch option) => option.Kind switch
    {
        SwitchKind.Flag => new Option<bool>(option.Name) { Description = option.Description },
        SwitchKind.Whole => NumberOptions.WholeNumber(option),
        SwitchKind.Number => NumberOptions.Number(option),
        _ => new Option<string?>(option.Name) { Description = option.Description, HelpName = option.HelpName },
    };

    private static RootCommand Build()
    {
        var command = new RootCommand("Timberhaul: drive and operate forestry machines through short timed jobs.");
        foreach (var (_, option) in options) command.Options.Add(option);
        return command;
    }
}
