using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Gives the window what the player chose in the settings as soon as a choice changes: fullscreen, size and vsync.</summary>
internal sealed class DisplayApplier(bool benchmark)
{
    private int applied = -1;

    /// <summary>F11: the same switch the settings offer, so the panel shows and keeps it.</summary>
    public static void ToggleFullscreen(World world) =>
        world.Display.Fullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Apply the saved choices to the window just opened, then report the window as it opened (the command line or the
    /// window's memory chose it) for the settings to show, without applying that report back.
    /// </summary>
    public void Opened(World world)
    {
        Apply(world);
        world.Display.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        world.Display.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        applied = world.Display.Version;
    }

    public void Apply(World world)
    {
        var display = world.Display;
        if (display.Version == applied) return;
        applied = display.Version;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (display.Fullscreen is { } wanted && wanted != full)
        {
            Raylib.ToggleBorderlessWindowed();
            full = wanted;
        }
        if (display.WindowSize is { } size && !full)
        {
            // A size larger than the screen would put the window's edges out of reach.
            int monitor = Raylib.GetCurrentMonitor();
            int w = Math.Min(size.Width, Math.Max(640, Raylib.GetMonitorWidth(monitor)));
            int h = Math.Min(size.Height, Math.Max(360, Raylib.GetMonitorHeight(monitor)));
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        }
        // A benchmark measures frames without waiting for the screen, whatever the player chose.
        if (display.VSync is { } vsync && !benchmark)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
