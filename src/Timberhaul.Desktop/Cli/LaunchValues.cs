namespace Timberhaul.Desktop.Cli;

/// <summary>The values a command line gives, by option; an option it does not give reads as off or as nothing.</summary>
internal sealed class LaunchValues
{
    private readonly Dictionary<string, object?> given = new(StringComparer.Ordinal);

    public bool Has(Switch option) => given.ContainsKey(option.Name);

    public void Set(Switch option, object? value) => given[option.Name] = value;

    public bool Flag(Switch option) => given.TryGetValue(option.Name, out var v) && v is true;

    public string? Text(Switch option) => given.GetValueOrDefault(option.Name) as string;

    public int? Whole(Switch option) => given.GetValueOrDefault(option.Name) as int?;

    public double? Number(Switch option) => given.GetValueOrDefault(option.Name) as double?;
}
