using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Whether the X display can give the window what raylib asks GLFW for: GLX, a double-buffered RGBA window config and
/// an OpenGL 3.3 core context. Raylib crashes instead of failing when GLFW cannot make its window (a display without
/// GLX, GLX forwarded over ssh, a driver older than 3.3), so the host asks first and can say so and exit.
/// </summary>
internal static unsafe class GlxCheck
{
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDoubleBuffer = 5;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;

    private const int CoreProfileVersion = 0x818A;
    private const string NoCoreContext = "the X display's OpenGL cannot make an OpenGL 3.3 core context, which the game needs";

    private static int xErrors;

    /// <summary>Why the display cannot give the window OpenGL 3.3, or null when it can (or off X, where nothing is asked).</summary>
    public static string? Problem(XDisplay display)
    {
        if (display.Handle == IntPtr.Zero) return null;
        // GLFW can find GLX under other names too: without these libraries nothing is known, and the window tries.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return null;
        if (!Export(gl, "glXQueryExtension", out var queryExtension) || !Export(gl, "glXQueryExtensionsString", out var extensionsString)
            || !Export(gl, "glXChooseFBConfig", out var chooseConfig) || !Export(gl, "glXGetProcAddressARB", out var procAddress)
            || !Export(gl, "glXDestroyContext", out var destroyContext) || !Export(xlib, "XSetErrorHandler", out var setErrorHandler)
            || !Export(xlib, "XSync", out var sync) || !Export(xlib, "XFree", out var free))
            return null;
        int errorBase, eventBase;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryExtension)(display.Handle, &errorBase, &eventBase) == 0)
            return "the X display has no OpenGL (GLX)";
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)extensionsString)(display.Handle, display.Screen))?.Split(' ') ?? [];
        if (!names.Contains("GLX_ARB_create_context") || !names.Contains("GLX_ARB_create_context_profile"))
            return NoCoreContext;

        int* wanted = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count = 0;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)chooseConfig)(display.Handle, display.Screen, wanted, &count);
        if (configs == null || count == 0) return "the X display offers no double-buffered OpenGL window";
        try
        {
            // Mesa says which core version it makes without a context; a trial context costs its software driver
            // megabytes that stay with the process.
            if (names.Contains(SoftwareGl.QueryExtension) && CoreVersion(display, procAddress) is { } version)
                return version >= 303 ? null : NoCoreContext;
            var create = SoftwareGl.Proc(procAddress, "glXCreateContextAttribsARB");
            if (create == IntPtr.Zero) return NoCoreContext;
            int* attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
            // A refused context is an X error, which Xlib's own handler answers by ending the process.
            xErrors = 0;
            var previous = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)setErrorHandler)(&OnXError);
            var context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display.Handle, configs[0], IntPtr.Zero, 1, attributes);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display.Handle, 0);
            if (context != IntPtr.Zero) ((delegate* unmanaged<IntPtr, IntPtr, void>)destroyContext)(display.Handle, context);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display.Handle, 0);
            ((delegate* unmanaged<IntPtr, IntPtr>)setErrorHandler)(previous);
            return context == IntPtr.Zero || xErrors > 0 ? NoCoreContext : null;
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, int>)free)((IntPtr)configs);
        }
    }

    /// <summary>The core profile version Mesa's renderer makes, as major * 100 + minor; null when it does not say.</summary>
    private static int? CoreVersion(XDisplay display, IntPtr procAddress)
    {
        var query = SoftwareGl.Proc(procAddress, "glXQueryRendererIntegerMESA");
        if (query == IntPtr.Zero) return null;
        uint* version = stackalloc uint[2];
        if (((delegate* unmanaged<IntPtr, int, int, int, uint*, int>)query)(display.Handle, display.Screen, 0, CoreProfileVersion, version) == 0)
            return null;
        return (int)(version[0] * 100 + version[1]);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }

    private static bool Export(IntPtr library, string name, out IntPtr address) => NativeLibrary.TryGetExport(library, name, out address);
}
