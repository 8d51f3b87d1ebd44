using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Tests.Process;

/// <summary>
/// Runs the game as an ordinary user. Permissions do not stop root, and the tests run as root in CI, so there the game
/// is started through setpriv as the unprivileged "nobody" (uid 65534); a normal user runs it directly.
/// </summary>
internal static class Player
{
    public const int NobodyId = 65534;

    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    public static GameProcess.Result Run(string home, params string[] args)
    {
        var prefix = IsRoot
            ? new[] { "setpriv", $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--" }
            : Array.Empty<string>();
        return GameProcess.Run(prefix, new Dictionary<string, string> { ["HOME"] = home }, args);
    }

    /// <summary>A folder the player can reach (and write in, unless <paramref name="writable"/> is false).</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public static void Open(string dir, bool writable = true) =>
        File.SetUnixFileMode(dir, writable
            ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupWrite
              | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute
            : UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
              | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

    [DllImport("libc")]
    private static extern uint geteuid();
}

/// <summary>A table of what an ordinary user meets (file permissions); Linux only, and as root it needs setpriv.</summary>
public sealed class PlayerTheoryAttribute : TheoryAttribute
{
    public PlayerTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "file permissions are tested on Linux";
        else if (Player.IsRoot && !File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv"))
            Skip = "running as root without setpriv: cannot run the game as an ordinary user";
    }
}
