using Raylib_cs;
using Timberhaul.Desktop.Audio;
using Timberhaul.Desktop.Cli;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Session;
using Timberhaul.Desktop.Ui;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Runs a session in a window: device input in, one world step per drawn frame, the 3D view and UI out, sound.</summary>
internal static class WindowRunner
{
    private const string Title = "Timberhaul";
    private const int TargetFps = 60;
    private const int MinWidth = 640;
    private const int MinHeight = 360;
    // A stall (window dragged, machine busy) must not become one huge step of game time.
    private const float MaxFrameStep = 0.1f;
    private const int Failed = 1;
    private const int ShadowSize = 2048;
    private const int SoftwareShadowSize = 1024;

    public static int Run(GameSession session, LaunchOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return Abort(session, "cannot open a window: no display (DISPLAY is not set); use --headless to run without one");

        RaylibLog.Install();
        bool software = SoftwareGl.Probe();
        var flags = ConfigFlags.ResizableWindow;
        if (!software) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Benchmark) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return Abort(session, "cannot open a window: the display refused an OpenGL 3.3 window");
        // Raylib keeps the probe's hidden flag for the next window.
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (software) Log.Info($"OpenGL is drawn in software ({RaylibLog.Renderer}): no MSAA and a smaller shadow map keep the frame rate");

        int code;
        bool screenshotSaved = true;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetTargetFPS(options.Benchmark ? 0 : TargetFps);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            using var audio = AudioOutput.Open();
            using var gpu = new GpuResources();
            using var scene = new SceneRenderer(gpu, options.ShadowSize ?? (software ? SoftwareShadowSize : ShadowSize));
            using var ui = new UiRenderer(gpu);
            var times = new FrameTimes();
            bool last = false;
            while (!last)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
                var view = ReferenceView.For(width, height);
                session.Frame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameStep), DeviceInput.Read(view));
                audio?.Update(session.World);
                last = session.Ended || Raylib.WindowShouldClose();

                Raylib.BeginDrawing();
                scene.Draw(session.World, width, height);
                ui.Draw(session.World, view);
                if (last && options.Screenshot != null) screenshotSaved = Screenshot.Save(options.Screenshot);
                Raylib.EndDrawing();
                gpu.EndFrame();
                times.FrameDone();
            }
            times.Report(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            code = session.Finish();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return screenshotSaved ? code : Failed;
    }

    private static int Abort(GameSession session, string message)
    {
        Log.Error(message);
        session.Finish();
        return Failed;
    }
}
