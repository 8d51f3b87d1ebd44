using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>An objective marker: start points, poles, finish zones, stands, trees, logs, bays and deadly zones.</summary>
public sealed class DestinationPoint : Component
{
    public GamePlayManager gpm = null!;
    public Entity nextDestination = null!;
    public Entity objHide = null!;
    public Entity cutterParticles = null!;
    public Entity drillerParticles = null!;
    public Entity dumperParticles = null!;
    public Entity snowParticles = null!;
    public bool isLast;
}
