/*
 * Starts the real game in a window and judges it from outside, by its exit code, its error text
 * and the files it leaves: screenshot, log and preferences. The picture and size tests go through
 * Shot, which runs the game and decodes its screenshot; the tap and full-disk tests build their
 * own command lines. Runs within one test can share a data folder, and the remembered-size test
 * depends on that.
 */
using StbImageSharp;

namespace Timberhaul.Desktop.Tests.Process;

public class WindowRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Extra arguments follow the fixed ones. Calls within one test use the same data folder and
    /// the same shot.png, so a later call starts from the settings an earlier one saved and
    /// overwrites its picture.
    /// </summary>
    private ImageResult Shot(params string[] extra)
    {
        var shot = Path.Combine(dir, "shot.png");
        var run = GameProcess.Run(new[] { "--frames", "30", "--screenshot", shot, "--scene", "TestGround", "--data-dir", Path.Combine(dir, "data") }.Concat(extra).ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    [WindowFact]
    public void AScreenshotShowsTheSceneAtTheWindowsSize()
    {
        var image = Shot();
        // The size of a window opened with no --size and nothing remembered in the data folder.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Three bytes make a pixel, packed into one integer so the set counts distinct colours:
        // red 255, green 128, blue 0 becomes 0xFF8000.
        for (int i = 0; i < image.Data.Length; i += 3) colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 100, $"only {colours.Count} colours: the picture is (nearly) flat");
        Assert.True(File.Exists(Path.Combine(dir, "data", "timberhaul.log")));
    }

    [WindowFact]
    public void AQuickTapOnAButtonRegisters()
    {
        // xdotool's click sends the press and the release at once, as a touchpad tap does, so both reach the game
        // between two frames. The taps land on the privacy card's ACCEPT, which a fresh data folder opens with.
        const string tapper = "timeout 20 bash -c 'id=$(xdotool search --sync --name \"^Timberhaul$\" | head -1); "
            + "for i in $(seq 40); do sleep 0.25; xdotool mousemove --window \"$id\" 740 466 click 1; done' & exec \"$@\"";
        var data = Path.Combine(dir, "tap");
        // The shell puts the tapper in the background and then becomes the game through exec, so
        // the exit code is the game's own; "tap" only fills $0. Forty taps a quarter second apart
        // span the ten seconds of play, so some land once the card is up.
        var run = GameProcess.Run(new[] { "bash", "-c", tapper, "tap" }, new Dictionary<string, string>(),
            "--seconds", "10", "--scene", "MainMenu", "--data-dir", data, "--no-record");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        // The saved preference proves the tap: with a fresh folder, it is the ACCEPT button that
        // writes the consent.
        Assert.Contains("\"privacy\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [WindowFact]
    public void TheWindowTakesTheAskedSize()
    {
        var image = Shot("--size", "1920x1080");
        Assert.Equal((1920, 1080), (image.Width, image.Height));
    }

    [WindowFact]
    public void TheWindowOpensAtTheSizeItWasLeftAt()
    {
        // This run only leaves its size in the data folder; the next passes no --size and has to
        // find it there.
        Shot("--size", "1100x620");
        var image = Shot();
        Assert.Equal((1100, 620), (image.Width, image.Height));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenWholeFailsTheRun()
    {
        // /dev/full takes the file's opening and refuses every byte, as a disk that fills up during the write does.
        if (!File.Exists("/dev/full")) return;
        var shot = Path.Combine(dir, "full.png");
        // The link keeps a .png name in the test's folder while the bytes go to the full device.
        File.CreateSymbolicLink(shot, "/dev/full");
        var run = GameProcess.Run("--frames", "2", "--screenshot", shot, "--scene", "TestGround", "--data-dir", Path.Combine(dir, "data"));
        // Exactly 1 is asked for, so a crash with some other code does not pass as a reported
        // failure.
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains($"cannot save the screenshot {shot}", run.Errors);
    }
}
