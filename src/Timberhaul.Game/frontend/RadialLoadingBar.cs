using Timberhaul.Engine;

namespace Timberhaul.Game.Frontend;

/// <summary>Scene data of a round loading bar; it holds its settings and does nothing with them.</summary>
public sealed class RadialLoadingBar : Component
{
    public UiImage bar = null!;
    public float currentAmount;
    public float speed;
}
