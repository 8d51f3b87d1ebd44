/*
 * Records the state around one destination marker when constructed, so that a test can raise a
 * contact and then ask Changes for the difference. Flags reads the on/off values at both moments,
 * while the hit count, bar fill, log counts and objective text are kept in fields of their own.
 * Build the watch after the scene is set up and before the contact, because whatever changes
 * earlier becomes part of the baseline.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>What a marker's contact changed: flags turned on (+) or off (-), counters and steps it started.</summary>
internal sealed class PointWatch
{
    private static readonly string[] Steps = { "startGame", "snowSize", "complete", "Fail", "showRocks", "startExcavator", "startDumper" };
    private static readonly string[] Lines = { "DP Complete", "Game Over", "Level Complete" };

    private readonly Site site;
    private readonly DestinationPoint point;
    private readonly Entity other;
    private readonly Dictionary<string, bool> flags;
    private readonly int hits;
    private readonly float fill;
    private readonly Dictionary<string, int> lines;
    private readonly string objective;

    public PointWatch(Site site, DestinationPoint point, Entity other)
    {
        this.site = site;
        this.point = point;
        this.other = other;
        flags = Flags();
        hits = GameConstants.hitCount;
        fill = site.Fill;
        lines = Lines.ToDictionary(l => l, SceneHost.LogCount);
        objective = site.Gpm.dialogScript.dialogText.Text;
    }

    public SortedSet<string> Changes()
    {
        // Sorted, so the order of the checks below does not show in the result.
        var changes = new SortedSet<string>();
        foreach (var (name, now) in Flags())
            if (now != flags[name]) changes.Add((now ? "+" : "-") + name);
        // The format forces a sign: 2 hits before and 3 now give "hitCount +1".
        if (GameConstants.hitCount != hits) changes.Add($"hitCount {GameConstants.hitCount - hits:+0;-0}");
        // Only a rise or a drop to exactly zero is reported; a fall from 0.6 to 0.4 adds nothing.
        if (site.Fill > fill) changes.Add("fill up");
        else if (site.Fill == 0 && fill > 0) changes.Add("fill 0");
        foreach (var line in Lines)
            if (SceneHost.LogCount(line) > lines[line]) changes.Add("log " + line);
        // Steps have no baseline: one that was already pending at construction is listed as well.
        foreach (var step in Steps)
            if (point.IsScheduled(step)) changes.Add("pending " + step);
        var text = site.Gpm.dialogScript.dialogText.Text;
        if (text != objective) changes.Add("objective: " + text);
        return changes;
    }

    private Dictionary<string, bool> Flags()
    {
        var gpm = site.Gpm;
        // The keys become the names after + or -. "carried" and "otherGone" depend on the watched
        // other entity, and "shine" needs the marker to have a first child.
        return new()
        {
            ["next"] = point.nextDestination.ActiveSelf,
            ["point"] = point.Entity.ActiveSelf,
            ["frozen"] = site.PlayerBody.IsKinematic,
            ["shine"] = point.Entity.GetChild(0).ActiveSelf,
            ["cutterBtn"] = gpm.cutterBtn.ActiveSelf,
            ["lifterBtn"] = gpm.lifterBtn.ActiveSelf,
            ["highlight"] = point.cutterParticles.ActiveSelf,
            ["drill"] = point.drillerParticles.ActiveSelf,
            ["dump"] = point.dumperParticles.ActiveSelf,
            ["activeTree"] = GameConstants.activeTree == point.Entity,
            ["carried"] = point.Entity.Parent == other,
            ["snowCheck"] = GameConstants.snowCheck,
            ["basketCheck"] = GameConstants.basketCheck,
            ["bar"] = gpm.radialProgressBar.ActiveSelf,
            ["fade"] = site.World.FindAll<ScreenFade>(includeInactive: true).Any(),
            ["otherGone"] = other.IsDestroyed,
        };
    }
}
