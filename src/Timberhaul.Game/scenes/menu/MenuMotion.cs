using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>Turns a display stand about its upright axis, so the shown model is seen from all sides.</summary>
public sealed class MenuTurntable : Component
{
    public float degreesPerSecond = 14f;

    protected override void OnFrame() => Entity.RotateLocal(Vector3.UnitY, degreesPerSecond * World.Clock.DeltaTime);
}

/// <summary>Runs the fill of a bar or ring: once over a duration (progress) or round and round (spinner).</summary>
public sealed class MenuFillAnimator : Component
{
    public UiImage image = null!;
    public float seconds = 1f;
    public bool loop = true;

    protected override void OnEnabled() => image.FillAmount = 0;

    protected override void OnFrame()
    {
        float next = image.FillAmount + World.Clock.DeltaTime / seconds;
        image.FillAmount = loop && next >= 1f ? next - 1f : next;
    }
}
