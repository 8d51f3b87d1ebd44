using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>
/// What the autopilot's player does with keyboard and pointer in the coming frame. Keys are held only while a step
/// asks for them each frame; a tap presses the pointer on a point for one frame and lifts it the next.
/// </summary>
internal sealed class PlayerHands
{
    private readonly HashSet<Key> held = new();
    private Vector2 pointer = new(UiSystem.ReferenceWidth / 2, UiSystem.ReferenceHeight / 2);
    private int tapFrames;

    public void Hold(Key key) => held.Add(key);

    /// <summary>Press the pointer on a point now and lift it in the next frame; false while an earlier tap is still in progress.</summary>
    public bool Tap(Vector2 at)
    {
        if (tapFrames > 0) return false;
        pointer = at;
        tapFrames = 2;
        return true;
    }

    /// <summary>A tap is still pressing or lifting.</summary>
    public bool Tapping => tapFrames > 0;

    /// <summary>Write this frame's hands into the frame's input, which they own entirely, and start afresh.</summary>
    public void ApplyTo(InputFrame input)
    {
        input.KeysHeld.Clear();
        foreach (var key in held) input.KeysHeld.Add(key);
        input.Axes.Clear();
        input.Pointer = pointer;
        input.PointerHeld = tapFrames == 2;
        if (tapFrames > 0) tapFrames--;
        held.Clear();
    }
}
