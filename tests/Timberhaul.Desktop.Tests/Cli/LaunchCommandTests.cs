/*
 * Checks how command line arguments become launch options or a one-line refusal. Most tests go
 * through Run, which calls LaunchCommand.Parse with a fixed scene list and insists on a runnable
 * request; the refusal table calls Parse itself and inspects the message. A further table feeds
 * the same arguments to Parse and to ParseFully and requires equal results, so a change to either
 * reader must be matched in the other. Nothing here starts the game.
 */
using Timberhaul.Desktop.Cli;

namespace Timberhaul.Desktop.Tests.Cli;

public class LaunchCommandTests : IDisposable
{
    private static readonly string[] scenes = { "Splash", "MainMenu", "GamePlay", "TestGround" };
    /// <summary>
    /// GetTempFileName creates an empty file as well as a name, so the path exists when it is
    /// passed to --input-script; a path that does not exist is refused, as the table of mistakes
    /// shows.
    /// </summary>
    private readonly string script = Path.GetTempFileName();

    public void Dispose() => File.Delete(script);

    /// <summary>
    /// Fails the calling test when the arguments are refused, because IsType accepts only
    /// LaunchRequest.Run. Callers can therefore read the options without checking for a refusal
    /// first.
    /// </summary>
    private static LaunchOptions Run(params string[] args)
    {
        var request = LaunchCommand.Parse(args, scenes);
        var run = Assert.IsType<LaunchRequest.Run>(request);
        return run.Options;
    }

    [Fact]
    public void NoArgumentsStartsAWindowInTheFirstScene()
    {
        var o = Run();
        Assert.IsType<StartPoint.FirstScene>(o.Start);
        Assert.False(o.Headless);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Null(o.ShadowSize);
        // The default folder differs between machines, so only its being an absolute path is
        // checked.
        Assert.True(Path.IsPathRooted(o.DataDir));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var o = Run("--mode", "2", "--level", "8", "--headless", "--frames", "30", "--seconds", "2.5", "--data-dir", "some/dir",
            "--input-script", script, "--autoplay", "--dump", "--shadow-size", "1024", "--benchmark", "--record", "rec.txt", "--verbose",
            "--audio-out", "out/run.wav");
        // StartPoint values compare by content, so a freshly built Level(2, 8) checks mode and
        // level in one step, in that order.
        Assert.Equal(new StartPoint.Level(2, 8), o.Start);
        Assert.True(o.Headless && o.Autoplay && o.Dump && o.Benchmark && o.Verbose);
        Assert.Equal(Path.GetFullPath("rec.txt"), o.Record);
        Assert.Equal(30, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        // Relative paths for the data folder, the recording and the audio file come back absolute,
        // resolved against the current directory. The screenshot path in the next test is expected
        // exactly as typed.
        Assert.Equal(Path.GetFullPath("some/dir"), o.DataDir);
        Assert.Equal(script, o.InputScript);
        Assert.Equal(1024, o.ShadowSize);
        Assert.Equal(Path.GetFullPath("out/run.wav"), o.AudioOut);
    }

    [Fact]
    public void WindowOptionsAreRead()
    {
        var o = Run("--scene", "TestGround", "--size", "1920x1080", "--fullscreen", "--screenshot", "out/shot.png");
        Assert.Equal(new StartPoint.Scene("TestGround"), o.Start);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal("out/shot.png", o.Screenshot);
    }

    /// <summary>
    /// The first string is a fragment the message must contain, and the rest are the arguments.
    /// Levels 0 and 9 sit just outside the accepted 1 to 8, and a mode without a level, or a level
    /// without a mode, is refused.
    /// </summary>
    [Theory]
    [InlineData("unrecognized", "--bogus")]
    [InlineData("between 1 and 8", "--mode", "1", "--level", "9")]
    [InlineData("between 1 and 8", "--mode", "1", "--level", "0")]
    [InlineData("1 or 2", "--mode", "3", "--level", "1")]
    [InlineData("together", "--level", "3")]
    [InlineData("together", "--mode", "1")]
    [InlineData("cannot be combined", "--scene", "MainMenu", "--mode", "1", "--level", "1")]
    [InlineData("no scene named 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--seconds", "--seconds", "-1")]
    [InlineData("--frames expects a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--level expects a whole number, not '2.5'", "--mode", "1", "--level", "2.5")]
    [InlineData("--seconds expects a number, not 'soon'", "--seconds", "soon")]
    [InlineData("--size must look like", "--size", "1280by720")]
    [InlineData("outside", "--size", "100x100")]
    [InlineData("needs a window", "--headless", "--frames", "1", "--screenshot", "a.png")]
    [InlineData(".png", "--screenshot", "a.jpg")]
    [InlineData("--autoplay needs", "--autoplay")]
    [InlineData("to know when to stop", "--headless")]
    [InlineData("input script not found", "--input-script", "/no/such/script.txt")]
    [InlineData("--shadow-size", "--shadow-size", "100")]
    [InlineData(".wav", "--audio-out", "sound.mp3")]
    public void MistakesAreRefusedWithOneLine(string expected, params string[] args)
    {
        var invalid = Assert.IsType<LaunchRequest.Invalid>(LaunchCommand.Parse(args, scenes));
        Assert.Contains(expected, invalid.Message, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain('\n', invalid.Message);
        // A .NET type name in the message would mean that raw exception text had reached the
        // player.
        Assert.DoesNotContain("System.", invalid.Message);
    }

    // Command lines the plain reader takes and ones it must leave to the full parser (other spellings, a flag's on/off
    // word, repeated options, words the parser reads as more than a value, numbers it refuses).
    public static TheoryData<string[]> CommandLines => new()
    {
        Array.Empty<string>(),
        new[] { "--headless", "--mode", "2", "--level", "1", "--frames", "1", "--data-dir", "/tmp/fresh" },
        new[] { "--scene", "TestGround", "--size", "1920x1080", "--fullscreen", "--screenshot", "out/shot.png", "--max-fps", "30" },
        new[] { "--headless", "--seconds", "+2.5e0", "--frames", "+3", "--no-record", "--verbose", "--shadow-size", "512", "--dump" },
        new[] { "--mode", "1", "--level", "9" },
        new[] { "--headless", "--seconds", "NaN" },
        new[] { "--record", "r.txt", "--no-record" },
        new[] { "--headless", "false", "--frames", "1" },
        new[] { "--mode=2", "--level:1", "--headless", "--frames", "1" },
        new[] { "--headless", "--frames", "1", "--frames", "2" },
        new[] { "--headless", "--frames", " 5" },
        new[] { "--headless", "--frames", "1", "--data-dir", "/?" },
        new[] { "--headless", "--frames", "1", "--data-dir", "[diagram]" },
        new[] { "--headless", "--seconds", "-1" },
        new[] { "--headless", "--frames", "1", "--data-dir", "" },
        new[] { "--headless", "--frames", "1", "--Data-Dir", "x" },
        new[] { "--headless", "--frames", "1", "--", "x" },
    };

    /// <summary>
    /// Whole results are compared, so refused command lines must agree just as accepted ones do. A
    /// new spelling or option belongs in CommandLines to be covered here.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_plain_reading_agrees_with_the_full_parser(string[] args) =>
        Assert.Equal(LaunchCommand.ParseFully(args, scenes), LaunchCommand.Parse(args, scenes));

    /// <summary>
    /// The only check is the one inside Run: a headless request without a way to end would come
    /// back as Invalid. A time limit is enough, and so is autoplay with a level, even with no
    /// --frames or --seconds.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "--mode", "1", "--level", "1")]
    [InlineData("--headless", "--seconds", "3")]
    [InlineData("--headless", "--autoplay", "--mode", "2", "--level", "4")]
    public void StopConditionsSatisfyHeadlessRuns(params string[] args) => Run(args);
}
