using Raylib_cs;
using Timberhaul.Desktop.Ui;

namespace Timberhaul.Desktop.Window;

/// <summary>F12 saves the frame as drawn (without the notice) into the data folder and says where, briefly, on screen.</summary>
internal sealed class PlayerScreenshots(string dataDir, Notice notice)
{
    private bool asked;

    public void ReadKey() => asked |= Raylib.IsKeyPressed(KeyboardKey.F12);

    /// <summary>Call after the frame is drawn and before the notice is drawn over it.</summary>
    public void AfterDraw()
    {
        if (!asked) return;
        asked = false;
        var path = ScreenshotFiles.Next(dataDir, DateTime.Now);
        notice.Show(Screenshot.Save(path) ? $"Screenshot saved: {path}" : "The screenshot could not be saved", Raylib.GetTime());
    }
}
