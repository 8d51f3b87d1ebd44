using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>The loading card: its ring fills over the wait until the scene change falls due, and it says what comes next.</summary>
public sealed class LoadingCard : Component
{
    public UiImage ring = null!;
    public UiText next = null!;
    /// <summary>What the card says comes next, asked for when it opens.</summary>
    public Func<string> describe = () => "";
    private const float SpinSeconds = 0.9f;
    private double shownAt;
    private double dueAt;
    private bool opened;

    protected override void OnEnabled()
    {
        ring.FillAmount = 0;
        opened = false;
    }

    protected override void OnFrame()
    {
        var clock = World.Clock;
        if (!opened)
        {
            // The button that shows the card schedules its scene step in the same frame, so it is known by now.
            opened = true;
            shownAt = clock.Time;
            dueAt = World.Scheduler.LatestDueAt ?? shownAt;
            next.Text = describe();
        }
        ring.FillAmount = dueAt > shownAt
            ? (float)Math.Clamp((clock.Time - shownAt) / (dueAt - shownAt), 0, 1)
            : (ring.FillAmount + clock.DeltaTime / SpinSeconds) % 1f;
    }
}
