using Raylib_cs;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Whether OpenGL is drawn by the CPU (Mesa's llvmpipe under Xvfb, Windows' GDI fallback). There 4x MSAA doubles the
/// cost of a frame, so the window asks for it only on a real GPU; which one it is shows only once a context exists.
/// </summary>
internal static class SoftwareGl
{
    private static readonly string[] softwareNames = { "llvmpipe", "softpipe", "swrast", "software", "gdi generic", "basic render" };

    public static bool IsSoftware(string? renderer) =>
        renderer != null && softwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>Open a hidden window just long enough to learn the renderer.</summary>
    public static bool Probe()
    {
        RaylibLog.Quiet = true;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "");
        bool ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        RaylibLog.Quiet = false;
        return ready && IsSoftware(RaylibLog.Renderer);
    }
}
