using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Levels;

/// <summary>
/// Opened by each cut of a chain of marked trees: turns the direction arrows to the nearest tree still standing, in
/// whatever order the player cuts them, then closes again so the next cut can open it once more.
/// </summary>
public sealed class NextTreeGuide : Component
{
    public GamePlayManager gpm = null!;
    /// <summary>The object holding the chain's trees.</summary>
    public Entity chain = null!;

    protected override void OnFrame()
    {
        // The tree under the saw is still standing while its cut runs.
        GuideArrows.PointAtNearest(gpm, chain.Children.Where(t => t.Tag == "tree1" && t.ActiveSelf && !t.IsDestroyed && t != GameConstants.activeTree));
        Entity.SetActive(false);
    }
}
