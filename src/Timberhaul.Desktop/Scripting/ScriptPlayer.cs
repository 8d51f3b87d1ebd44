using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Scripting;

/// <summary>Turns a timed input script into what the player holds, frame by frame; the script owns the pointer.</summary>
internal sealed class ScriptPlayer
{
    // Tolerance for float frame steps adding up to just under an action's time.
    private const double TimeEpsilon = 1e-6;

    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly HashSet<Key> held = new();
    private readonly Dictionary<Key, double> holdEnds = new();
    private int next;
    private Vector2 pointer;
    private bool pointerHeld;
    private bool releaseClick;

    public ScriptPlayer(IReadOnlyList<ScriptAction> actions) => this.actions = actions;

    /// <summary>Run the actions that are due at this unscaled time and add the script's state to the frame's input.</summary>
    public void BeforeFrame(World world, double now, InputFrame input)
    {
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
            while (next < actions.Count && actions[next].At <= now + TimeEpsilon)
                if (Run(world, actions[next++])) break;
        }

        input.KeysHeld.UnionWith(held);
        input.Pointer = pointer;
        input.PointerHeld = pointerHeld;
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
                else slider.Value = s.Value;
                break;
        }
        return false;
    }
}
