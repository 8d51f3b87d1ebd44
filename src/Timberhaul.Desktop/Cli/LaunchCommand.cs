/*
 * Turns the arguments into a checked run, an answer already printed, or a mistake. Parse tries the
 * cheap plain reader first and goes to the full parser when that returns null. Both deliver
 * LaunchValues, and Check puts them through the same rules, so a rule added in Read holds for
 * either path. A broken rule travels as an ArgumentException from Require up to Check, which turns
 * it into an Invalid request.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Cli;

/// <summary>What the command line asked for: a run, an answer already printed (help, version), or a mistake.</summary>
internal abstract record LaunchRequest
{
    /// <summary>
    /// Main handles the other two cases and then casts to this one, so a further kind of request
    /// needs its own branch there.
    /// </summary>
    internal sealed record Run(LaunchOptions Options) : LaunchRequest;
    internal sealed record Answered(int ExitCode) : LaunchRequest;
    internal sealed record Invalid(string Message) : LaunchRequest;
}

/// <summary>The command line of the timberhaul executable: its options read and checked.</summary>
internal static partial class LaunchCommand
{
    /// <summary>
    /// Bounds --level in ReadStart. The help text of --level spells out 1-8 itself and must be
    /// changed along with this.
    /// </summary>
    public const int LevelsPerMode = 8;

    /// <summary>Parse and check the arguments against the game's scene names.</summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames) =>
        PlainArguments.TryRead(args) is { } values ? Check(values, sceneNames) : ParseFully(args, sceneNames);

    /// <summary>Parse with the full parser, whatever the form of the arguments.</summary>
    internal static LaunchRequest ParseFully(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames) =>
        LaunchParser.TryParse(args, out var values, out var answer) ? Check(values, sceneNames) : answer;

    /// <summary>
    /// Catches ArgumentException from anything Read calls, not only from Require: Path.GetFullPath
    /// throws one for an empty path, which is then reported as a mistake too.
    /// </summary>
    private static LaunchRequest Check(LaunchValues values, IReadOnlyCollection<string> sceneNames)
    {
        try
        {
            return new LaunchRequest.Run(Read(values, sceneNames));
        }
        catch (ArgumentException e)
        {
            return new LaunchRequest.Invalid(e.Message);
        }
    }

    /// <summary>
    /// Rules run from top to bottom and the first one broken is the only one reported. Options not
    /// given arrive as null or false, so each rule on a value lets null through.
    /// </summary>
    private static LaunchOptions Read(LaunchValues v, IReadOnlyCollection<string> sceneNames)
    {
        // Comes first because the --autoplay rule below depends on which kind of start was chosen.
        var start = ReadStart(v.Text(LaunchSwitches.Scene), v.Whole(LaunchSwitches.Mode), v.Whole(LaunchSwitches.Level), sceneNames);
        bool isHeadless = v.Flag(LaunchSwitches.Headless);
        int? frameLimit = v.Whole(LaunchSwitches.Frames);
        double? secondLimit = v.Number(LaunchSwitches.Seconds);
        string? shot = v.Text(LaunchSwitches.Screenshot);
        bool play = v.Flag(LaunchSwitches.Autoplay);

        Require(frameLimit is null or >= 1, "--frames must be at least 1");
        // The number reader accepts NaN and Infinity, hence the finite test beside the lower
        // bound.
        Require(secondLimit is null || (double.IsFinite(secondLimit.Value) && secondLimit > 0), "--seconds must be a number of seconds above 0");
        Require(shot == null || !isHeadless, "--screenshot needs a window; it cannot be combined with --headless");
        Require(shot == null || shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "--screenshot must name a .png file");
        Require(!play || start is StartPoint.Level, "--autoplay needs --mode and --level");
        // Without a window nobody can close the game, so one of these must end the run. Autoplay
        // counts as an end of its own.
        Require(!isHeadless || frameLimit != null || secondLimit != null || play, "--headless needs --frames, --seconds or --autoplay to know when to stop");

        Require(!(v.Flag(LaunchSwitches.NoRecord) && v.Text(LaunchSwitches.Record) != null), "--no-record cannot be combined with --record");
        var script = v.Text(LaunchSwitches.InputScript);
        // File.Exists is also false for a folder, so naming one gives this same message. Reading
        // and checking the script's content is left to Main.
        Require(script == null || File.Exists(script), $"input script not found: {script}");
        int? shadows = v.Whole(LaunchSwitches.ShadowSize);
        Require(shadows is null or >= 256 and <= 8192, "--shadow-size must be between 256 and 8192");
        // Without --size this yields 1280x720; SizeGiven below tells that default from the same
        // size typed out.
        var (width, height) = ReadSize(v.Text(LaunchSwitches.Size));
        var wav = v.Text(LaunchSwitches.AudioOut);
        Require(wav == null || wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase), "--audio-out must name a .wav file");
        int? fpsCap = v.Whole(LaunchSwitches.MaxFps);
        Require(fpsCap is null or >= 1 and <= 1000, "--max-fps must be between 1 and 1000");

        // The data folder, recording and audio paths are made absolute here, against the current
        // folder at launch. A missing recording or audio path stays null, which has its own
        // meaning to the reader of the options.
        return new LaunchOptions
        {
            Start = start,
            Headless = isHeadless,
            Frames = frameLimit,
            Seconds = secondLimit,
            Screenshot = shot,
            Width = width,
            Height = height,
            Fullscreen = v.Flag(LaunchSwitches.Fullscreen),
            SizeGiven = v.Text(LaunchSwitches.Size) != null,
            DataDir = Path.GetFullPath(v.Text(LaunchSwitches.DataDir) ?? Platform.DefaultDataDir()),
            InputScript = script,
            Autoplay = play,
            Dump = v.Flag(LaunchSwitches.Dump),
            ShadowSize = shadows,
            Benchmark = v.Flag(LaunchSwitches.Benchmark),
            Record = v.Text(LaunchSwitches.Record) is { } recordPath ? Path.GetFullPath(recordPath) : null,
            NoRecord = v.Flag(LaunchSwitches.NoRecord),
            Verbose = v.Flag(LaunchSwitches.Verbose),
            AudioOut = wav == null ? null : Path.GetFullPath(wav),
            MaxFps = fpsCap,
        };
    }

    /// <summary>
    /// Chooses among three starts: --mode 2 --level 3 gives Level(2, 3), --scene gives that scene,
    /// and neither gives the first scene. Either half of a level alone is refused, as is a level
    /// together with a scene.
    /// </summary>
    private static StartPoint ReadStart(string? sceneName, int? modeNumber, int? levelNumber, IReadOnlyCollection<string> sceneNames)
    {
        if (modeNumber != null || levelNumber != null)
        {
            Require(modeNumber != null && levelNumber != null, "--mode and --level must be given together");
            Require(sceneName == null, "--scene cannot be combined with --mode and --level");
            // A null was already refused above, so from here on both numbers are known to be
            // present.
            Require(modeNumber is 1 or 2, $"--mode must be 1 or 2, not {modeNumber}");
            Require(levelNumber is >= 1 and <= LevelsPerMode, $"--level must be between 1 and {LevelsPerMode}, not {levelNumber}");
            return new StartPoint.Level(modeNumber!.Value, levelNumber!.Value);
        }
        if (sceneName == null) return new StartPoint.FirstScene();
        // The message lists the known names, so a mistyped scene can be corrected from it.
        Require(sceneNames.Contains(sceneName), $"no scene named '{sceneName}' (scenes: {string.Join(", ", sceneNames)})");
        return new StartPoint.Scene(sceneName);
    }

    /// <summary>
    /// Takes "1920x1080" apart into (1920, 1080). The pattern settles the form and the range check
    /// settles the values: "200x720" passes the first and fails the second.
    /// </summary>
    private static (int, int) ReadSize(string? text)
    {
        if (text == null) return (LaunchOptions.ReferenceWidth, LaunchOptions.ReferenceHeight);
        var m = SizePattern().Match(text);
        Require(m.Success, $"--size must look like 1280x720, not '{text}'");
        // At most five digits get through the pattern, so the largest value, 99999, fits an int.
        int w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        int h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Require(w is >= 320 and <= 7680 && h is >= 240 and <= 4320, $"--size {text} is outside 320x240 to 7680x4320");
        return (w, h);
    }

    /// <summary>
    /// The message is an ordinary argument, built even when the condition holds, so its text must
    /// be formable from null values as well.
    /// </summary>
    private static void Require(bool condition, string message)
    {
        if (!condition) throw new ArgumentException(message);
    }

    /// <summary>
    /// Anchored at both ends, so a sign, a space or a unit around the numbers is refused; a small
    /// or capital x separates them.
    /// </summary>
    [GeneratedRegex(@"^(\d{1,5})[xX](\d{1,5})$")]
    private static partial Regex SizePattern();
}
