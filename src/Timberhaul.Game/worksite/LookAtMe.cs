using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Marks an object the scene points things at; it holds the flow manager and does nothing itself.</summary>
public sealed class LookAtMe : Component
{
    public GamePlayManager gpm = null!;
}
