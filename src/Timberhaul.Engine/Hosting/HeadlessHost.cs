using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Runs the real frame loop without a window: fixed 1/60 s frames, input injected by code.</summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameStep = 1f / 60f;

    public HeadlessHost(SceneList scenes, string dataDir, string? startScene = null, Action<World>? beforeFirstScene = null)
    {
        World = new World(scenes, new WorldOptions(dataDir, Headless: true));
        beforeFirstScene?.Invoke(World);
        if (startScene != null) World.LoadScene(startScene);
        else World.LoadScene(0);
    }

    public World World { get; }
    /// <summary>What the "player" holds; edit between steps.</summary>
    public InputFrame Input { get; } = new();
    public float FrameStep { get; set; } = DefaultFrameStep;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !World.QuitRequested; i++) World.Step(FrameStep, Input);
    }

    /// <summary>Step frames for this many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameStep));

    /// <summary>Step until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameStep);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Press and release the pointer on the centre of the named UI object (or the button labelled so).</summary>
    public bool Click(string name)
    {
        var target = World.Ui.FindClickable(name);
        var rect = target?.Get<UiRect>();
        if (rect == null) return false;
        PointerDown(rect.ScreenRect.Center);
        PointerUp();
        return true;
    }

    public void PointerDown(Vector2 at)
    {
        Input.Pointer = at;
        Input.PointerHeld = true;
        Step();
    }

    public void PointerMove(Vector2 to)
    {
        Input.Pointer = to;
        Step();
    }

    public void PointerUp()
    {
        Input.PointerHeld = false;
        Step();
    }

    public void Hold(Key key, float seconds)
    {
        Input.KeysHeld.Add(key);
        RunSeconds(seconds);
        Input.KeysHeld.Remove(key);
        Step();
    }

    public void Tap(Key key)
    {
        Input.KeysHeld.Add(key);
        Step();
        Input.KeysHeld.Remove(key);
        Step();
    }
}
