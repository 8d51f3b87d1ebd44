using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Cli;

/// <summary>What the command line asked for: a run, an answer already printed (help, version), or a mistake.</summary>
internal abstract record LaunchRequest
{
    internal sealed record Run(LaunchOptions Options) : LaunchRequest;
    internal sealed record Answered(int ExitCode) : LaunchRequest;
    internal sealed record Invalid(string Message) : LaunchRequest;
}

/// <summary>The options of the timberhaul executable and their checks.</summary>
internal static partial class LaunchCommand
{
    public const int LevelsPerMode = 8;

    private static readonly Option<string?> scene = new("--scene") { Description = "Start in this scene (default: the splash scene)", HelpName = "NAME" };
    private static readonly Option<int?> mode = NumberOptions.WholeNumber("--mode", "Start straight in a level of this mode (1 or 2); needs --level", "M");
    private static readonly Option<int?> level = NumberOptions.WholeNumber("--level", "The level to start in (1-8); needs --mode", "L");
    private static readonly Option<bool> headless = new("--headless") { Description = "No window and no sound; the game steps as fast as it can" };
    private static readonly Option<int?> frames = NumberOptions.WholeNumber("--frames", "Quit after this many game steps (each 1/60 s of game time)", "N");
    private static readonly Option<double?> seconds = NumberOptions.Number("--seconds", "Quit after this many seconds of frames (unscaled time)", "S");
    private static readonly Option<string?> screenshot = new("--screenshot") { Description = "Save the last drawn frame to this PNG file, then quit", HelpName = "FILE.png" };
    private static readonly Option<string?> size = new("--size") { Description = "Window size (default 1280x720)", HelpName = "WxH" };
    private static readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
    private static readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for preferences, the log and analytics", HelpName = "DIR" };
    private static readonly Option<string?> inputScript = new("--input-script") { Description = "Replay the timed player actions in this file", HelpName = "FILE" };
    private static readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the autopilot play the level given by --mode and --level" };
    private static readonly Option<bool> dump = new("--dump") { Description = "At exit, print the game state as one JSON object" };
    private static readonly Option<int?> shadowSize = NumberOptions.WholeNumber("--shadow-size", "Shadow map resolution in texels (256-8192; default 2048, or 1024 when OpenGL runs in software)", "N");
    private static readonly Option<bool> benchmark = new("--benchmark") { Description = "Draw frames as fast as possible (no frame cap, no vsync) to measure frame time" };
    private static readonly Option<string?> record = new("--record") { Description = "Write everything the player does to this file, as an input script", HelpName = "FILE" };
    private static readonly Option<bool> noRecord = new("--no-record") { Description = "Do not record this session into the data folder" };
    private static readonly Option<bool> verbose = new("--verbose") { Description = "Show every log line on standard error, not only warnings and errors" };

    private static readonly Option<string?> audioOut = new("--audio-out") { Description = "Mix everything the game plays into this WAV file (44.1 kHz stereo, 16-bit), in step with game time", HelpName = "FILE.wav" };
    private static readonly Option<int?> maxFps = NumberOptions.WholeNumber("--max-fps", "Draw at most this many frames a second (1-1000); the game still runs 60 steps a second", "N");

    private static readonly RootCommand root = Build();
    // "@file" would splice a file's words into the arguments; nothing here needs that, and "@/dev/zero" never ends.
    private static readonly ParserConfiguration parsing = new() { ResponseFileTokenReplacer = null };

    private static RootCommand Build()
    {
        var command = new RootCommand("Timberhaul: drive and operate forestry machines through short timed jobs.");
        foreach (var option in new Option[] { scene, mode, level, headless, frames, seconds, screenshot, size, fullscreen, dataDir, inputScript, autoplay, dump, shadowSize, benchmark, record, noRecord, verbose, maxFps, audioOut })
            command.Options.Add(option);
        return command;
    }

    /// <summary>Parse and check the arguments against the game's scene names.</summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames)
    {
        var result = root.Parse(args, parsing);
        if (result.Errors.Count > 0) return new LaunchRequest.Invalid(result.Errors[0].Message);
        if (result.Action != null) return new LaunchRequest.Answered(result.Invoke());
        try
        {
            return new LaunchRequest.Run(Read(result, sceneNames));
        }
        catch (ArgumentException e)
        {
            return new LaunchRequest.Invalid(e.Message);
        }
    }

    private static LaunchOptions Read(ParseResult r, IReadOnlyCollection<string> sceneNames)
    {
        var start = ReadStart(r.GetValue(scene), r.GetValue(mode), r.GetValue(level), sceneNames);
        bool isHeadless = r.GetValue(headless);
        int? frameLimit = r.GetValue(frames);
        double? secondLimit = r.GetValue(seconds);
        string? shot = r.GetValue(screenshot);
        bool play = r.GetValue(autoplay);

        Require(frameLimit is null or >= 1, "--frames must be at least 1");
        Require(secondLimit is null || (double.IsFinite(secondLimit.Value) && secondLimit > 0), "--seconds must be a number of seconds above 0");
        Require(shot == null || !isHeadless, "--screenshot needs a window; it cannot be combined with --headless");
        Require(shot == null || shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "--screenshot must name a .png file");
        Require(!play || start is StartPoint.Level, "--autoplay needs --mode and --level");
        Require(!isHeadless || frameLimit != null || secondLimit != null || play, "--headless needs --frames, --seconds or --autoplay to know when to stop");

        Require(!(r.GetValue(noRecord) && r.GetValue(record) != null), "--no-record cannot be combined with --record");
        var script = r.GetValue(inputScript);
        Require(script == null || File.Exists(script), $"input script not found: {script}");
        int? shadows = r.GetValue(shadowSize);
        Require(shadows is null or >= 256 and <= 8192, "--shadow-size must be between 256 and 8192");
        var (width, height) = ReadSize(r.GetValue(size));
        var wav = r.GetValue(audioOut);
        Require(wav == null || wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase), "--audio-out must name a .wav file");
        int? fpsCap = r.GetValue(maxFps);
        Require(fpsCap is null or >= 1 and <= 1000, "--max-fps must be between 1 and 1000");

        return new LaunchOptions
        {
            Start = start,
            Headless = isHeadless,
            Frames = frameLimit,
            Seconds = secondLimit,
            Screenshot = shot,
            Width = width,
            Height = height,
            Fullscreen = r.GetValue(fullscreen),
            SizeGiven = r.GetValue(size) != null,
            DataDir = Path.GetFullPath(r.GetValue(dataDir) ?? Platform.DefaultDataDir()),
            InputScript = script,
            Autoplay = play,
            Dump = r.GetValue(dump),
            ShadowSize = shadows,
            Benchmark = r.GetValue(benchmark),
            Record = r.GetValue(record) is { } recordPath ? Path.GetFullPath(recordPath) : null,
            NoRecord = r.GetValue(noRecord),
            Verbose = r.GetValue(verbose),
            AudioOut = wav == null ? null : Path.GetFullPath(wav),
            MaxFps = fpsCap,
        };
    }

    private static StartPoint ReadStart(string? sceneName, int? modeNumber, int? levelNumber, IReadOnlyCollection<string> sceneNames)
    {
        if (modeNumber != null || levelNumber != null)
        {
            Require(modeNumber != null && levelNumber != null, "--mode and --level must be given together");
            Require(sceneName == null, "--scene cannot be combined with --mode and --level");
            Require(modeNumber is 1 or 2, $"--mode must be 1 or 2, not {modeNumber}");
            Require(levelNumber is >= 1 and <= LevelsPerMode, $"--level must be between 1 and {LevelsPerMode}, not {levelNumber}");
            return new StartPoint.Level(modeNumber!.Value, levelNumber!.Value);
        }
        if (sceneName == null) return new StartPoint.FirstScene();
        Require(sceneNames.Contains(sceneName), $"no scene named '{sceneName}' (scenes: {string.Join(", ", sceneNames)})");
        return new StartPoint.Scene(sceneName);
    }

    private static (int, int) ReadSize(string? text)
    {
        if (text == null) return (LaunchOptions.ReferenceWidth, LaunchOptions.ReferenceHeight);
        var m = SizePattern().Match(text);
        Require(m.Success, $"--size must look like 1280x720, not '{text}'");
        int w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        int h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Require(w is >= 320 and <= 7680 && h is >= 240 and <= 4320, $"--size {text} is outside 320x240 to 7680x4320");
        return (w, h);
    }

    private static void Require(bool condition, string message)
    {
        if (!condition) throw new ArgumentException(message);
    }

    [GeneratedRegex(@"^(\d{1,5})[xX](\d{1,5})$")]
    private static partial Regex SizePattern();
}
