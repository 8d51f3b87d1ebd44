using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Levels;

/// <summary>The direction arrows of a job done in any order: they lead to whichever open target is nearest the machine.</summary>
internal static class GuideArrows
{
    public static void PointAtNearest(GamePlayManager gpm, IEnumerable<Entity> targets)
    {
        var from = gpm.player.Position;
        var next = targets.OrderBy(t => (t.Position - from).LengthSquared()).FirstOrDefault();
        if (next != null)
            foreach (var arrow in gpm.arrows) arrow.Get<MyLookAt>()!.target = next;
    }
}
