/*
 * Checks that RegularFile.Problem objects to pipes and devices but not to plain files, folders or
 * missing paths, and that storage opened on a pipe comes back instead of blocking. Both tests get
 * their named pipes from Pipe, inside a TempDir. Where Pipe yields null, the first test skips its
 * pipe check and the second returns early.
 */
using System.Diagnostics;
using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Storage;

public class RegularFileTests
{
    /// <summary>A named pipe, or null where none can be made.</summary>
    private static string? Pipe(TempDir dir, string name)
    {
        var path = Path.Combine(dir.Path, name);
        if (!OperatingSystem.IsLinux()) return null;
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false });
        mkfifo?.WaitForExit();
        // The exit code of mkfifo is not read; a path that exists afterwards is what counts.
        return File.Exists(path) ? path : null;
    }

    [Fact]
    public void Pipes_and_devices_are_told_from_plain_files_and_folders()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, "plain");
        File.WriteAllText(file, "{}");

        Assert.Null(RegularFile.Problem(file));
        Assert.Null(RegularFile.Problem(dir.Path));
        Assert.Null(RegularFile.Problem(Path.Combine(dir.Path, "missing")));
        Assert.NotNull(RegularFile.Problem("/dev/null"));
        if (Pipe(dir, "pipe") is { } pipe) Assert.NotNull(RegularFile.Problem(pipe));
    }

    [Fact]
    public async Task Preferences_and_logs_on_a_pipe_do_not_wait_for_its_other_end()
    {
        using var dir = new TempDir();
        if (Pipe(dir, "prefs.json") is not { } prefs || Pipe(dir, "game.log") is not { } log) return;

        // Run aside, so a store that waits on the pipe fails the test instead of holding it for ever.
        var store = Task.Run(() => new PreferenceStore(prefs));
        // WhenAny hands back whichever task ended first, so getting the delay here means the
        // constructor is still blocked.
        Assert.Same(store, await Task.WhenAny(store, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Empty((await store).Snapshot());
        var open = Task.Run(() => new RotatingFile(log, 1000, 1));
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(30))));
        // A log on a pipe is refused, whereas the preferences above simply start empty.
        await Assert.ThrowsAsync<IOException>(() => open);
    }
}
