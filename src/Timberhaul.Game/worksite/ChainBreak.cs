using System.Globalization;
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Worksite;

/// <summary>Sits on an object held by a breakable chain; a break fails the level.</summary>
public sealed class ChainBreak : Component
{
    protected override void OnJointBroken(float force)
    {
        GameConstants.isLevelFail = true;
        Log.Info("chain broke: " + force.ToString(CultureInfo.InvariantCulture));
    }
}
