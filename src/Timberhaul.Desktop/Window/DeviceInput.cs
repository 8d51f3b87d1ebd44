using Raylib_cs;
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop.Window;

/// <summary>Reads the keyboard, the mouse (as the primary touch) and the first gamepad into one input frame.</summary>
internal static class DeviceInput
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string ScrollWheel = "Mouse ScrollWheel";
    public const string Steer = "Steer";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    public const string OrbitX = "Orbit X";
    public const string OrbitY = "Orbit Y";

    // Mouse axes move 0.1 per reference pixel and the wheel 0.1 per notch, the scale the game's camera speeds assume.
    private const float AxisPerPixel = 0.1f;
    private const float AxisPerNotch = 0.1f;
    private const float StickDeadZone = 0.15f;
    private const float TriggerDeadZone = 0.05f;
    private const int GamepadSlots = 4;
    /// <summary>Orbit per frame of a right stick held over: about a quarter turn a second.</summary>
    private const float OrbitPerStick = 0.5f;
    private static readonly HashSet<Key> pressed = new();
    // Arrays, walked without the enumerator a dictionary or list seen through its interface would allocate each frame.
    private static readonly (Key Key, KeyboardKey[] Keys)[] keyboard = KeyMap.Keyboard.Select(p => (p.Key, p.Value)).ToArray();
    private static readonly (GamepadButton Button, Key Key)[] gamepad = KeyMap.Gamepad.ToArray();

    // One frame, refilled by every read: the window takes what it needs from it before the next.
    private static readonly InputFrame frame = new();

    /// <summary>The devices now; <paramref name="tapped"/>: the left button went down since the last read, as the X server saw it.</summary>
    public static InputFrame Read(ReferenceView view, bool tapped)
    {
        frame.KeysHeld.Clear();
        frame.Axes.Clear();
        pressed.Clear();
        foreach (var (key, keys) in keyboard)
            if (AnyDown(keys)) pressed.Add(key);
        KeyBindings.Translate(pressed, frame.KeysHeld);

        frame.Pointer = view.ToReference(Raylib.GetMousePosition());
        // A tap whose press and release came in one poll reads as held for this frame, so a control still sees it.
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || tapped && Raylib.IsCursorOnScreen();
        var delta = Raylib.GetMouseDelta() / view.Scale;
        frame.Axes[MouseX] = delta.X * AxisPerPixel;
        frame.Axes[MouseY] = -delta.Y * AxisPerPixel;
        frame.Axes[ScrollWheel] = Raylib.GetMouseWheelMove() * AxisPerNotch;
        // The left button belongs to the on-screen controls; the right or middle one drags the view.
        if (Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            frame.Axes[OrbitX] = delta.X * AxisPerPixel;
            frame.Axes[OrbitY] = -delta.Y * AxisPerPixel;
        }

        ReadGamepad(frame);
        return frame;
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var k in keys)
            if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    private static void ReadGamepad(InputFrame frame)
    {
        int pad = 0;
        while (pad < GamepadSlots && !Raylib.IsGamepadAvailable(pad)) pad++;
        if (pad == GamepadSlots) return;
        frame.Axes[Steer] = StickValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        frame.Axes[Throttle] = TriggerValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
        frame.Axes[Brake] = TriggerValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
        AddAxis(frame, OrbitX, StickValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)) * OrbitPerStick);
        AddAxis(frame, OrbitY, -StickValue(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)) * OrbitPerStick);
        foreach (var (button, key) in gamepad)
            if (Raylib.IsGamepadButtonDown(pad, button)) frame.KeysHeld.Add(key);
    }

    private static void AddAxis(InputFrame frame, string name, float value)
    {
        if (value != 0) frame.Axes[name] = frame.Axes.GetValueOrDefault(name) + value;
    }

    /// <summary>A stick axis in −1..1 with a dead zone, rescaled so that it still reaches ±1.</summary>
    public static float StickValue(float raw)
    {
        float a = Math.Abs(raw);
        if (a <= StickDeadZone) return 0f;
        return Math.Sign(raw) * Math.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>A trigger reports −1 released to 1 pressed; the game wants 0..1.</summary>
    public static float TriggerValue(float raw)
    {
        float v = Math.Clamp((raw + 1f) / 2f, 0f, 1f);
        return v < TriggerDeadZone ? 0f : v;
    }
}
