namespace Timberhaul.Desktop.Ui;

/// <summary>A short line the window shows over the game for a few seconds of real time ("Screenshot saved ...").</summary>
internal sealed class Notice
{
    public const double ShownSeconds = 3;

    private double until;

    public string? Text { get; private set; }

    public void Show(string text, double now)
    {
        Text = text;
        until = now + ShownSeconds;
    }

    /// <summary>The text to draw at this time, or null once it has had its time.</summary>
    public string? At(double now) => now < until ? Text : null;
}
