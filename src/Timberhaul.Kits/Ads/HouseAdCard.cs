using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>
/// A full-screen house ad laid out as players know them: a picture, a title, a call to action, and a close button that
/// appears after a short wait (interstitial) or once the reward is earned (rewarded video). While it is open the game is held.
/// </summary>
internal sealed class HouseAdCard : Component
{
    private static readonly Vector2 PanelSize = new(1000, 560);
    private static readonly Vector2 PictureSize = new(560, 420);

    private Action<bool> finished = null!;
    private Action? earned;
    private Action? clicked;
    private UiText status = null!;
    private Entity close = null!;
    private float closeIn;
    private float rewardIn;
    private bool rewarded;
    private bool rewardGiven;
    private bool done;

    /// <summary>
    /// Open a card. A rewarded card (<paramref name="rewardSeconds"/> &gt; 0) raises <paramref name="onEarned"/> when its
    /// countdown runs out and only then offers its close button; <paramref name="onFinished"/> gets whether the reward was earned.
    /// </summary>
    public static HouseAdCard Open(World world, string title, string message, string callToAction, float rewardSeconds,
        Action<bool> onFinished, Action? onEarned = null, Action? onClicked = null)
    {
        var creative = HouseAdCreatives.Next();
        var root = HouseAdLayer.Box(HouseAdLayer.In(world), "houseAdCard", Anchor.Stretch, Vector2.Zero, Vector2.Zero, HouseAdLayer.DimColor, takesPointer: true);
        root.Get<UiImage>()!.CornerRadius = 0;
        var panel = HouseAdLayer.Box(root, "houseAdPanel", Anchor.Center, Vector2.Zero, PanelSize, HouseAdLayer.CardColor, takesPointer: true);
        var picture = world.Create("houseAdPicture", panel);
        picture.Add<UiRect>(r => { r.Anchor = Anchor.Left; r.Offset = new Vector2(30, 0); r.Size = PictureSize; });
        if (creative != null) picture.Add<UiRawImage>(i => { i.Texture = creative.Picture; i.RaycastTarget = false; });
        else picture.Add<UiImage>(i => { i.Color = HouseAdLayer.AccentColor.Scaled(0.55f); i.RaycastTarget = false; });

        const float column = 350, right = -40;
        var tag = HouseAdLayer.Box(panel, "houseAdTag", Anchor.TopLeft, new Vector2(30, 24), new Vector2(64, 34), HouseAdLayer.AccentColor, takesPointer: false);
        HouseAdLayer.Text(tag, "label", "Ad", Anchor.Center, Vector2.Zero, new Vector2(64, 34), 22f, HouseAdLayer.DarkInk);
        // A test ad says so, whatever picture it shows.
        HouseAdLayer.Text(panel, "houseAdTitle", title == HouseAdLayer.TestTitle ? title : creative?.Title ?? title, Anchor.TopRight, new Vector2(right, 70), new Vector2(column, 130), 46f, HouseAdLayer.AccentColor);
        HouseAdLayer.Text(panel, "houseAdMessage", creative?.Line ?? message, Anchor.TopRight, new Vector2(right, 210), new Vector2(column, 130), 28f, HouseAdLayer.InkColor);

        var card = root.Add<HouseAdCard>();
        var action = HouseAdLayer.Box(panel, "houseAdAction", Anchor.BottomRight, new Vector2(right, -110), new Vector2(column, 76), HouseAdLayer.ActionColor, takesPointer: true);
        action.Add<UiButton>(b => b.OnClick = card.Click);
        HouseAdLayer.Text(action, "label", callToAction, Anchor.Center, Vector2.Zero, new Vector2(column, 76), 32f, HouseAdLayer.InkColor);
        card.status = HouseAdLayer.Text(panel, "houseAdStatus", "", Anchor.BottomRight, new Vector2(right, -40), new Vector2(column, 50), 26f, HouseAdLayer.InkColor);

        card.close = HouseAdLayer.Box(panel, "houseAdClose", Anchor.TopRight, new Vector2(-14, 14), new Vector2(52, 52), HouseAdLayer.InkColor, takesPointer: true);
        card.close.Add<UiButton>(b => { b.OnClick = () => card.Finish(); b.Hotkey = Key.Escape; });
        HouseAdLayer.Text(card.close, "label", "X", Anchor.Center, Vector2.Zero, new Vector2(52, 52), 30f, HouseAdLayer.DarkInk);
        card.close.SetActive(false);

        card.finished = onFinished;
        card.earned = onEarned;
        card.clicked = onClicked;
        card.rewarded = rewardSeconds > 0;
        card.rewardIn = rewardSeconds;
        card.closeIn = card.rewarded ? float.PositiveInfinity : AdKitSettings.CloseDelaySeconds;
        card.ShowStatus();
        world.Suspend(root);
        return card;
    }

    public bool IsOpen => !done;

    /// <summary>Whether the player can close the card now.</summary>
    public bool CanClose => close.ActiveSelf;

    private void Click() => clicked?.Invoke();

    // The card runs on unscaled time: the game it covers is held.
    protected override void OnFrame()
    {
        if (done) return;
        float dt = World.Clock.UnscaledDeltaTime;
        if (rewarded && !rewardGiven && (rewardIn -= dt) <= 0)
        {
            rewardGiven = true;
            closeIn = 0;
            earned?.Invoke();
        }
        closeIn -= dt;
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (!close.ActiveSelf && closeIn <= 0) close.SetActive(true);
        status.Text = rewarded
            ? rewardGiven ? "Reward earned" : $"Reward in {MathF.Ceiling(rewardIn):0} s"
            : close.ActiveSelf ? "" : $"Close in {MathF.Ceiling(closeIn):0} s";
    }

    private void Finish()
    {
        if (done) return;
        done = true;
        Entity.Destroy();
        finished(rewardGiven);
    }

    protected override void OnDestroyed() => World.Resume(Entity);
}
