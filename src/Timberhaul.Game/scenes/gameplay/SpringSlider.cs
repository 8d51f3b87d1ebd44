using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// An arm slider that springs back to the middle when the finger lifts, like the lifter's sliders that the arm
/// controller zeroes itself: the tree cutter's sliders are not among those.
/// </summary>
public sealed class SpringSlider : Component
{
    protected override void OnFrame()
    {
        if (World.Input.PointerReleased) Get<UiSlider>()!.Value = 0;
    }
}
