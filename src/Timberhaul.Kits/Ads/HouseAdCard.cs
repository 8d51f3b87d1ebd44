using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>A full-screen house ad: a card with a close button and, for a rewarded video, a countdown to the reward.</summary>
internal sealed class HouseAdCard : Component
{
    private Action<bool> finished = null!;
    private Action? clicked;
    private UiText? countdown;
    private float remaining;
    private bool done;

    /// <summary>Open a card; <paramref name="onFinished"/> gets true when a countdown ran out, false when closed.</summary>
    public static HouseAdCard Open(World world, string title, string message, float countdownSeconds, Action<bool> onFinished, Action? onClicked = null)
    {
        var root = HouseAdLayer.Box(HouseAdLayer.In(world), "houseAdCard", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.75f), takesPointer: true);
        var panel = HouseAdLayer.Box(root, "houseAdPanel", Anchor.Center, Vector2.Zero, new Vector2(760, 420), HouseAdLayer.CardColor, takesPointer: true);
        HouseAdLayer.Text(panel, "houseAdTag", "AD", Anchor.TopLeft, new Vector2(20, 16), new Vector2(48, 28), 20f, HouseAdLayer.AccentColor);
        HouseAdLayer.Text(panel, "houseAdTitle", title, Anchor.Top, new Vector2(0, 60), new Vector2(680, 80), 56f, HouseAdLayer.AccentColor);
        HouseAdLayer.Text(panel, "houseAdMessage", message, Anchor.Center, new Vector2(0, 10), new Vector2(680, 120), 30f, HouseAdLayer.InkColor);
        var card = root.Add<HouseAdCard>();
        card.finished = onFinished;
        card.clicked = onClicked;
        card.remaining = countdownSeconds;
        if (countdownSeconds > 0)
            card.countdown = HouseAdLayer.Text(panel, "houseAdCountdown", "", Anchor.Bottom, new Vector2(0, -40), new Vector2(680, 50), 28f, HouseAdLayer.InkColor);
        panel.Add<UiButton>(b => b.OnClick = card.Click);
        var close = HouseAdLayer.Box(panel, "houseAdClose", Anchor.TopRight, new Vector2(-16, 16), new Vector2(56, 56), HouseAdLayer.AccentColor, takesPointer: true);
        close.Add<UiButton>(b => b.OnClick = () => card.Finish(false));
        HouseAdLayer.Text(close, "label", "X", Anchor.Center, Vector2.Zero, new Vector2(56, 56), 32f, Color.Hex(0x1C1408));
        card.ShowCountdown();
        return card;
    }

    public bool IsOpen => !done;

    private void Click() => clicked?.Invoke();

    // Ads play on through paused game time, as a real full-screen ad does.
    protected override void OnFrame()
    {
        if (done || countdown == null) return;
        remaining -= World.Clock.UnscaledDeltaTime;
        if (remaining <= 0) Finish(true);
        else ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdown != null) countdown.Text = $"Reward in {MathF.Ceiling(remaining):0} s";
    }

    private void Finish(bool countdownRanOut)
    {
        if (done) return;
        done = true;
        Entity.Destroy();
        finished(countdownRanOut);
    }
}
