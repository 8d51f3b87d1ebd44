using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// One Xlib connection to the display, held from the first check until the game window exists. Raylib crashes
/// instead of failing when its GLFW cannot open the display, so the host asks Xlib first; and an X server that
/// resets when its last client leaves (Xvfb's default) must never see the game leave between the check and the
/// window, or the window's own connection can land in the reset and be refused.
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    private readonly delegate* unmanaged<IntPtr, int> close;

    private XDisplay(IntPtr handle, int screen, delegate* unmanaged<IntPtr, int> close)
    {
        Handle = handle;
        Screen = screen;
        this.close = close;
    }

    /// <summary>The Xlib Display pointer (zero off Linux, where no X connection is needed).</summary>
    public IntPtr Handle { get; private set; }
    public int Screen { get; }

    /// <summary>Connect to $DISPLAY; null when it cannot be reached. Off Linux, a connection that holds nothing.</summary>
    public static XDisplay? Open()
    {
        if (!OperatingSystem.IsLinux()) return new XDisplay(IntPtr.Zero, 0, null);
        // Xlib stays loaded: the window's GLFW uses the same library.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        if (NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close)
            && NativeLibrary.TryGetExport(xlib, "XDefaultScreen", out var defaultScreen))
        {
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display != IntPtr.Zero)
                return new XDisplay(display, ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display), (delegate* unmanaged<IntPtr, int>)close);
        }
        return null;
    }

    public void Dispose()
    {
        if (Handle == IntPtr.Zero) return;
        close(Handle);
        Handle = IntPtr.Zero;
    }
}
