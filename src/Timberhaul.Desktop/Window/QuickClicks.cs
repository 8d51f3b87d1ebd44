using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Left-button presses as the X server saw them. Raylib reads the button's state once a frame, so a press and its
/// release that arrive together (a touchpad tap, a quick click) leave no trace there; XInput2's raw button events,
/// read on a connection of our own, still count them.
/// </summary>
internal sealed unsafe class QuickClicks : IDisposable
{
    private const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1, LeftButton = 1;
    // XEvent is a union of 24 longs; the cookie of a generic event and the raw event's button sit at these offsets.
    private const int EventBytes = 24 * sizeof(long), CookieExtension = 32, CookieType = 36, CookieData = 48, RawDetail = 56;

    private readonly XDisplay display;
    private readonly int opcode;
    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> freeEventData;

    private QuickClicks(XDisplay display, int opcode, IntPtr xlib)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(xlib, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(xlib, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(xlib, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData");
    }

    /// <summary>Listen on the display; null off X or where the server has no XInput 2.</summary>
    public static QuickClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var xlib) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
            return null;
        var display = XDisplay.Open();
        if (display == null || display.Handle == IntPtr.Zero) return null;
        int opcode = 0, firstEvent, firstError, major = 2, minor = 1;
        var name = "XInputExtension\0"u8;
        fixed (byte* extension = name)
        {
            var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
            if (query(display.Handle, extension, &opcode, &firstEvent, &firstError) == 0) return Refused(display);
        }
        if (!NativeLibrary.TryGetExport(xi, "XIQueryVersion", out var version) || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out var select))
            return Refused(display);
        // Raw events from the master pointer came with version 2.1.
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)version)(display.Handle, &major, &minor) != 0 || major * 100 + minor < 201)
            return Refused(display);
        var root = ((delegate* unmanaged<IntPtr, UIntPtr>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow"))(display.Handle);
        byte* bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        // XIEventMask: the device, the mask's length and the mask.
        byte* mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        ((delegate* unmanaged<IntPtr, UIntPtr, byte*, int, int>)select)(display.Handle, root, mask, 1);
        return new QuickClicks(display, opcode, xlib);
    }

    /// <summary>Whether the left button went down since the last call; reads every waiting event, never waits.</summary>
    public bool Pressed()
    {
        bool pressed = false;
        byte* e = stackalloc byte[EventBytes];
        while (pending(display.Handle) > 0)
        {
            nextEvent(display.Handle, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || getEventData(display.Handle, e) == 0) continue;
            if (*(int*)(e + CookieType) == RawButtonPress && *(int*)(*(byte**)(e + CookieData) + RawDetail) == LeftButton) pressed = true;
            freeEventData(display.Handle, e);
        }
        return pressed;
    }

    public void Dispose() => display.Dispose();

    private static QuickClicks? Refused(XDisplay display)
    {
        display.Dispose();
        return null;
    }
}
