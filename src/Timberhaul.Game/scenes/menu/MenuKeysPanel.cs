/*
 * Builds the keys card once under the settings panel and returns the controller its buttons call.
 * Each entry of KeyBindings.Actions gets a name label and a button that passes the entry's key to
 * startRebind. The controller sits on an entity created without a parent, so hiding the panel does
 * not deactivate it.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>The keys card of the settings: every keyboard action with the key that does it, two columns of rows.</summary>
public static class MenuKeysPanel
{
    private const float RowHeight = 48f;
    private const float FirstRow = 88f;
    private static readonly Vector2 Size = new(1000, 590);
    private static readonly Vector2 KeySize = new(120, 40);

    /// <summary>A hidden keys card over the settings (closing the settings closes it too) and a KEYS button that opens it.</summary>
    public static KeyBindingsPanel Build(Entity settingsPanel, Entity settingsCard)
    {
        var (panel, card) = MenuUi.Modal(settingsPanel, "keysPanel", "KEYS", "", Size);
        // Spans x 40 to 720, ending short of the DONE button, which starts at 760.
        var message = UiFactory.Label(card, "keysMessage", "", Anchor.BottomLeft, new Vector2(40, -28), new Vector2(Size.X - 320, 40), 22f, MenuUi.LockTint, TextAlign.Left);
        var controller = settingsPanel.World.Create("keyBindings").Add<KeyBindingsPanel>(k => { k.keysPanel = panel; k.message = message.Get<UiText>()!; });

        // Rounds up, so an odd count puts the extra row on the left: 9 actions give 5 and 4.
        int perColumn = (KeyBindings.Actions.Count + 1) / 2;
        for (int i = 0; i < KeyBindings.Actions.Count; i++)
        {
            // A local per pass, because the click handler captures it; capturing i would leave
            // every button with the final count.
            var action = KeyBindings.Actions[i];
            float x = i < perColumn ? 40 : Size.X / 2 + 20;
            // The ninth row ends at 88 + 8 * 48 + 40 = 512, just above DONE at 514, so 18 actions
            // fit.
            float y = FirstRow + (i % perColumn) * RowHeight;
            UiFactory.Label(card, $"key{action.Key}Label", action.Name, Anchor.TopLeft, new Vector2(x, y + 6), new Vector2(300, 32), 22f, align: TextAlign.Left);
            var button = UiFactory.Button(card, $"key{action.Key}Btn", KeyBindings.Label(action.Key), Anchor.TopLeft, new Vector2(x + 310, y), KeySize,
                () => controller.startRebind(action.Key), UiFactory.SecondaryButtonColor, 22f);
            // First throws if the button has no child named "label".
            var label = button.Children.First(c => c.Name == "label");
            BoundKeyLabel.Bind(label, BoundKeyLabel.Of(action.Key));
        }

        UiFactory.Button(card, "keysCloseBtn", "DONE", Anchor.BottomRight, new Vector2(-40, -20), new Vector2(200, 56), () => controller.toggleKeysScreen(false));
        UiFactory.Button(settingsCard, "keysBtn", "KEYS", Anchor.BottomLeft, new Vector2(30, -30), new Vector2(180, 64), () => controller.toggleKeysScreen(true), UiFactory.SecondaryButtonColor, 26f);
        panel.SetActive(false);
        return controller;
    }
}
