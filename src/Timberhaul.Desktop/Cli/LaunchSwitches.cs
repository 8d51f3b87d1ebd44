/*
 * Holds the one table of options that the rest of the command line works from. PlainArguments
 * looks options up in it by name, LaunchParser builds a library option from each entry according
 * to its kind, and LaunchCommand uses the same entries as keys to read the values back. A new
 * option needs a field here, a place in All, and a line in LaunchCommand.Read that checks it and
 * passes it on. Ranges and defaults in the descriptions are only text; the checks are in
 * LaunchCommand.
 */
namespace Timberhaul.Desktop.Cli;

/// <summary>What an option takes: nothing (it is on when given), a text, a whole number or a number.</summary>
internal enum SwitchKind { Flag, Text, Whole, Number }

/// <summary>One option of the command line, as its help shows it.</summary>
internal sealed record Switch(string Name, SwitchKind Kind, string Description, string? HelpName = null);

/// <summary>The options of the timberhaul executable, in the order the help lists them.</summary>
internal static class LaunchSwitches
{
    /// <summary>
    /// A Text value is taken as typed at this stage; whether such a scene exists is checked in
    /// LaunchCommand.ReadStart.
    /// </summary>
    public static readonly Switch Scene = new("--scene", SwitchKind.Text, "Start in this scene (default: the splash scene)", "NAME");
    /// <summary>
    /// The kind fixes which reader of LaunchValues works: Whole values must be read with Whole,
    /// since Text or Number would return null for them as if the option were absent.
    /// </summary>
    public static readonly Switch Mode = new("--mode", SwitchKind.Whole, "Start straight in a level of this mode (1 or 2); needs --level", "M");
    public static readonly Switch Level = new("--level", SwitchKind.Whole, "The level to start in (1-8); needs --mode", "L");
    public static readonly Switch Headless = new("--headless", SwitchKind.Flag, "No window and no sound; the game steps as fast as it can");
    public static readonly Switch Frames = new("--frames", SwitchKind.Whole, "Quit after this many game steps (each 1/60 s of game time)", "N");
    /// <summary>
    /// A Number, so fractions such as 2.5 are accepted, where --frames takes whole steps only.
    /// </summary>
    public static readonly Switch Seconds = new("--seconds", SwitchKind.Number, "Quit after this many seconds of frames (unscaled time)", "S");
    public static readonly Switch Screenshot = new("--screenshot", SwitchKind.Text, "Save the last drawn frame to this PNG file, then quit", "FILE.png");
    /// <summary>
    /// Text rather than a number because it carries two; LaunchCommand.ReadSize splits it.
    /// </summary>
    public static readonly Switch Size = new("--size", SwitchKind.Text, "Window size (default 1280x720)", "WxH");
    public static readonly Switch Fullscreen = new("--fullscreen", SwitchKind.Flag, "Start in fullscreen (F11 toggles)");
    /// <summary>
    /// When absent, LaunchCommand fills in Platform.DefaultDataDir().
    /// </summary>
    public static readonly Switch DataDir = new("--data-dir", SwitchKind.Text, "Folder for preferences, the log and analytics", "DIR");
    public static readonly Switch InputScript = new("--input-script", SwitchKind.Text, "Replay the timed player actions in this file", "FILE");
    public static readonly Switch Autoplay = new("--autoplay", SwitchKind.Flag, "Let the autopilot play the level given by --mode and --level");
    public static readonly Switch Dump = new("--dump", SwitchKind.Flag, "At exit, print the game state as one JSON object");
    /// <summary>
    /// The default is not set here: without the option the value stays null and the window chooses.
    /// </summary>
    public static readonly Switch ShadowSize = new("--shadow-size", SwitchKind.Whole, "Shadow map resolution in texels (256-8192; default 2048, or 1024 when OpenGL runs in software)", "N");
    public static readonly Switch Benchmark = new("--benchmark", SwitchKind.Flag, "Draw frames as fast as possible (no frame cap, no vsync) to measure frame time");
    public static readonly Switch Record = new("--record", SwitchKind.Text, "Write everything the player does to this file, as an input script", "FILE");
    /// <summary>
    /// Refused together with --record, which asks for the opposite.
    /// </summary>
    public static readonly Switch NoRecord = new("--no-record", SwitchKind.Flag, "Do not record this session into the data folder");
    public static readonly Switch Verbose = new("--verbose", SwitchKind.Flag, "Show every log line on standard error, not only warnings and errors");
    public static readonly Switch MaxFps = new("--max-fps", SwitchKind.Whole, "Draw at most this many frames a second (1-1000); the game still runs 60 steps a second", "N");
    public static readonly Switch AudioOut = new("--audio-out", SwitchKind.Text, "Mix everything the game plays into this WAV file (44.1 kHz stereo, 16-bit), in step with game time", "FILE.wav");

    /// <summary>
    /// Must stay below the fields: static initializers run in textual order, so an option declared
    /// after this array would enter it as null. An option left out of it is unknown to both
    /// parsers. Names must be unique, as PlainArguments adds them to a dictionary that throws on a
    /// duplicate.
    /// </summary>
    public static readonly Switch[] All =
    {
        Scene, Mode, Level, Headless, Frames, Seconds, Screenshot, Size, Fullscreen, DataDir, InputScript, Autoplay, Dump,
        ShadowSize, Benchmark, Record, NoRecord, Verbose, MaxFps, AudioOut,
    };
}
