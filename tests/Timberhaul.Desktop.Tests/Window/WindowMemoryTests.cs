using Timberhaul.Desktop.Window;

namespace Timberhaul.Desktop.Tests.Window;

public class WindowMemoryTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-placement-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static readonly WindowPlacement last = new(40, 60, 1500, 900, Fullscreen: true);

    [Theory]
    [InlineData(false, false, 1500, 900, true)]    // nothing asked: as it was left
    [InlineData(true, false, 1280, 720, false)]    // --size: that size, windowed
    [InlineData(true, true, 1280, 720, true)]      // --size --fullscreen
    [InlineData(false, true, 1500, 900, true)]
    public void TheCommandLineWinsOverWhatWasRemembered(bool sizeGiven, bool fullscreenGiven, int width, int height, bool fullscreen) =>
        Assert.Equal((width, height, fullscreen), WindowMemory.Opening(1280, 720, sizeGiven, fullscreenGiven, last));

    [Fact]
    public void APlacementComesBackAsSaved()
    {
        WindowMemory.Save(dir, last);
        Assert.Equal(last, WindowMemory.Load(dir));
    }

    [Fact]
    public void ASaveOnAFullDiskKeepsTheLastPlacement()
    {
        if (!File.Exists("/dev/full")) return;
        WindowMemory.Save(dir, last);
        // The save's own file takes its opening and refuses every byte, as a disk that fills up during the write does.
        File.CreateSymbolicLink(Path.Combine(dir, WindowMemory.FileName + ".tmp"), "/dev/full");

        WindowMemory.Save(dir, last with { Width = 1000 });

        Assert.Equal(last, WindowMemory.Load(dir));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":100,\"Height\":100,\"Fullscreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":99999,\"Height\":720,\"Fullscreen\":false}")]
    [InlineData("{\"X\":-900000,\"Y\":0,\"Width\":1280,\"Height\":720,\"Fullscreen\":false}")]
    public void AnUnusableFileIsIgnored(string text)
    {
        File.WriteAllText(Path.Combine(dir, WindowMemory.FileName), text);
        Assert.Null(WindowMemory.Load(dir));
    }

    [Fact]
    public void AFileFarLargerThanAPlacementIsRefusedUnread()
    {
        // Whole, usable JSON: only its size refuses it, as it would refuse a link to /dev/zero before memory ran out.
        File.WriteAllText(Path.Combine(dir, WindowMemory.FileName),
            "{\"X\":0,\"Y\":0,\"Width\":1280,\"Height\":720,\"Fullscreen\":false}" + new string(' ', WindowMemory.MaxFileBytes));
        Assert.Null(WindowMemory.Load(dir));
    }
}
