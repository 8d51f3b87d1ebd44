using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Scripting;
using Timberhaul.Desktop.Session;
using Timberhaul.Desktop.Window;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Desktop;

internal static class Program
{
    private const int BadArguments = 2;

    private static int Main(string[] args)
    {
        var sceneNames = GameScenes.Create().All.Select(s => s.Name).ToList();
        var request = LaunchCommand.Parse(args, sceneNames);
        if (request is LaunchRequest.Answered answered) return answered.ExitCode;
        if (request is LaunchRequest.Invalid invalid) return Refuse(invalid.Message);
        var options = ((LaunchRequest.Run)request).Options;

        IReadOnlyList<ScriptAction>? script = null;
        try
        {
            if (options.InputScript != null) script = InputScript.Load(options.InputScript);
        }
        catch (ScriptFormatException e)
        {
            return Refuse($"input script {options.InputScript}, {e.Message}");
        }
        catch (IOException e)
        {
            return Refuse($"cannot read input script {options.InputScript}: {e.Message}");
        }

        try
        {
            Log.SetFile(Path.Combine(options.DataDir, "timberhaul.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot use data folder {options.DataDir}: {e.Message}");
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
            var session = new GameSession(options, script, capture);
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                session.Interrupt();
            };
            int code = options.Headless ? HeadlessRunner.Run(session) : WindowRunner.Run(session, options);
            if (options.Dump)
            {
                using var stdout = Console.OpenStandardOutput();
                StateDump.Write(session.World, stdout);
                stdout.WriteByte((byte)'\n');
            }
            return code;
        }
        finally
        {
            Log.SetFile(null);
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"timberhaul: {message}");
        return BadArguments;
    }
}
