using Timberhaul.Game.Levels;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>
/// Which levels this test process plays through, and the line each finished one prints while the suite runs.
/// TIMBERHAUL_PLAYTHROUGH_SHARD="i/n" gives this process every n-th level of the catalog from the i-th (0-based), so
/// several processes can share the long playthroughs; without it a process plays them all.
/// </summary>
public sealed class Playthroughs(IMessageSink progress)
{
    public const string ShardVariable = "TIMBERHAUL_PLAYTHROUGH_SHARD";

    public static TheoryData<int, int> Levels() => Levels(System.Environment.GetEnvironmentVariable(ShardVariable));

    internal static TheoryData<int, int> Levels(string? shard)
    {
        var (index, count) = Shard(shard);
        var data = new TheoryData<int, int>();
        for (int i = index; i < LevelCatalog.All.Count; i += count) data.Add(LevelCatalog.All[i].Mode, LevelCatalog.All[i].Number);
        return data;
    }

    internal static (int Index, int Count) Shard(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return (0, 1);
        var parts = value.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], out int index) && int.TryParse(parts[1], out int count) && count > 0 && index >= 0 && index < count)
            return (index, count);
        // A mistyped share would silently drop levels from the run.
        throw new ArgumentException($"{ShardVariable} must be 'i/n' with 0 <= i < n, not '{value}'");
    }

    /// <summary>One line on the runner's console as soon as a level is decided (diagnostic messages are shown live).</summary>
    public void Report(string line) => progress.OnMessage(new DiagnosticMessage(line));
}
