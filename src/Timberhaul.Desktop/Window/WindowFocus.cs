using Raylib_cs;

namespace Timberhaul.Desktop.Window;

/// <summary>Whether the window has lost the focus or is minimised, counted only once it has had the focus.</summary>
internal sealed class WindowFocus
{
    // A virtual screen without a window manager never hands out the focus; that must not read as "lost".
    private bool hadFocus;

    public bool Lost()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused) hadFocus = true;
        return hadFocus && !focused;
    }
}
