using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;

namespace Timberhaul.Desktop;

internal static class Program
{
    private const int BadArguments = 2;
    private const int Failed = 1;

    private static int Main(string[] args)
    {
        // The map's meshes take the longest to make: they are under way while the rest starts up. Only a window draws
        // the woods; a glance at the arguments is enough here, as a wrong guess costs time, not behaviour.
        GamePlayScene.PrepareInBackground(drawn: !args.Contains("--headless"));
        var sceneNames = GameScenes.Create().All.Select(s => s.Name).ToList();
        var request = LaunchCommand.Parse(args, sceneNames);
        if (request is LaunchRequest.Answered answered) return answered.ExitCode;
        if (request is LaunchRequest.Invalid invalid) return Refuse(invalid.Message);
        var options = ((LaunchRequest.Run)request).Options;
        // The terminal gets what needs attention; the log file keeps everything.
        Log.StandardErrorLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;

        IReadOnlyList<ScriptAction>? script = null;
        try
        {
            if (options.InputScript != null) script = InputScript.Load(options.InputScript);
        }
        catch (ScriptFormatException e)
        {
            return Refuse($"input script {options.InputScript}, {e.Message}");
        }
        catch (ScriptTooLargeException e)
        {
            return Refuse($"input script {options.InputScript} {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            return Refuse($"cannot read input script {options.InputScript}: {e.Message}");
        }
        catch (IOException e)
        {
            return Refuse($"cannot read input script {options.InputScript}: {e.Message}");
        }

        // The same start as every test's launch; before the log file, whose first lines belong to this run.
        ProcessState.ResetForNewRun();

        // A data folder that takes no writes costs the log file and saving, not the game: it is said and play goes on.
        try
        {
            Log.SetFile(Path.Combine(options.DataDir, "timberhaul.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no log file in {options.DataDir} ({e.Message}); logging to standard error only");
        }

        AudioCapture? capture;
        try
        {
            capture = options.AudioOut == null ? null : AudioCapture.ToFile(options.AudioOut);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot write {options.AudioOut}: {e.Message}");
        }

        try
        {
            var probe = options.Headless ? null : WindowRunner.Probe();
            var session = new GameSession(options, script, capture);
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                session.Interrupt();
            };
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                if (e.ExceptionObject is Exception error) session.ReportFatal(error);
            };
            int code;
            try
            {
                code = options.Headless ? HeadlessRunner.Run(session) : WindowRunner.Run(session, options, probe!);
            }
            catch (Exception e)
            {
                session.ReportFatal(e);
                throw;
            }
            return options.Dump && !WriteDump(session.World) ? Failed : code;
        }
        finally
        {
            Log.SetFile(null);
        }
    }

    /// <summary>The state dump on standard output; false (said in the log) when standard output is closed or full.</summary>
    private static bool WriteDump(World world)
    {
        try
        {
            using var stdout = Console.OpenStandardOutput();
            StateDump.Write(world, stdout);
            stdout.WriteByte((byte)'\n');
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the state dump to standard output: {e.Message}");
            return false;
        }
    }

    // Messages quote what they refuse (a script line, an argument): escaped, so a terminal sees text, not codes.
    private static int Refuse(string message)
    {
        // A closed or full standard error still gets the exit code.
        try { Console.Error.WriteLine($"timberhaul: {LogText.Clean(message)}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return BadArguments;
    }
}
