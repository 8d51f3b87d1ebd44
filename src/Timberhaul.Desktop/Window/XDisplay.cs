using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Whether an X display can be reached. Raylib crashes instead of failing when its GLFW cannot open the display,
/// so on Linux the host asks Xlib first.
/// </summary>
internal static unsafe class XDisplay
{
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
