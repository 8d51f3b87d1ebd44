/*
 * Lets the player step between two cars and stores the choice on the way to level selection. The
 * buttons change only currentCar; OnFrame then brings the models and the name in line with it.
 * Leaving for the main menu drops the choice, because activeCharacter is written in
 * toLevelSelection alone.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>Choice of one of two road vehicles, shown with its name.</summary>
public sealed class VehicleSelection : Component
{
    public const string LargeCarName = "Luxury Saloon";
    public const string SmallCarName = "HunchBack Coupe";

    public AudioSource btnSound = null!;
    public Entity smallCar = null!;
    public Entity largeCar = null!;
    public UiText carName = null!;

    private int currentCar;

    protected override void OnStart() => currentCar = GameConstants.activeCharacter;

    protected override void OnFrame()
    {
        Log.Info("currentCar: " + currentCar);
        // Any other number (a machine number carried over) leaves the scene as it is.
        if (currentCar == 1) Show(large: true);
        else if (currentCar == 2) Show(large: false);
    }

    private void Show(bool large)
    {
        largeCar.SetActive(large);
        smallCar.SetActive(!large);
        carName.Text = large ? LargeCarName : SmallCarName;
    }

    /// <summary>
    /// Wraps around: 1 gives 2 and 2 gives 1. A carried-over 3 also gives 1.
    /// </summary>
    public void nextCar() => currentCar = currentCar + 1 > 2 ? 1 : currentCar + 1;

    /// <summary>
    /// Stops at 1 instead of wrapping; a carried-over 3 gives 2.
    /// </summary>
    public void prevCar() => currentCar = currentCar == 1 ? 1 : currentCar - 1;

    public void toLevelSelection()
    {
        GameConstants.activeCharacter = currentCar;
        btnSound.Play();
        World.LoadScene(GameScenes.LevelSelection);
    }

    public void toMainMenu()
    {
        btnSound.Play();
        World.LoadScene(GameScenes.MainMenu);
    }
}
