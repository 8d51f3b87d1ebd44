/*
 * Fixes the naming of screenshots, working in a temporary folder that Dispose removes after the
 * test. ScreenshotFiles.Next takes the time as an argument, which lets the test ask twice for the
 * same second.
 */
using Timberhaul.Desktop.Window;

namespace Timberhaul.Desktop.Tests.Window;

public class ScreenshotFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-shots-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ScreenshotsGoToTheDataFolderAndNeverOverwriteOneAnother()
    {
        var at = new DateTime(2026, 12, 25, 15, 30, 7);
        var first = ScreenshotFiles.Next(dir, at);
        Assert.Equal(Path.Combine(dir, "screenshots", "timberhaul-20261225-153007.png"), first);
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // An empty file is enough to take the name.
        File.WriteAllText(first, "");
        Assert.Equal(Path.Combine(dir, "screenshots", "timberhaul-20261225-153007-2.png"), ScreenshotFiles.Next(dir, at));
    }
}
