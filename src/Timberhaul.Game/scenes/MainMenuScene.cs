using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.Content;
using Timberhaul.Game.Frontend;
using Timberhaul.Game.Promo;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>Builds the MainMenu scene: the hub buttons, the privacy consent card, the exit question and the loading cover.</summary>
public static class MainMenuScene
{
    private const string ConsentText =
        "Timberhaul is free to play because\n" +
        "it shows ads. Our ad and statistics\n" +
        "partners may use your device's ad ID\n" +
        "to choose the ads you see and to\n" +
        "count how the game is played.\n" +
        "Do you agree?";

    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        MenuBackdrop.OrbitCamera(world);
        ParkedCars(world);

        // The music normally comes from the splash; a copy here covers starting on the menu, and only the first one lives.
        BackgroundMusic.Create(world);

        // The ad manager must be there before the consent panel starts the services; both managers keep the first copy of the run.
        AdCalls.CreateObject(world);
        cpManager.CreateObject(world);

        var menu = world.Create("mainMenu").Add<MainMenu>();
        var policy = world.Create("privacyPolicy").Add<PrivacyPolicy>();
        menu.btnSound = MenuSounds.ButtonSound(world);

        var canvas = UiFactory.Canvas(world, "menuCanvas");
        MenuUi.Title(canvas, new Vector2(40, 26), 0.85f, Anchor.TopLeft);

        UiFactory.Button(canvas, "playBtn", "PLAY", Anchor.TopLeft, new Vector2(60, 200), new Vector2(380, 96), menu.toModeSelection, fontSize: 48f);
        UiFactory.Button(canvas, "levelsBtn", "LEVELS", Anchor.TopLeft, new Vector2(60, 314), new Vector2(380, 64), menu.toLevelSelection, UiFactory.SecondaryButtonColor);
        UiFactory.Button(canvas, "machinesBtn", "MACHINES", Anchor.TopLeft, new Vector2(60, 392), new Vector2(380, 64), menu.toCharacterSelection, UiFactory.SecondaryButtonColor);
        UiFactory.Button(canvas, "vehiclesBtn", "VEHICLES", Anchor.TopLeft, new Vector2(60, 470), new Vector2(380, 64), menu.toVehicleSelection, UiFactory.SecondaryButtonColor);

        Settings settings = null!;
        var bottom = new (string Name, string Label, Action Click)[]
        {
            ("rateBtn", "RATE US", menu.RateUs),
            ("moreGamesBtn", "MORE GAMES", menu.MoreApps),
            ("settingsBtn", "SETTINGS", () => settings.toggleSettingsScreen(true)),
            ("privacyBtn", "PRIVACY", () => policy.togglePrivacyPanel(true)),
            ("exitBtn", "EXIT", () => menu.toggleExitScreen(true)),
        };
        for (int i = 0; i < bottom.Length; i++)
            UiFactory.Button(canvas, bottom[i].Name, bottom[i].Label, Anchor.BottomLeft, new Vector2(60 + i * 184, MenuUi.BottomInset), new Vector2(172, 56), bottom[i].Click, UiFactory.PanelColor, 22f);

        // Promoted games, shown once their banners have downloaded.
        LoadCp.CreateBanner(canvas, "cpBanner1", 0, Anchor.BottomRight, new Vector2(-40, -40), new Vector2(240, 120));
        LoadCp.CreateBanner(canvas, "cpBanner2", 1, Anchor.BottomRight, new Vector2(-40, -190), new Vector2(240, 120));

        // The consent card leaves the menu usable: the game can be played while the question is open. It stands
        // between the menu buttons and the promoted games' column, under the title.
        var consent = MenuUi.Card(canvas, "privacyPanel", Anchor.Right, new Vector2(-300, 8), new Vector2(500, 420), "YOUR PRIVACY", ConsentText, bodyHeight: 180);
        UiFactory.Button(consent, "acceptBtn", "ACCEPT", Anchor.Top, new Vector2(-118, 280), new Vector2(210, 60), policy.acceptPolicy);
        UiFactory.Button(consent, "declineBtn", "DECLINE", Anchor.Top, new Vector2(118, 280), new Vector2(210, 60), policy.declinePolicy, UiFactory.SecondaryButtonColor);
        UiFactory.Button(consent, "policyBtn", "READ THE PRIVACY POLICY", Anchor.Top, new Vector2(0, 354), new Vector2(446, 48), policy.visitWebsite, UiFactory.PanelColor, 22f);
        policy.privacyPanel = consent;
        policy.privacyLink = StoreSettings.PrivacyPolicyUrl;

        var (exitPanel, exitCard) = MenuUi.Modal(canvas, "exitPanel", "LEAVING ALREADY?", "The logs will wait for you.", new Vector2(520, 300));
        UiFactory.Button(exitCard, "yesBtn", "YES, QUIT", Anchor.Bottom, new Vector2(-122, -30), new Vector2(220, 64), menu.YesExit, UiFactory.DangerButtonColor);
        UiFactory.Button(exitCard, "noBtn", "NO, STAY", Anchor.Bottom, new Vector2(122, -30), new Vector2(220, 64), menu.NoResumePlay);
        exitPanel.Add<MyTest>();
        exitPanel.SetActive(false);
        menu.exitPanel = exitPanel;

        settings = MenuSettingsPanel.Build(canvas, isGP: false);
        menu.loading = MenuUi.Loading(canvas);
    }

    /// <summary>The vehicle last chosen stands parked at the edge of the clearing.</summary>
    private static void ParkedCars(World world)
    {
        var parking = world.Create("parkedCars");
        parking.Position = new Vector3(-5.2f, 0, 0.5f);
        parking.Euler = new Vector3(0, 15, 0);
        var large = MenuModel.Place(world, "largeCar", MenuCars.LuxurySaloon, parking);
        var small = MenuModel.Place(world, "smallCar", MenuCars.HunchBackCoupe, parking);
        parking.Add<SelectVehicle>(s => { s.largeCar = large; s.smallCar = small; });
    }
}
