using Timberhaul.Game.Ads;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>What the ads do on screen, seen frame by frame: each interstitial that opens and each change of the medium rectangle.</summary>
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

    public List<(string What, double At)> Events { get; } = new();

    public void Poll()
    {
        foreach (var card in run.World.FindAll<HouseAdCard>())
            if (seen.Add(card)) Events.Add((Interstitial, run.Time));
        bool shown = AdCalls.instance?.BigBannerView?.IsVisible ?? false;
        if (shown != mrec) Events.Add((shown ? MrecShown : MrecHidden, run.Time));
        mrec = shown;
    }

    /// <summary>Step frame by frame for this many seconds, watching after each frame.</summary>
    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / run.Host.FrameStep); i++)
        {
            run.Host.Step();
            Poll();
        }
    }
}
