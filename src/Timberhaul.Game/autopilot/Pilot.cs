using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>The player at the controls for one frame: what they see, what their hands do, and the game clock they watch.</summary>
internal sealed class Pilot(World world)
{
    public World World { get; } = world;
    public PlayerView View { get; } = new(world);
    public PlayerHands Hands { get; } = new();
    /// <summary>Seconds of game time; stands still while the game is paused.</summary>
    public double Time => World.Clock.Time;
    public float DeltaTime => World.Clock.DeltaTime;
}
