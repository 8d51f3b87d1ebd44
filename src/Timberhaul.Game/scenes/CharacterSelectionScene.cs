/*
 * Lays out the machine-picking screen and wires its widgets to one CharacterSelection component,
 * which receives the buttons, panels and machine models as fields and whose methods answer the
 * clicks. Build goes from the back to the front: backdrop and camera, the stand, the machines on
 * it, then the canvas with its buttons, and last the pop-up panels. The component is created
 * before any button, because the buttons take its methods as their click actions. Machines,
 * pop-ups and the colour picker are built hidden.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>Builds the CharacterSelection scene: the machines one at a time on a turning stand, with their locks and unlock panels.</summary>
public static class CharacterSelectionScene
{
    /// <summary>The machines in machine order, with their names; the main menu shows them too.</summary>
    internal static readonly (string Name, string Title, string Line, Func<World, string, Entity, Entity> Model)[] Machines =
    {
        ("treeCutter", "TREE CUTTER", "Fells trees with its cutting arm.", MenuMachines.TreeCutter),
        ("lifterCrane", "LIFTER CRANE", "Lays the logs on the trailer with its grab.", MenuMachines.LifterCrane),
        ("logTruck", "LOG TRUCK", "Hauls the load to the sawmill.", MenuMachines.LogTruck),
    };

    /// <summary>
    /// Fills an empty world once. What the player does afterwards goes through the methods of
    /// selection, so a new widget needs a handler there or its own click action.
    /// </summary>
    public static void Build(World world)
    {
        MenuBackdrop.Build(world, withLogPile: false);
        MenuBackdrop.FixedCamera(world, new Vector3(9.8f, 5.8f, -13.8f), new Vector3(0, 2.3f, 0), 44f);
        var turntable = MenuBackdrop.DisplayStand(world, 5.6f);

        var selection = world.Create("characterSelection").Add<CharacterSelection>();
        selection.btnSound = MenuSounds.ButtonSound(world);
        // ToArray builds the models here and only once; a bare Select would be lazy and make new
        // machines each time it was read. The array keeps the order of Machines, so index 0 is the
        // tree cutter, 1 the lifter crane and 2 the log truck.
        selection.characters = Machines.Select(m => MachineOnStand(m.Model(world, m.Name, turntable), m.Title, m.Line)).ToArray();

        var canvas = UiFactory.Canvas(world, "characterCanvas");
        MenuUi.Header(canvas, "CHOOSE YOUR MACHINE");
        UiFactory.Button(canvas, "prevBtn", "<", Anchor.Left, new Vector2(40, 0), new Vector2(96, 120), selection.prevCar, UiFactory.PanelColor, 64f);
        UiFactory.Button(canvas, "nextBtn", ">", Anchor.Right, new Vector2(-40, 0), new Vector2(96, 120), selection.nextCar, UiFactory.PanelColor, 64f);

        // A 200 by 200 box holds the 150 high padlock at its top and the 44 high word at its
        // bottom, which leaves 6 units between them. Switching this one entity shows or hides
        // both.
        var lockImg = canvas.World.Create("lockImg", canvas);
        lockImg.Add<UiRect>(r => { r.Anchor = Anchor.Center; r.Offset = new Vector2(0, 20); r.Size = new Vector2(200, 200); });
        MenuUi.Icon(lockImg, "padlock", MenuIcons.Padlock, MenuUi.LockTint, Anchor.Top, Vector2.Zero, 150f);
        UiFactory.Label(lockImg, "lockText", "LOCKED", Anchor.Bottom, Vector2.Zero, new Vector2(200, 44), 36f, MenuUi.LockTint);
        selection.lockImg = lockImg;

        // SELECT and UNLOCK have the same anchor, offset and size, so they cover each other
        // exactly. Both are handed to the controller, and only one of them should be active at a
        // time.
        selection.selectBtn = UiFactory.Button(canvas, "selectBtn", "SELECT", Anchor.Bottom, new Vector2(0, MenuUi.BottomInset), new Vector2(300, 76), selection.toLevelSelection, fontSize: 40f);
        selection.unlockBtn = UiFactory.Button(canvas, "unlockBtn", "UNLOCK", Anchor.Bottom, new Vector2(0, MenuUi.BottomInset), new Vector2(300, 76), selection.unlockCharacter, UiFactory.SecondaryButtonColor, 40f);
        UiFactory.Button(canvas, "backBtn", "BACK", Anchor.BottomLeft, new Vector2(40, MenuUi.BottomInset), new Vector2(200, 60), selection.toMainMenu, UiFactory.PanelColor);

        // The wording is fixed to the lifter crane and not taken from Machines, so a renamed
        // machine needs a change here too. The buttons go on the card, while the whole panel
        // around it is what gets hidden.
        var (confirm, confirmCard) = MenuUi.Modal(canvas, "confirmationPanel", "UNLOCK THE LIFTER CRANE?", "Its grab lays the logs on the trailer.\nUnlock it for good?", new Vector2(620, 320));
        UiFactory.Button(confirmCard, "confirmBtn", "UNLOCK", Anchor.Bottom, new Vector2(-124, -30), new Vector2(220, 64), selection.test);
        UiFactory.Button(confirmCard, "cancelBtn", "CANCEL", Anchor.Bottom, new Vector2(124, -30), new Vector2(220, 64), () => selection.toggleConfirmationPanel(false), UiFactory.SecondaryButtonColor);
        selection.confirmationPanel = Hidden(confirm);

        selection.completionPanel = InfoPanel(canvas, "completionPanel", "LOG TRUCK", $"You drive the log truck in the\nhand-over jobs of {JobNames.FreeMode}.\nIt cannot be picked here yet.", () => selection.toggleCompletionPanel(false));
        selection.completionPanel2 = InfoPanel(canvas, "completionPanel2", "MORE MACHINES", "A new machine is on its way.", () => selection.toggleCompletionPanel2(false));

        ColorPicker(canvas);
    }

    /// <summary>
    /// Adds the name plate to a model already built on the stand, hides the two together and
    /// returns the machine, so that Build can use it inside its Select.
    /// </summary>
    private static Entity MachineOnStand(Entity machine, string title, string line)
    {
        var world = machine.World;
        // The name plate is part of the display object, so it shows exactly while its machine does; it draws under the menu.
        var plate = UiFactory.Canvas(world, machine.Name + "Plate", sortOrder: -1);
        // The plate is made as a canvas of its own and then hung under the machine without keeping
        // its world pose, so it takes its place relative to the machine.
        plate.SetParent(machine, keepWorldPose: false);
        var card = MenuUi.NameCard(plate, "nameCard", withLine: true);
        UiFactory.Label(card, "machineName", title, Anchor.Top, new Vector2(0, 6), new Vector2(600, 50), 40f);
        UiFactory.Label(card, "machineLine", line, Anchor.Top, new Vector2(0, 58), new Vector2(600, 34), 24f, MenuUi.MutedText);
        machine.SetActive(false);
        return machine;
    }

    /// <summary>
    /// The close action comes from the caller, so OK runs the controller's own toggle for that
    /// panel. The button's name is built from the panel's, as in completionPanelOkBtn, which keeps
    /// the two panels' buttons apart.
    /// </summary>
    private static Entity InfoPanel(Entity canvas, string name, string title, string body, Action close)
    {
        var (panel, card) = MenuUi.Modal(canvas, name, title, body, new Vector2(620, 340));
        UiFactory.Button(card, name + "OkBtn", "OK", Anchor.Bottom, new Vector2(0, -30), new Vector2(220, 64), close);
        return Hidden(panel);
    }

    // Paint mixer of the showroom; kept out of sight, its colour is not used by any machine.
    private static void ColorPicker(Entity canvas)
    {
        var picker = UiFactory.Panel(canvas, "colorPicker", Anchor.Right, new Vector2(-160, 0), new Vector2(260, 200));
        // The sliders sit 56 units apart, at 30, 86 and 142; the last is 28 high and ends at 170,
        // inside the 200 high panel. Their order matters, as the next step assigns them to red,
        // green and blue by index.
        var sliders = new[] { "redSlider", "greenSlider", "blueSlider" }
            .Select((n, i) => UiFactory.Slider(picker, n, Anchor.Top, new Vector2(0, 30 + i * 56), new Vector2(220, 28), 0f, 1f, vertical: false))
            .ToArray();
        picker.Add<ColorPickerBySliders>(c => { c.redSlider = sliders[0]; c.greenSlider = sliders[1]; c.blueSlider = sliders[2]; });
        picker.SetActive(false);
    }

    /// <summary>
    /// Returns the same entity, so a panel can be hidden and assigned in one expression.
    /// </summary>
    private static Entity Hidden(Entity e)
    {
        e.SetActive(false);
        return e;
    }
}
