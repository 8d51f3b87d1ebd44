using Raylib_cs;
using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Session;
using Timberhaul.Desktop.Ui;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>
/// Runs a session in a window: device input in, as many fixed game steps as real time asks for, the 3D view
/// (between the last two steps) and UI out, sound.
/// </summary>
internal static class WindowRunner
{
    private const string Title = "Timberhaul";
    private const int TargetFps = 60;
    private const int MinWidth = 640;
    private const int MinHeight = 360;
    // Below 10 drawn frames a second the game slows down rather than drawing ever fewer frames.
    private const int MaxStepsPerFrame = 6;
    private const int Failed = 1;
    private const int ShadowSize = 2048;
    private const int SoftwareShadowSize = 1024;

    public static int Run(GameSession session, LaunchOptions options)
    {
        if (!XDisplay.Reachable())
            return Abort(session, $"cannot open a window: no X display at '{System.Environment.GetEnvironmentVariable("DISPLAY")}'; use --headless to run without one");
        if (Open(options) is not { } software) return Abort(session, "cannot open a window: the display refused an OpenGL 3.3 window");
        try
        {
            bool screenshotSaved = Loop(session, options, software);
            int code = session.Finish();
            return screenshotSaved ? code : Failed;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Open the game window; whether OpenGL runs in software, or null when no window opened.</summary>
    private static bool? Open(LaunchOptions options)
    {
        RaylibLog.Install();
        bool software = SoftwareGl.Probe();
        var flags = ConfigFlags.ResizableWindow;
        if (!software) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Benchmark) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        // Raylib keeps the probe's hidden flag for the next window.
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (software) Log.Info($"OpenGL is drawn in software ({RaylibLog.Renderer}): no MSAA and a smaller shadow map keep the frame rate");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(options.MaxFps ?? (options.Benchmark ? 0 : TargetFps));
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return software;
    }

    /// <summary>Step and draw frames until the run ends; false when the asked-for screenshot could not be saved.</summary>
    private static bool Loop(GameSession session, LaunchOptions options, bool software)
    {
        using var audio = AudioOutput.Open();
        using var gpu = new GpuResources();
        using var scene = new SceneRenderer(gpu, options.ShadowSize ?? (software ? SoftwareShadowSize : ShadowSize));
        using var ui = new UiRenderer(gpu);
        var times = new FrameTimes();
        var pacer = new StepPacer(HeadlessHost.DefaultFrameStep, MaxStepsPerFrame);
        var input = new StepInput();
        var poses = new DrawnPoses();
        session.World.SceneLoaded += _ => poses.Forget();
        bool screenshotSaved = true, last = false;
        while (!last)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            var view = ReferenceView.For(width, height);
            input.Add(DeviceInput.Read(view));
            for (int steps = pacer.Due(Raylib.GetFrameTime()); steps > 0 && !session.Ended; steps--)
            {
                poses.BeforeStep(session.World);
                session.Frame(pacer.Step, input.Take());
            }
            poses.Blend = pacer.Blend;
            audio?.Update(session.World);
            last = session.Ended || Raylib.WindowShouldClose();

            Raylib.BeginDrawing();
            scene.Draw(session.World, width, height, poses);
            ui.Draw(session.World, view);
            if (last && options.Screenshot != null) screenshotSaved = Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();
            gpu.EndFrame();
            times.FrameDone();
        }
        times.Report(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return screenshotSaved;
    }

    private static int Abort(GameSession session, string message)
    {
        Log.Error(message);
        session.Finish();
        return Failed;
    }
}
