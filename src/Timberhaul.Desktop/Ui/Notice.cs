namespace Timberhaul.Desktop.Ui;

/// <summary>A short line the window shows over the game for a few seconds of real time ("Screenshot saved ...").</summary>
internal sealed class Notice
{
    public const double ShownSeconds = 3;

    private string? text;
    private double until;

    public void Show(string text, double now)
    {
        this.text = text;
        until = now + ShownSeconds;
    }

    /// <summary>The text to draw at this time, or null once it has had its time.</summary>
    public string? At(double now) => now < until ? text : null;
}
