using Timberhaul.Game.Levels;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Timberhaul.Game.Tests.Levels;

/// <summary>
/// Which levels this test process plays through, and the line each finished one prints while the suite runs.
/// TIMBERHAUL_PLAYTHROUGH_SHARD="i/n" gives this process the i-th (0-based) of n runs of neighbouring levels in the
/// catalog, so several processes can share the long playthroughs; without it a process plays them all. Neighbours
/// play in one process (split in two, a process plays a whole mode), where their times can be compared.
/// </summary>
public sealed class Playthroughs(IMessageSink progress)
{
    public const string ShardVariable = "TIMBERHAUL_PLAYTHROUGH_SHARD";

    public static TheoryData<int, int> Levels() => Levels(System.Environment.GetEnvironmentVariable(ShardVariable));

    internal static TheoryData<int, int> Levels(string? shard)
    {
        var (index, count) = Shard(shard);
        var data = new TheoryData<int, int>();
        int all = LevelCatalog.All.Count;
        for (int i = all * index / count; i < all * (index + 1) / count; i++) data.Add(LevelCatalog.All[i].Mode, LevelCatalog.All[i].Number);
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

    private readonly Dictionary<(int Mode, int Level), double> times = new();

    /// <summary>
    /// Records how long a level took and names each pair it makes with a level of its mode played before that is out
    /// of order: the later level must take longer by at least the step.
    /// </summary>
    public List<string> OutOfOrder(int mode, int level, double seconds, double step)
    {
        times[(mode, level)] = seconds;
        return times.Where(t => t.Key.Mode == mode && t.Key.Level != level)
            .Select(t => t.Key.Level < level ? Pair(t.Key.Level, t.Value, level, seconds) : Pair(level, seconds, t.Key.Level, t.Value))
            .Where(p => p.EarlyTime + step > p.LateTime)
            .Select(p => $"level {p.Early} ({p.EarlyTime:0.0} s) and level {p.Late} ({p.LateTime:0.0} s)").ToList();

        static (int Early, double EarlyTime, int Late, double LateTime) Pair(int early, double earlyTime, int late, double lateTime) => (early, earlyTime, late, lateTime);
    }

    /// <summary>One line on the runner's console as soon as a level is decided (diagnostic messages are shown live).</summary>
    public void Report(string line) => progress.OnMessage(new DiagnosticMessage(line));
}
