using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Keys the game and its hosts know about.</summary>
public enum Key
{
    Up, Down, Left, Right, W, A, S, D, Q, E, R, F, Z, X, C, V, B, H, P, T, G, I, J, K, L, M, N, O, U, Y,
    Space, Escape, Enter, Tab, LeftShift, Digit1, Digit2, Digit3, Digit4, F11,
}

/// <summary>What the host (or a test) reports as held at the start of a frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer in reference-resolution coordinates (1280×720, origin top-left).</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Axis values by name ("Mouse X", "Mouse Y", "Mouse ScrollWheel", "Steer", "Throttle", "Brake").</summary>
    public Dictionary<string, float> Axes { get; } = new();
    /// <summary>The window has lost the focus or is minimised (the host reacts; the game never reads it).</summary>
    public bool Unfocused { get; set; }

    /// <summary>Become a copy of another frame, reusing this frame's sets.</summary>
    public void CopyFrom(InputFrame other)
    {
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        Unfocused = other.Unfocused;
        KeysHeld.Clear();
        foreach (var key in other.KeysHeld) KeysHeld.Add(key);
        Axes.Clear();
        foreach (var (k, v) in other.Axes) Axes[k] = v;
    }
}

/// <summary>Input as the game reads it during a frame: held state plus the edges since the previous frame.</summary>
public sealed class InputState
{
    private static readonly InputFrame Nothing = new();
    private InputFrame current = new();
    private InputFrame previous = new();
    private bool muted;

    // While muted the frame reads as nothing held; the real frames stay, so edges are right once it is not.
    private InputFrame Now => muted ? Nothing : current;
    private InputFrame Before => muted ? Nothing : previous;

    public Vector2 Pointer => current.Pointer;
    public bool PointerHeld => Now.PointerHeld;
    public bool PointerPressed => Now.PointerHeld && !Before.PointerHeld;
    public bool PointerReleased => !Now.PointerHeld && Before.PointerHeld;

    public bool Held(Key k) => Now.KeysHeld.Contains(k);
    public bool Pressed(Key k) => Now.KeysHeld.Contains(k) && !Before.KeysHeld.Contains(k);
    public bool Released(Key k) => !Now.KeysHeld.Contains(k) && Before.KeysHeld.Contains(k);

    /// <summary>The back key (Escape) was released this frame.</summary>
    public bool BackReleased => Released(Key.Escape);

    public float Axis(string name) => Now.Axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Nothing held for the rest of this frame; the pointer stays where it is.</summary>
    internal void Mute() => muted = true;

    internal void Push(InputFrame frame)
    {
        muted = false;
        (previous, current) = (current, previous);
        current.CopyFrom(frame);
    }
}
