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

    // The camera looks past the turntable, so the machines turn in the right part of the screen, clear of the buttons.
    private static readonly Vector3 CameraAt = new(-4f, 4.4f, -13.2f);
    private static readonly Vector3 LookAt = new(-3.9f, 1.9f, 1.2f);

    public static void Build(World world)
    {
        MenuBackdrop.Build(world, withLogPile: false);
        MenuBackdrop.FixedCamera(world, CameraAt, LookAt, 42f);
        var turntable = MenuBackdrop.DisplayStand(world, 5.2f);
        ParkedCars(world);

        // The music normally comes from the splash; a copy here covers starting on the menu, and only the first one lives.
        BackgroundMusic.Create(world);

        // The ad manager must be there before the consent panel starts the services; both managers keep the first copy of the run.
        AdCalls.CreateObject(world);
        cpManager.CreateObject(world);

        var menu = world.Create("mainMenu").Add<MainMenu>();
        var policy = world.Create("privacyPolicy").Add<PrivacyPolicy>();
        var resume = world.Create("continueGame").Add<ContinueJob>();
        menu.btnSound = MenuSounds.ButtonSound(world);
        resume.btnSound = menu.btnSound;

        var canvas = UiFactory.Canvas(world, "menuCanvas");
        MenuUi.Title(canvas, new Vector2(40, 26), 0.85f, Anchor.TopLeft);

        var continueBtn = UiFactory.Button(canvas, "continueBtn", "CONTINUE", Anchor.TopLeft, new Vector2(60, 176), new Vector2(380, 104), resume.continueGame, fontSize: 46f);
        var continueLabel = continueBtn.FindChild("label")!.Get<UiRect>()!;
        continueLabel.Anchor = Anchor.Top;
        continueLabel.Offset = new Vector2(0, 10);
        continueLabel.Size = new Vector2(380, 56);
        resume.jobText = UiFactory.Label(continueBtn, "continueJob", "", Anchor.Bottom, new Vector2(0, -12), new Vector2(360, 32), 24f, UiFactory.ButtonTextColor).Get<UiText>()!;
        UiFactory.Button(canvas, "playBtn", "PLAY", Anchor.TopLeft, new Vector2(60, 296), new Vector2(380, 64), menu.toModeSelection, UiFactory.SecondaryButtonColor);
        UiFactory.Button(canvas, "levelsBtn", "JOBS", Anchor.TopLeft, new Vector2(60, 374), new Vector2(380, 64), menu.toLevelSelection, UiFactory.SecondaryButtonColor);
        UiFactory.Button(canvas, "machinesBtn", "MACHINES", Anchor.TopLeft, new Vector2(60, 452), new Vector2(183, 64), menu.toCharacterSelection, UiFactory.SecondaryButtonColor, 26f);
        UiFactory.Button(canvas, "vehiclesBtn", "VEHICLES", Anchor.TopLeft, new Vector2(257, 452), new Vector2(183, 64), menu.toVehicleSelection, UiFactory.SecondaryButtonColor, 26f);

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

        Showcase(world, canvas, turntable);

        // Promoted games in the sky above the showcase, each drawn only once its picture has arrived.
        LoadCp.CreateBanner(canvas, "cpBanner1", 0, Anchor.TopRight, new Vector2(-30, 30), new Vector2(220, 110));
        LoadCp.CreateBanner(canvas, "cpBanner2", 1, Anchor.TopRight, new Vector2(-270, 30), new Vector2(220, 110));

        // The consent card dims the menu but leaves it usable: the game can be played while the question is open.
        var consentDim = UiFactory.Overlay(canvas, "privacyPanel");
        consentDim.Get<UiImage>()!.RaycastTarget = false;
        var consent = MenuUi.Card(consentDim, "privacyCard", Anchor.Right, new Vector2(-160, 0), new Vector2(520, 440), "YOUR PRIVACY", ConsentText, bodyHeight: 180);
        UiFactory.Button(consent, "acceptBtn", "ACCEPT", Anchor.Top, new Vector2(-122, 290), new Vector2(220, 60), policy.acceptPolicy);
        UiFactory.Button(consent, "declineBtn", "DECLINE", Anchor.Top, new Vector2(122, 290), new Vector2(220, 60), policy.declinePolicy, UiFactory.SecondaryButtonColor);
        UiFactory.Button(consent, "policyBtn", "READ THE PRIVACY POLICY", Anchor.Top, new Vector2(0, 366), new Vector2(464, 48), policy.visitWebsite, UiFactory.OnCardButtonColor, 22f);
        policy.privacyPanel = consentDim;
        policy.privacyLink = StoreSettings.PrivacyPolicyUrl;

        var (exitPanel, exitCard) = MenuUi.Modal(canvas, "exitPanel", "LEAVING ALREADY?", "The logs will wait for you.", new Vector2(520, 300));
        UiFactory.Button(exitCard, "yesBtn", "YES, QUIT", Anchor.Bottom, new Vector2(-122, -30), new Vector2(220, 64), menu.YesExit, UiFactory.DangerButtonColor);
        UiFactory.Button(exitCard, "noBtn", "NO, STAY", Anchor.Bottom, new Vector2(122, -30), new Vector2(220, 64), menu.NoResumePlay);
        exitPanel.Add<MyTest>();
        exitPanel.SetActive(false);
        menu.exitPanel = exitPanel;

        settings = MenuSettingsPanel.Build(canvas, isGP: false);
        // CONTINUE goes straight to a job; the other ways on lead to the mode screen.
        menu.loading = MenuUi.Loading(canvas, () => resume.IsScheduled(nameof(ContinueJob.gameplay)) ? LevelSelectionScene.NextJob() : "Next: choose a mode");
        resume.loading = menu.loading;
    }

    /// <summary>The open machines take turns on the stand, their name below it.</summary>
    private static void Showcase(World world, Entity canvas, Entity turntable)
    {
        var machines = CharacterSelectionScene.Machines;
        var shown = machines.Select(m => m.Model(world, "showcase" + char.ToUpperInvariant(m.Name[0]) + m.Name[1..], turntable)).ToArray();
        var plate = UiFactory.Panel(canvas, "showcasePlate", Anchor.BottomRight, new Vector2(-40, MenuUi.BottomInset), new Vector2(240, 56));
        var name = UiFactory.Label(plate, "showcaseName", "", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, UiFactory.ButtonColor);
        turntable.Add<MenuShowcase>(s => { s.machines = shown; s.names = machines.Select(m => m.Title).ToArray(); s.nameText = name.Get<UiText>()!; });
    }

    /// <summary>The vehicle last chosen stands parked at the edge of the clearing.</summary>
    private static void ParkedCars(World world)
    {
        var parking = world.Create("parkedCars");
        parking.Position = new Vector3(-1.5f, 0, 8.5f);
        parking.Euler = new Vector3(0, 70, 0);
        var large = MenuModel.Place(world, "largeCar", MenuCars.LuxurySaloon, parking);
        var small = MenuModel.Place(world, "smallCar", MenuCars.HunchBackCoupe, parking);
        parking.Add<SelectVehicle>(s => { s.largeCar = large; s.smallCar = small; });
    }
}
