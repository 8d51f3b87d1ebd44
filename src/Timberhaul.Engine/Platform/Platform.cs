using System.Diagnostics;

namespace Timberhaul.Engine;

/// <summary>Screen orientations a game can ask for; desktop windows stay landscape.</summary>
public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait, AutoRotation }

/// <summary>Application services: opening web addresses, screen orientation, the data folder.</summary>
public sealed class Platform
{
    private readonly World world;

    internal Platform(World world) => this.world = world;

    public string DataDir => world.Options.DataDir;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Addresses handed to the system (tests read this instead of a browser opening).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether the system's handler is actually started (off headless and in tests).</summary>
    public bool LaunchHandler { get; set; }

    /// <summary>Longer addresses are refused: no real link needs more, and browsers and openers cut them anyway.</summary>
    public const int MaxUrlLength = 2048;

    /// <summary>Open an absolute http(s) address with the system's handler, without a shell; anything else is refused.</summary>
    public bool OpenUrl(string? address)
    {
        var trimmed = address?.Trim() ?? "";
        if (trimmed.Length > MaxUrlLength)
        {
            Log.Warning($"refused to open '{LogText.Clean(trimmed, 200)}': longer than {MaxUrlLength} characters");
            return false;
        }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open '{LogText.Clean(address, 200)}': not an absolute http or https address");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchHandler) return true;
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Default data folder: $XDG_DATA_HOME/timberhaul, else ~/.local/share/timberhaul.</summary>
    public static string DefaultDataDir()
    {
        var xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "timberhaul");
    }
}
