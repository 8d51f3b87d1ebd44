using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Trails the followed vehicle from behind and above.</summary>
public sealed class FollowCamera : Component
{
    public Entity? Target { get; private set; }

    /// <summary>Set the vehicle to follow.</summary>
    public void Follow(Entity vehicle) => Target = vehicle;
}
