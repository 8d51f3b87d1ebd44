using System.Runtime.InteropServices;
using System.Text;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Whether OpenGL is drawn by the CPU (Mesa's llvmpipe under Xvfb, Windows' GDI fallback). There 4x MSAA doubles the
/// cost of a frame, so the window asks for it only on a real GPU. The MSAA choice must be made before the window
/// exists, so on X it asks GLX on the connection already open (Mesa answers without a context or a window); the
/// window's own renderer name settles the rest.
/// </summary>
internal static unsafe class SoftwareGl
{
    private const int RendererAccelerated = 0x8186;
    private const int RendererDeviceName = 0x8184;
    internal const string QueryExtension = "GLX_MESA_query_renderer";
    private static readonly string[] softwareNames = { "llvmpipe", "softpipe", "swrast", "software", "gdi generic", "basic render" };

    public static bool IsSoftware(string? renderer) =>
        renderer != null && softwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>What GLX says the display's renderer is before any window opens: software or not and its name; null when it cannot tell.</summary>
    public static (bool Software, string? Name)? Ask(XDisplay display)
    {
        // libGL stays loaded: GLX hooks itself into the connection, and closing that later calls back into it.
        if (display.Handle == IntPtr.Zero || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress))
            return null;
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(display.Handle, display.Screen));
        if (names == null || !names.Split(' ').Contains(QueryExtension)) return null;
        var queryInteger = Proc(procAddress, "glXQueryRendererIntegerMESA");
        var queryString = Proc(procAddress, "glXQueryRendererStringMESA");
        if (queryInteger == IntPtr.Zero || queryString == IntPtr.Zero) return null;
        uint accelerated = 1;
        if (((delegate* unmanaged<IntPtr, int, int, int, uint*, int>)queryInteger)(display.Handle, display.Screen, 0, RendererAccelerated, &accelerated) == 0)
            return null;
        var name = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, int, int, IntPtr>)queryString)(display.Handle, display.Screen, 0, RendererDeviceName));
        return (accelerated == 0 || IsSoftware(name), name);
    }

    internal static IntPtr Proc(IntPtr procAddress, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return ((delegate* unmanaged<byte*, IntPtr>)procAddress)(p);
    }
}
