using System.Runtime.InteropServices;

namespace Timberhaul.Engine;

/// <summary>
/// Whether a path in the data folder names a pipe, a terminal or another device instead of a plain file. Opening a
/// pipe waits for its other end and a terminal is read until someone types, so the game's own files refuse them.
/// </summary>
public static class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000, RegularType = 0x8000, FolderType = 0x4000;

    /// <summary>Why the path cannot be one of the game's files, or null when it is a plain file, is missing or cannot be told.</summary>
    public static string? Problem(string path)
    {
        // Only Linux is asked: Windows has no such files in a folder, and a system that cannot say is taken at its word.
        if (!OperatingSystem.IsLinux()) return null;
        var status = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, WantType, status) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        int type = BitConverter.ToUInt16(status, ModeOffset) & TypeBits;
        return type is RegularType or FolderType or 0 ? null : "it is not a plain file but a pipe or a device";
    }

    // The kernel's own layout, the same on every Linux architecture (unlike stat's).
    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int statx(int folder, string path, int flags, uint mask, [Out] byte[] status);
}
