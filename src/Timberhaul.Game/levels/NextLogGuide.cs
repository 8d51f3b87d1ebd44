using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Marked logs to lift in any order: turns the direction arrows to the nearest log still lying where it was laid out,
/// once the logs go live and again each time one is counted on the bunk. Each log's own marker pulls the arrows
/// to itself as it starts, so without this they would point at whichever log started last, however far away.
/// </summary>
public sealed class NextLogGuide : Component
{
    public GamePlayManager gpm = null!;
    /// <summary>The object holding the logs.</summary>
    public Entity chain = null!;
    private Entity[] logs = [];

    /// <summary>A guide for the logs under a parent, built after them; it opens at once and after each log counted.</summary>
    public static void Build(LevelKit kit, Entity parent)
    {
        var guide = kit.World.Create("towardsNextLog", parent);
        guide.Add<NextLogGuide>(g => { g.gpm = kit.Gpm; g.chain = parent; });
    }

    protected override void OnStart()
    {
        // Taken now: a grabbed or laid log leaves its parent.
        logs = chain.Children.Where(c => c.Tag == "tree2").ToArray();
        foreach (var log in logs) log.Get<DestinationPoint>()!.nextDestination = Entity;
    }

    protected override void OnFrame()
    {
        GuideArrows.PointAtNearest(gpm, logs.Where(l => !l.IsDestroyed && l.ActiveInHierarchy && !l.Get<DestinationPoint>()!.Decided && l.Parent != gpm.ca.lifterBladeSP));
        Entity.SetActive(false);
    }
}
