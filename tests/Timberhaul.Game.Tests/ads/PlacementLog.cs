using Timberhaul.Engine;
using Timberhaul.Game.Ads;

namespace Timberhaul.Game.Tests.Ads;

/// <summary>The ad placements the game asks for while this is open, in order, each with the game time it was asked at.</summary>
internal sealed class PlacementLog : IDisposable
{
    private readonly List<(string Placement, double At)> asked = new();

    public PlacementLog() => Log.LineWritten += Keep;

    public List<string> Placements
    {
        get { lock (asked) return asked.Select(a => a.Placement).ToList(); }
    }

    public List<(string Placement, double At)> Timed
    {
        get { lock (asked) return asked.ToList(); }
    }

    public void Clear()
    {
        lock (asked) asked.Clear();
    }

    public void Dispose() => Log.LineWritten -= Keep;

    private void Keep(LogLine line)
    {
        if (!line.Text.StartsWith(QorAdHandler.PlacementLine, StringComparison.Ordinal)) return;
        lock (asked) asked.Add((line.Text[QorAdHandler.PlacementLine.Length..], World.Current?.Clock.Time ?? double.NaN));
    }
}
