using Timberhaul.Engine;

namespace Timberhaul.Game.State;

/// <summary>
/// The key list of the settings: a row's key button waits for the next key pressed and moves the row's action to it,
/// unless another action (or a key kept for menus) has it; every change is saved at once.
/// </summary>
public sealed class KeyBindingsPanel : Component
{
    private static readonly Key[] allKeys = Enum.GetValues<Key>();

    public Entity keysPanel = null!;
    public UiText message = null!;
    private KeyAction? waiting;

    public void toggleKeysScreen(bool val)
    {
        StopWaiting();
        message.Text = "";
        keysPanel.SetActive(val);
    }

    /// <summary>Wait for the key to give this action; pressing its button again stops waiting.</summary>
    public void startRebind(Key action)
    {
        if (waiting?.Key == action)
        {
            StopWaiting();
            message.Text = "";
            return;
        }
        waiting = KeyBindings.Actions.First(a => a.Key == action);
        KeyBindings.Capturing = true;
        message.Text = $"Press a key for {waiting.Name} (click its button again to keep {KeyBindings.Label(action)})";
    }

    protected override void OnFrame()
    {
        // Closing the settings under it closes this card for good, so the settings open without it next time.
        if (keysPanel.ActiveSelf && !keysPanel.ActiveInHierarchy) toggleKeysScreen(false);
        if (waiting == null) return;
        foreach (var key in allKeys)
        {
            if (!World.Input.Pressed(key)) continue;
            var action = waiting;
            StopWaiting();
            if (KeyBindings.TryBind(action.Key, key, out var refusal))
            {
                KeyBindings.Save(World.Prefs);
                message.Text = $"{action.Name}: {KeyBindings.Name(key)}";
            }
            else message.Text = refusal!;
            return;
        }
    }

    protected override void OnDisabled() => StopWaiting();

    private void StopWaiting()
    {
        waiting = null;
        KeyBindings.Capturing = false;
    }
}
