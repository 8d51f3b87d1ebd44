using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Sizes of a banner view.</summary>
public enum CanopyAdSize { Standard, Smart, MediumRectangle }

/// <summary>Where a banner view sits on the screen (values 0 to 6 in this order).</summary>
public enum CanopyAnchor { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>A banner view of one unit: shows itself when a load fills, refreshes itself now and then, raising the loaded event each time.</summary>
public sealed class CanopyBanner
{
    private static readonly TimeSpan RefreshPeriod = TimeSpan.FromSeconds(60);

    private readonly Entity view;
    private readonly World world;
    private bool refreshing;
    private bool loaded;
    private bool hidden;
    private bool destroyed;

    /// <summary>Create the (empty, hidden) view; on the main thread.</summary>
    public CanopyBanner(string unitId, CanopyAdSize size, CanopyAnchor anchor)
    {
        UnitId = unitId;
        Size = size;
        Anchor = anchor;
        world = SdkAnswers.Asking(CanopyAds.Served);
        view = BuildView(HouseAdLayer.In(world), unitId, size, anchor);
        view.SetActive(false);
    }

    public string UnitId { get; }
    public CanopyAdSize Size { get; }
    public CanopyAnchor Anchor { get; }

    /// <summary>A load filled the view; raised as a late network answer, after the view has been queued to show.</summary>
    public event Action? AdLoaded;

    public bool IsVisible => view.ActiveInHierarchy;

    public void Load(CanopyRequest request)
    {
        _ = request; // the stand-in has no targeting: every request is answered alike
        Request();
        if (refreshing) return;
        refreshing = true;
        ScheduleRefresh();
    }

    // On the runtime's clock like every answer, so a replay sees the same refreshes; a reset run drops it.
    private void ScheduleRefresh() => SdkAnswers.After(RefreshPeriod, () =>
    {
        if (destroyed) return;
        Request();
        ScheduleRefresh();
    }, "banner refresh " + UnitId, world, counted: false);

    public void Show()
    {
        hidden = false;
        Apply();
    }

    public void Hide()
    {
        hidden = true;
        Apply();
    }

    public void Destroy()
    {
        destroyed = true;
        view.Destroy();
    }

    /// <summary>What the refresh timer does: load the view again.</summary>
    internal void Refresh() => Request();

    private void Request() => CanopyAds.Answer(UnitId, error =>
    {
        if (error != null || destroyed) return;
        world.Post(() => { loaded = true; Apply(); });
        AdLoaded?.Invoke();
    }, "banner " + UnitId, world);

    private void Apply()
    {
        if (!destroyed) view.SetActive(loaded && !hidden);
    }

    private static Entity BuildView(Entity layer, string unitId, CanopyAdSize size, CanopyAnchor anchor)
    {
        var (w, h) = size switch
        {
            CanopyAdSize.MediumRectangle => (300f, 250f),
            CanopyAdSize.Smart => (UiSystem.ReferenceWidth, 64f),
            _ => (468f, 60f),
        };
        var place = anchor switch
        {
            CanopyAnchor.Top => Engine.Anchor.Top,
            CanopyAnchor.Bottom => Engine.Anchor.Bottom,
            CanopyAnchor.TopLeft => Engine.Anchor.TopLeft,
            CanopyAnchor.TopRight => Engine.Anchor.TopRight,
            CanopyAnchor.BottomLeft => Engine.Anchor.BottomLeft,
            CanopyAnchor.BottomRight => Engine.Anchor.BottomRight,
            _ => Engine.Anchor.Center,
        };
        // Banners never take the pointer, so they cannot swallow a tap meant for the game beneath.
        var box = HouseAdLayer.Box(layer, "houseAdBanner", place, Vector2.Zero, new Vector2(w, h), HouseAdLayer.CardColor, takesPointer: false);
        var title = CanopyAds.IsTestUnit(unitId) ? HouseAdLayer.TestTitle : "Timberhaul";
        var line = size == CanopyAdSize.MediumRectangle ? $"{title}\nSixteen jobs.\nThree machines.\nOne clock." : $"{title}: every job against the clock";
        HouseAdLayer.Text(box, "houseAdBannerText", line, Engine.Anchor.Center, Vector2.Zero, new Vector2(w - 20, h - 10), size == CanopyAdSize.MediumRectangle ? 30f : 24f, HouseAdLayer.InkColor);
        return box;
    }
}
