/*
 * Sets up the vehicle choice screen in one pass: backdrop, camera and stand first, then the
 * selection component, then the canvas whose buttons call it. Both cars are handed to that
 * component, along with the label that names the shown one. The component has to exist before the
 * buttons, because their click handlers are bound to its methods.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;

namespace Timberhaul.Game.Scenes;

/// <summary>Builds the VehicleSelection scene: the two road vehicles on a turning stand with the shown one's name.</summary>
public static class VehicleSelectionScene
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world, withLogPile: false);
        MenuBackdrop.FixedCamera(world, new Vector3(5.2f, 3.2f, -7.5f), new Vector3(0, 0.9f, 0), 40f);
        var turntable = MenuBackdrop.DisplayStand(world, 3.4f);

        var selection = world.Create("vehicleSelection").Add<VehicleSelection>();
        selection.btnSound = MenuSounds.ButtonSound(world);
        // Both cars go on the same stand, so only one may be active at a time or they would
        // overlap.
        selection.largeCar = MenuModel.Place(world, "largeCar", MenuCars.LuxurySaloon, turntable);
        selection.smallCar = MenuModel.Place(world, "smallCar", MenuCars.HunchBackCoupe, turntable);
        // The large car starts as the shown one, which must agree with the LargeCarName text given
        // to the label below.
        selection.smallCar.SetActive(false);

        var canvas = UiFactory.Canvas(world, "vehicleCanvas");
        MenuUi.Header(canvas, "CHOOSE YOUR VEHICLE");
        var card = MenuUi.NameCard(canvas, "nameCard", withLine: false);
        var name = UiFactory.Label(card, "carName", VehicleSelection.LargeCarName, Anchor.Top, new Vector2(0, 4), new Vector2(600, 56), 44f);
        // The component keeps the text itself, not the label's entity.
        selection.carName = name.Get<UiText>()!;

        UiFactory.Button(canvas, "prevBtn", "<", Anchor.Left, new Vector2(40, 0), new Vector2(96, 120), selection.prevCar, UiFactory.PanelColor, 64f);
        UiFactory.Button(canvas, "nextBtn", ">", Anchor.Right, new Vector2(-40, 0), new Vector2(96, 120), selection.nextCar, UiFactory.PanelColor, 64f);
        UiFactory.Button(canvas, "selectBtn", "SELECT", Anchor.Bottom, new Vector2(0, MenuUi.BottomInset), new Vector2(300, 76), selection.toLevelSelection, fontSize: 40f);
        UiFactory.Button(canvas, "backBtn", "BACK", Anchor.BottomLeft, new Vector2(40, MenuUi.BottomInset), new Vector2(200, 60), selection.toMainMenu, UiFactory.PanelColor);
    }
}
