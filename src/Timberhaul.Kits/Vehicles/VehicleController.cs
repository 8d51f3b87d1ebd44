using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Drives a machine's body from the player's controls.</summary>
public sealed class VehicleController : Component
{
    /// <summary>Current speed in km/h.</summary>
    public float Speed { get; private set; }
}
