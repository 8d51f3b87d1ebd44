using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Turns its object to face a target every frame (the direction arrows).</summary>
public sealed class MyLookAt : Component
{
    public Entity? target;
}
