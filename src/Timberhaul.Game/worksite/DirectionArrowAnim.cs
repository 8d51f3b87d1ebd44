using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Lights one arrow of a strip of three at a time, running 0, 1, 2, 0 … every interval.</summary>
public sealed class DirectionArrowAnim : Component
{
    public Entity[] Arrows = Array.Empty<Entity>();
    public float interval = 0.7f;

    protected override void OnStart() => one();

    public void one() => light(0, "two");
    public void two() => light(1, "three");
    public void three() => light(2, "one");

    private void light(int lit, string next)
    {
        for (int i = 0; i < 3; i++) Arrows[i].SetActive(i == lit);
        Schedule(next, interval);
    }
}
