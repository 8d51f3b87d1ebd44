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
/// <summary>
/// The display connection (null: none could be made), why it cannot give the window OpenGL 3.3 (null: it can) and what
/// GLX says of its renderer (null: it cannot tell).
/// </summary>
internal sealed record DisplayProbe(XDisplay? Display, string? GlProblem, (bool Software, string? Name)? Renderer);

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

    /// <summary>
    /// Connect to the display and ask GLX about its renderer on a thread of its own, while the scene is built: loading
    /// the GL driver to answer takes a software-GL machine a tenth of a second. The answer is waited for before the window opens.
    /// </summary>
    public static Task<DisplayProbe> Probe()
    {
        var answer = new TaskCompletionSource<DisplayProbe>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                var display = XDisplay.Open();
                var problem = display == null ? null : GlxCheck.Problem(display);
                answer.SetResult(new DisplayProbe(display, problem, display == null || problem != null ? null : SoftwareGl.Ask(display)));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        }) { IsBackground = true, Name = "display probe" }.Start();
        return answer.Task;
    }

    public static int Run(GameSession session, LaunchOptions options, Task<DisplayProbe> probe)
    {
        TexturePainting.Start(session.World);
        bool? software;
        // Read once: a bad file is said once, and the window opens where the keeper starts from.
        var last = WindowMemory.Load(options.DataDir);
        var (display, glProblem, asked) = probe.GetAwaiter().GetResult();
        using (display)
        {
            if (display == null)
                return Abort(session, $"cannot open a window: no X display at '{System.Environment.GetEnvironmentVariable("DISPLAY")}'; use --headless to run without one");
            if (glProblem != null) return Abort(session, $"cannot open a window: {glProblem}; use --headless to run without one");
            // Our connection stays open until the window's own exists, so a resetting X server never sees the game leave.
            software = Open(options, asked, last);
        }
        if (software is not { } isSoftware) return Abort(session, "cannot open a window: the display refused an OpenGL 3.3 window");
        try
        {
            bool screenshotSaved = Loop(session, options, isSoftware, last);
            int code = session.Finish();
            return screenshotSaved ? code : Failed;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Open the game window; whether OpenGL runs in software, or null when no window opened.</summary>
    private static bool? Open(LaunchOptions options, (bool Software, string? Name)? asked, WindowPlacement? last)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (asked is not { Software: true }) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Benchmark) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height, fullscreen) = WindowMemory.Opening(options.Width, options.Height, options.SizeGiven, options.Fullscreen, last);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null;
        if (last != null && !options.SizeGiven) WindowKeeper.Restore(last);
        bool software = SoftwareGl.IsSoftware(RaylibLog.Renderer) || asked is { Software: true };
        if (software) Log.Info($"OpenGL is drawn in software ({RaylibLog.Renderer}): no MSAA and a smaller shadow map keep the frame rate");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(options.MaxFps ?? (options.Benchmark ? 0 : TargetFps));
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        return software;
    }

    /// <summary>Step and draw frames until the run ends; false when the asked-for screenshot could not be saved.</summary>
    private static bool Loop(GameSession session, LaunchOptions options, bool software, WindowPlacement? placement)
    {
        using var audio = AudioOutput.Open();
        using var clicks = QuickClicks.Open();
        using var gpu = new GpuResources();
        using var scene = new SceneRenderer(gpu, options.ShadowSize ?? (software ? SoftwareShadowSize : ShadowSize));
        using var ui = new UiRenderer(gpu);
        var stats = new FrameStats();
        var notice = new Notice();
        var shots = new PlayerScreenshots(options.DataDir, notice);
        var focus = new WindowFocus();
        string? shownReport = null;
        var keeper = new WindowKeeper(placement);
        var pacer = new StepPacer(HeadlessHost.DefaultFrameStep, MaxStepsPerFrame);
        var input = new StepInput();
        var poses = new DrawnPoses();
        var display = new DisplayApplier(options.Benchmark);
        display.Opened(session.World);
        var collection = new AfterLoadCollection();
        session.World.SceneLoaded += _ =>
        {
            poses.Forget();
            collection.SceneLoaded();
        };
        var workShots = options is { Autoplay: true, Screenshot: { } shot } ? new WorkShots(session.World, shot) : null;
        bool screenshotSaved = true, last = false;
        while (!last)
        {
            stats.FrameStarted();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) DisplayApplier.ToggleFullscreen(session.World);
            display.Apply(session.World);
            keeper.Observe();
            shots.ReadKey();
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            var view = ReferenceView.For(width, height);
            input.Add(DeviceInput.Read(view, clicks?.Pressed() == true));
            bool unfocused = !session.Scripted && focus.Lost();
            for (int steps = pacer.Due(Raylib.GetFrameTime()); steps > 0 && !session.Ended; steps--)
            {
                poses.BeforeStep(session.World);
                var step = input.Take();
                step.Unfocused = unfocused;
                session.Frame(pacer.Step, step);
                workShots?.AfterStep();
            }
            poses.Blend = pacer.Blend;
            audio?.Update(session.World);
            if (session.LastCrashReport is { } report && report != shownReport)
            {
                shownReport = report;
                notice.Show($"Something went wrong; a report is in {report}", Raylib.GetTime());
            }
            last = session.Ended || Raylib.WindowShouldClose();

            Raylib.BeginDrawing();
            scene.Draw(session.World, width, height, poses);
            ui.Draw(session.World, view);
            if (workShots?.SaveIfDue() == false) screenshotSaved = false;
            if (last && options.Screenshot != null) screenshotSaved &= Screenshot.Save(options.Screenshot);
            shots.AfterDraw();
            if (notice.At(Raylib.GetTime()) is { } line) ui.DrawNotice(line, view);
            Raylib.EndDrawing();
            gpu.EndFrame();
            // A run that ends here gives its memory back by ending.
            if (!last) collection.FrameDrawn();
            stats.FrameDone(scene.DrawCalls, scene.Triangles);
        }
        stats.Report($"window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
        keeper.Save(options.DataDir);
        return screenshotSaved;
    }

    private static int Abort(GameSession session, string message)
    {
        Log.Error(message);
        session.Finish();
        return Failed;
    }
}
