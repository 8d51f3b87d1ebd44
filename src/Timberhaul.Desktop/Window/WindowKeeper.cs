using System.Numerics;
using Raylib_cs;

namespace Timberhaul.Desktop.Window;

/// <summary>Follows the window while it runs (its windowed place, kept through fullscreen) and puts it back where it was.</summary>
internal sealed class WindowKeeper(WindowPlacement? last)
{
    // A window that opens fullscreen keeps the windowed place it had last time.
    private WindowPlacement? windowed = last;

    /// <summary>Move a new window to where the last one was, when that place is still on a monitor.</summary>
    public static void Restore(WindowPlacement last)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var area = new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            // Enough of the title bar on the monitor to grab it again.
            if (last.X + 100 > at.X && last.X < at.X + area.X - 100 && last.Y >= at.Y && last.Y < at.Y + area.Y - 50)
            {
                Raylib.SetWindowPosition(last.X, last.Y);
                return;
            }
        }
    }

    public void Observe()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X, y = (int)at.Y, width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Noted only when it moved or changed size: a frame allocates nothing.
        if (windowed is { Fullscreen: false } w && w.X == x && w.Y == y && w.Width == width && w.Height == height) return;
        windowed = new WindowPlacement(x, y, width, height, false);
    }

    public void Save(string dataDir)
    {
        if (windowed == null) return;
        WindowMemory.Save(dataDir, windowed with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) });
    }
}
