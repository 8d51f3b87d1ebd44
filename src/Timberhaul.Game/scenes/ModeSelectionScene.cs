/*
 * Lays out the screen with the two mode cards and connects it to a ModeSelection component. Each
 * card passes its mode number to selectScene, and the controller receives the lock, the locked
 * panel and the loading card as fields to work with.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>Builds the ModeSelection scene: CAREER (mode 2, always open) and FREE MODE (mode 1, locked at first).</summary>
public static class ModeSelectionScene
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        MenuBackdrop.OrbitCamera(world);

        var modes = world.Create("modeSelection").Add<ModeSelection>();
        modes.btnSound = MenuSounds.ButtonSound(world);

        var canvas = UiFactory.Canvas(world, "modeCanvas");
        MenuUi.Header(canvas, "SELECT MODE");

        // The click carries the mode number, not the position: mode 2 is on the left and mode 1 on
        // the right. The centres are 500 apart and the cards 440 wide, which leaves a gap of 60.
        ModeCard(canvas, "mode2Btn", JobNames.Career, "8 timed jobs\n90 seconds each", -250, UiFactory.ButtonColor, () => modes.selectScene(2));
        var free = ModeCard(canvas, "mode1Btn", JobNames.FreeMode, "8 longer jobs\n10 minutes each", 250, UiFactory.SecondaryButtonColor, () => modes.selectScene(1));
        // The lock is a child of the card and its label a child of the lock, so hiding the lock
        // removes both and leaves the card.
        var freeLock = MenuUi.Lock(free, "freeModeLockImg", 64f, Anchor.Top, new Vector2(0, 22));
        UiFactory.Label(freeLock, "freeModeLockText", $"Finish {JobNames.InMode(2, 4)}", Anchor.Top, new Vector2(0, 90), new Vector2(400, 34), 26f, MenuUi.LockTint);
        modes.freeModeLockImg = freeLock;

        UiFactory.Button(canvas, "backBtn", "BACK", Anchor.BottomLeft, new Vector2(40, MenuUi.BottomInset), new Vector2(200, 60), modes.toMainMenu, UiFactory.PanelColor);

        // Uses the same InMode(2, 4) as the label on the lock, so both name the same job. This is
        // only wording; change the two together.
        var (locked, lockedCard) = MenuUi.Modal(canvas, "lockedPanel", $"{JobNames.FreeMode} IS LOCKED", $"Complete {JobNames.InMode(2, 4)}\nto open {JobNames.FreeMode}.", new Vector2(560, 300));
        UiFactory.Button(lockedCard, "lockedOkBtn", "OK", Anchor.Bottom, new Vector2(0, -30), new Vector2(220, 64), () => locked.SetActive(false));
        locked.SetActive(false);
        modes.lockedPanel = locked;

        modes.loading = MenuUi.Loading(canvas, () => $"{JobNames.Mode(GameConstants.activeMode)}\nNext: choose a job");
    }

    /// <summary>
    /// The detail text follows the card's colour: a card in ButtonColor gets the button text
    /// colour, and any other card gets the general one.
    /// </summary>
    private static Entity ModeCard(Entity canvas, string name, string title, string detail, float x, Color color, Action click)
    {
        var card = UiFactory.Button(canvas, name, title, Anchor.Center, new Vector2(x, 30), new Vector2(440, 320), click, color, 54f);
        UiFactory.Label(card, "detail", detail, Anchor.Bottom, new Vector2(0, -30), new Vector2(400, 76), 26f, color == UiFactory.ButtonColor ? UiFactory.ButtonTextColor : UiFactory.TextColor);
        return card;
    }
}
