using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Scripting;

/// <summary>Turns a timed input script into what the player holds, frame by frame; the script owns the pointer.</summary>
internal sealed class ScriptPlayer
{
    // Tolerance for float frame steps adding up to just under an action's time.
    private const double TimeEpsilon = 1e-6;

    // Step-stamped and time-stamped actions wait in separate queues: in a window the two clocks drift apart.
    private readonly ScriptAction[] bySteps;
    private readonly ScriptAction[] byTime;
    private int nextStep;
    private readonly HashSet<Key> held = new();
    private readonly Dictionary<Key, double> holdEnds = new();
    private readonly Dictionary<string, float> axes = new();
    private bool unfocused;
    private int next;
    private Vector2 pointer;
    private bool pointerHeld;
    private bool releaseClick;

    public ScriptPlayer(IReadOnlyList<ScriptAction> actions)
    {
        bySteps = actions.Where(a => a.Step != null).OrderBy(a => a.Step).ToArray();
        byTime = actions.Where(a => a.Step == null).ToArray();
    }

    /// <summary>Said when the script sets a slider by name, which no input frame shows (a recording writes it down).</summary>
    public event Action<string, float>? SliderSet;

    /// <summary>Run the actions that are due at this unscaled time and add the script's state to the frame's input.</summary>
    public void BeforeFrame(World world, double now, InputFrame input)
    {
        long step = world.Clock.Frame;
        // Expire holds first, so that even a hold of 0 s is seen for one frame.
        foreach (var (key, end) in holdEnds.ToArray())
            if (end <= now + TimeEpsilon) { holdEnds.Remove(key); held.Remove(key); }

        if (releaseClick)
        {
            // A click is a press in one frame and a release in the next; later actions wait for the release.
            releaseClick = false;
            pointerHeld = false;
        }
        else
        {
            bool clicked = false;
            while (!clicked && nextStep < bySteps.Length && bySteps[nextStep].Step <= step) clicked = Run(world, bySteps[nextStep++]);
            while (!clicked && next < byTime.Length && byTime[next].At <= now + TimeEpsilon) clicked = Run(world, byTime[next++]);
        }

        input.KeysHeld.UnionWith(held);
        input.Pointer = pointer;
        input.PointerHeld = pointerHeld;
        foreach (var (name, value) in axes) input.Axes[name] = value;
        input.Unfocused |= unfocused;
    }

    /// <summary>Carry out one action; true when it pressed the pointer for a click.</summary>
    private bool Run(World world, ScriptAction action)
    {
        switch (action)
        {
            case ScriptAction.Click c:
                var target = world.Ui.FindClickable(c.Target)?.Get<UiRect>();
                if (target == null)
                {
                    Log.Warning($"input script line {c.Line}: nothing to click named '{c.Target}'");
                    return false;
                }
                pointer = target.ScreenRect.Center;
                pointerHeld = true;
                releaseClick = true;
                return true;
            case ScriptAction.Press p:
                held.Add(p.Key);
                holdEnds.Remove(p.Key);
                break;
            case ScriptAction.Release r:
                held.Remove(r.Key);
                holdEnds.Remove(r.Key);
                break;
            case ScriptAction.Hold h:
                held.Add(h.Key);
                holdEnds[h.Key] = h.At + h.Seconds;
                break;
            case ScriptAction.PointerDown d:
                pointer = d.Point;
                pointerHeld = true;
                break;
            case ScriptAction.PointerMove m:
                pointer = m.Point;
                break;
            case ScriptAction.PointerUp:
                pointerHeld = false;
                break;
            case ScriptAction.Slider s:
                var slider = world.Find(s.Target)?.Get<UiSlider>();
                if (slider == null) Log.Warning($"input script line {s.Line}: no active slider named '{s.Target}'");
                else
                {
                    slider.Value = s.Value;
                    SliderSet?.Invoke(s.Target, s.Value);
                }
                break;
            case ScriptAction.Axis a:
                axes[a.Name] = a.Value;
                break;
            case ScriptAction.Focus f:
                unfocused = f.Lost;
                break;
        }
        return false;
    }
}
