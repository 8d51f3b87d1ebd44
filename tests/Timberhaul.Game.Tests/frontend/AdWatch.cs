using Timberhaul.Game.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>
/// What the ads do on screen, seen frame by frame: each interstitial that opens and each change of the medium rectangle.
/// It closes every full-screen ad as soon as it offers its close, as a player in a hurry does.
/// </summary>
internal sealed class AdWatch
{
    public const string Interstitial = "interstitial";
    public const string MrecShown = "rectangle shown";
    public const string MrecHidden = "rectangle hidden";

    private readonly MenuRun run;
    private readonly HashSet<HouseAdCard> seen = new();
    private bool mrec;

    public AdWatch(MenuRun run)
    {
        this.run = run;
        Poll();
        Events.Clear();
    }

    /// <summary>Each event with the scaled time it was seen at: the game's clock, which stands still under a full-screen ad.</summary>
    public List<(string What, double At)> Events { get; } = new();

    public void Poll()
    {
        foreach (var card in run.World.FindAll<HouseAdCard>().ToList())
        {
            if (seen.Add(card)) Events.Add((Interstitial, run.Time));
            if (card.CanClose) run.Host.Click("houseAdClose");
        }
        bool shown = AdCalls.instance?.BigBannerView?.IsVisible ?? false;
        if (shown != mrec) Events.Add((shown ? MrecShown : MrecHidden, run.Time));
        mrec = shown;
    }

    /// <summary>Step frame by frame until this many seconds of game time have passed, watching after each frame.</summary>
    public void Run(float seconds)
    {
        double until = run.Time + seconds - run.Host.FrameStep / 2;
        for (int frames = 0; run.Time < until && frames < 60 * 60; frames++)
        {
            run.Host.Step();
            Poll();
        }
    }
}
