using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>The countdown of a level.</summary>
public sealed class Timer : Component
{
    public float timeLeft = 300f;
    public bool stop;
    public UiText text = null!;
}
