using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Which keyboard keys and gamepad buttons hold each of the game's keys.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyDictionary<Key, KeyboardKey[]> Keyboard = BuildKeyboard();

    /// <summary>Gamepad buttons: A is the hand brake (Space), B and Start are back (Escape), Y changes the view (Tab), the d-pad is the arrows.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, Key Key)> Gamepad = new[]
    {
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.RightFaceUp, Key.Tab),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
    };

    private static Dictionary<Key, KeyboardKey[]> BuildKeyboard()
    {
        var map = new Dictionary<Key, KeyboardKey[]>
        {
            [Key.Up] = new[] { KeyboardKey.Up },
            [Key.Down] = new[] { KeyboardKey.Down },
            [Key.Left] = new[] { KeyboardKey.Left },
            [Key.Right] = new[] { KeyboardKey.Right },
            [Key.Space] = new[] { KeyboardKey.Space },
            [Key.Escape] = new[] { KeyboardKey.Escape, KeyboardKey.Backspace },
            [Key.Enter] = new[] { KeyboardKey.Enter, KeyboardKey.KpEnter },
            [Key.Tab] = new[] { KeyboardKey.Tab },
            [Key.LeftShift] = new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift },
            [Key.Digit1] = new[] { KeyboardKey.One, KeyboardKey.Kp1 },
            [Key.Digit2] = new[] { KeyboardKey.Two, KeyboardKey.Kp2 },
            [Key.Digit3] = new[] { KeyboardKey.Three, KeyboardKey.Kp3 },
            [Key.Digit4] = new[] { KeyboardKey.Four, KeyboardKey.Kp4 },
            [Key.F11] = new[] { KeyboardKey.F11 },
        };
        // Letters share their names between the two enums.
        foreach (var key in Enum.GetValues<Key>())
            if (!map.ContainsKey(key) && Enum.TryParse<KeyboardKey>(key.ToString(), out var k))
                map[key] = new[] { k };
        return map;
    }
}
