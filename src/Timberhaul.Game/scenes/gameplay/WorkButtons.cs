using Timberhaul.Engine;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// What the cut and grab buttons do. Both buttons also appear as tutorial hints when a level starts, before the
/// machine has touched a tree or a log; a press then must not start a cut or a grab on nothing (a cut would freeze
/// the machine for good, or fell a tree left over from the last level).
/// </summary>
public static class WorkButtons
{
    public static void Cut(CraneAnimations ca)
    {
        if (HasLiveTarget()) ca.startCutter();
    }

    public static void GrabOrRelease(CraneAnimations ca)
    {
        if (HasLiveTarget()) ca.toggleLog();
    }

    /// <summary>The tree or log last touched is still in this level.</summary>
    private static bool HasLiveTarget() =>
        GameConstants.activeTree is { IsDestroyed: false } t && t.ActiveInHierarchy && t.Get<DestinationPoint>() != null;
}
