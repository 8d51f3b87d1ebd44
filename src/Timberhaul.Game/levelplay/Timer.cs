using System.Collections;
using Timberhaul.Engine;
using Timberhaul.Game.Levels;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

/// <summary>The countdown of a level; asks for the level's failure once the last second begins.</summary>
public sealed class Timer : Component
{
    public float timeLeft = 300f;
    public bool stop;
    private float minutes;
    private float seconds;
    public UiText text = null!;

    protected override void OnStart()
    {
        // A level number past the last has no level file: it gets five minutes.
        startTimer(LevelCatalog.Playing?.Countdown ?? 300f);
    }

    public void startTimer(float from)
    {
        stop = false;
        timeLeft = from;
        // Filled at once, so the display is right before the first frame.
        OnFrame();
        StartSequence(display());
    }

    protected override void OnFrame()
    {
        if (stop) return;
        // Scaled time: the countdown halts under the pause and result panels.
        timeLeft -= World.Clock.DeltaTime;
        minutes = MathF.Floor(timeLeft / 60f);
        seconds = MathF.Min(timeLeft % 60f, 59f);
        if (minutes < 0)
        {
            stop = true;
            minutes = 0;
            seconds = 0;
        }
        show();
        if (timeLeft <= 1f) isLevelFail = true;
    }

    private IEnumerator display()
    {
        while (!stop)
        {
            show();
            yield return new WaitSeconds(0.2f);
        }
    }

    // Shown every frame, but it reads differently only once a second: a new string is made only then.
    private void show()
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        Span<char> shown = stackalloc char[32];
        if (!minutes.TryFormat(shown, out int m, "0", invariant) || m >= shown.Length - 1
            || !seconds.TryFormat(shown[(m + 1)..], out int s, "00", invariant))
        {
            text.Text = string.Format(invariant, "{0:0}:{1:00}", minutes, seconds);
            return;
        }
        shown[m] = ':';
        shown = shown[..(m + 1 + s)];
        if (!shown.SequenceEqual(text.Text)) text.Text = new string(shown);
    }
}
