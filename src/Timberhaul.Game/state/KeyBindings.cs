using Timberhaul.Engine;

namespace Timberhaul.Game.State;

/// <summary>One keyboard action the player may move to another key; Key is the game key the game's code reads.</summary>
public sealed record KeyAction(Key Key, string Name);

/// <summary>
/// Which keyboard key does each keyboard action. The game's code reads its own keys (W drives, C cuts); the host
/// turns the keys pressed into those through <see cref="Translate"/>. Choices are saved in the preference store.
/// Arrows, Escape, Enter, Tab, Shift and the function keys stay where they are: menus and the pause rely on them.
/// </summary>
public static class KeyBindings
{
    public const string PrefPrefix = "key";

    public static readonly IReadOnlyList<KeyAction> Actions = new KeyAction[]
    {
        new(Key.W, "Drive forward"),
        new(Key.S, "Brake and reverse"),
        new(Key.A, "Steer left"),
        new(Key.D, "Steer right"),
        new(Key.Space, "Hand brake (hold)"),
        new(Key.H, "Hand brake on / off"),
        new(Key.B, "Reset the machine"),
        new(Key.V, "Control style"),
        new(Key.P, "Pause"),
        new(Key.Q, "Arm 1 up / crane left"),
        new(Key.E, "Arm 1 down / crane right"),
        new(Key.R, "Arm 2 up"),
        new(Key.F, "Arm 2 down"),
        new(Key.T, "Arm 3 up"),
        new(Key.G, "Arm 3 down"),
        new(Key.Z, "Grab turn left"),
        new(Key.X, "Grab turn right"),
        new(Key.C, "Cut / grab and release"),
    };

    private static readonly Key[] fixedKeys = { Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Enter, Key.Tab, Key.LeftShift, Key.F11 };
    private static readonly Dictionary<Key, Key> boundTo = new();
    private static readonly Dictionary<Key, Key> actionOf = new();
    private static readonly HashSet<Key> scratch = new();

    static KeyBindings() => ResetToDefaults();

    /// <summary>Counts changes, so labels showing a binding refresh only when one changed.</summary>
    public static int Version { get; private set; }

    /// <summary>While set, keys reach the game as pressed: the settings panel is waiting for the key to bind.</summary>
    public static bool Capturing { get; set; }

    /// <summary>The key that does an action now.</summary>
    public static Key KeyFor(Key action) => boundTo.TryGetValue(action, out var k) ? k : action;

    /// <summary>The text a key cap shows for a game key: the key that does it now, named as printed on a keyboard.</summary>
    public static string Label(Key action) => Name(KeyFor(action));

    /// <summary>A key named as printed on a keyboard, so messages and key caps agree.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Escape => "ESC",
        Key.LeftShift => "SHIFT",
        >= Key.Digit1 and <= Key.Digit4 and var digit => (digit - Key.Digit1 + 1).ToString(),
        var other => other.ToString().ToUpperInvariant(),
    };

    public static void ResetToDefaults()
    {
        boundTo.Clear();
        actionOf.Clear();
        foreach (var a in Actions) Set(a.Key, a.Key);
        Version++;
    }

    /// <summary>Take the saved choices (a saved value that is no key, or that would clash, keeps the default).</summary>
    public static void Load(PreferenceStore prefs)
    {
        ResetToDefaults();
        foreach (var a in Actions)
        {
            int saved = prefs.GetInt(PrefPrefix + a.Key, -1);
            if (saved >= 0 && Enum.IsDefined((Key)saved) && (Key)saved != a.Key) TryBind(a.Key, (Key)saved, out _);
        }
        Version++;
    }

    /// <summary>Move an action to a key; refused with a message when another action or a fixed key has it.</summary>
    public static bool TryBind(Key action, Key key, out string? refusal)
    {
        refusal = null;
        if (!boundTo.ContainsKey(action)) { refusal = $"{action} is not a keyboard action"; return false; }
        if (Array.IndexOf(fixedKeys, key) >= 0) { refusal = $"{Name(key)} cannot be changed and is kept for menus and driving"; return false; }
        if (actionOf.TryGetValue(key, out var other) && other != action)
        {
            refusal = $"{Name(key)} is already used for {Actions.First(a => a.Key == other).Name}";
            return false;
        }
        actionOf.Remove(boundTo[action]);
        Set(action, key);
        Version++;
        return true;
    }

    /// <summary>Save every binding (defaults too, so a later default change does not move a player's keys).</summary>
    public static void Save(PreferenceStore prefs)
    {
        foreach (var a in Actions) prefs.SetInt(PrefPrefix + a.Key, (int)KeyFor(a.Key));
        prefs.Flush();
    }

    /// <summary>Turn the keyboard keys held into the game keys they do; a key no action has passes as it is.</summary>
    public static void Translate(HashSet<Key> pressed, HashSet<Key> into)
    {
        if (Capturing)
        {
            foreach (var k in pressed) into.Add(k);
            return;
        }
        scratch.Clear();
        foreach (var k in pressed)
        {
            if (actionOf.TryGetValue(k, out var action)) scratch.Add(action);
            // A game key whose action moved elsewhere does nothing until the key is taken again.
            else if (!boundTo.ContainsKey(k)) scratch.Add(k);
        }
        foreach (var k in scratch) into.Add(k);
    }

    private static void Set(Key action, Key key)
    {
        boundTo[action] = key;
        actionOf[key] = action;
    }
}
