/*
 * Names the scenes, ties each name to the method that builds it, and prepares what has to be in
 * place once per run. Create returns the ordered scene list; Boot loads the saved settings,
 * registers the house ad and subscribes to the scene-loaded event.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>The build list of the game and its start-up wiring.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string CharacterSelection = "CharacterSelection";
    public const string VehicleSelection = "VehicleSelection";
    public const string GamePlay = "GamePlay";
    public const string TestGround = "TestGround";

    /// <summary>Splash first (index 0), the main menu second (index 1).</summary>
    public static SceneList Create() => new SceneList()
        .Add(Splash, SplashScene.Build)
        .Add(MainMenu, MainMenuScene.Build)
        .Add(ModeSelection, ModeSelectionScene.Build)
        .Add(LevelSelection, LevelSelectionScene.Build)
        .Add(CharacterSelection, CharacterSelectionScene.Build)
        .Add(VehicleSelection, VehicleSelectionScene.Build)
        .Add(GamePlay, GamePlayScene.Build)
        .Add(TestGround, TestGroundScene.Build);

    /// <summary>Hooks that run once per application start, after the first scene has loaded.</summary>
    public static void Boot(World world)
    {
        KeyBindings.Load(world.Prefs);
        DesktopSettings.Load(world);
        HouseAdCreatives.Add(new HouseAdCreative(PromoArt.Poster, "Timberhaul", "Sixteen jobs. Three machines. One clock."));
        bool started = false;
        world.SceneLoaded += _ =>
        {
            // The event comes with each scene load, so the captured flag lets only the first one
            // through. It is set before the call, so a scene load during RunOnStart would not
            // start it twice. Each call of Boot has its own flag, so call Boot once.
            if (started) return;
            started = true;
            QorAdHandler.RunOnStart();
        };
    }
}
