using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;

namespace Timberhaul.Game.Worksite;

/// <summary>Marks an object the scene points things at; it holds the flow manager and does nothing itself.</summary>
public sealed class LookAtMe : Component
{
    public GamePlayManager gpm = null!;
}
