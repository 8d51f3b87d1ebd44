using System.Globalization;
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Scripting;

/// <summary>
/// Writes what the player does as a step-stamped input script: only changes (a key going down or up, the pointer,
/// an axis, the focus), so replaying it before the same steps gives the same inputs. A frame without a change costs a
/// comparison and allocates nothing.
/// </summary>
internal sealed class SessionRecorder : IDisposable
{
    private static readonly Key[] keys = Enum.GetValues<Key>();
    private static readonly string[] keyNames = keys.Select(k => k.ToString()).ToArray();

    private readonly TextWriter output;
    // Made once: a delegate made at each flush would be garbage every second of play.
    private readonly Action flushOutput;
    private readonly bool[] held = new bool[keys.Length];
    private readonly List<string> axisNames = new();
    private readonly List<float> axisValues = new();
    private readonly char[] line = new char[256];
    private int length;
    private Vector2 pointer;
    private bool pointerHeld;
    private bool unfocused;
    private long lastFlushed;
    private bool stopped;

    public SessionRecorder(TextWriter output, IEnumerable<string> header)
    {
        this.output = output;
        flushOutput = output.Flush;
        Guard(() =>
        {
            // Header lines quote the saved preferences, whose keys come from a file: a line break in one must not
            // start a line of its own, which a replay would read as an action or refuse.
            foreach (var h in header) output.WriteLine("# " + LogText.Clean(h, int.MaxValue));
        });
    }

    /// <summary>Write down what changed in this step's input, the input the world is about to step with.</summary>
    public void Record(long step, InputFrame input)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            bool now = input.KeysHeld.Contains(keys[i]);
            if (now == held[i]) continue;
            held[i] = now;
            Begin(step, now ? "press " : "release ");
            Append(keyNames[i]);
            End();
        }
        RecordPointer(step, input);
        RecordAxes(step, input.Axes);
        if (input.Unfocused != unfocused)
        {
            unfocused = input.Unfocused;
            Begin(step, unfocused ? "focus lost" : "focus back");
            End();
        }
        // A crash that takes the process down loses at most a second of recording.
        if (step - lastFlushed >= 60) Flush(step);
    }

    /// <summary>A slider set by name (by a script); the player's own drags are pointer moves.</summary>
    public void Slider(long step, string name, float value)
    {
        Begin(step, "slider ");
        Append(name);
        Append(' ');
        Append(value);
        End();
    }

    private void RecordPointer(long step, InputFrame input)
    {
        if (input.PointerHeld != pointerHeld)
        {
            pointerHeld = input.PointerHeld;
            pointer = input.Pointer;
            Begin(step, pointerHeld ? "pointer down " : "pointer up");
            if (pointerHeld) AppendPoint(pointer);
            End();
        }
        else if (input.Pointer != pointer)
        {
            pointer = input.Pointer;
            Begin(step, "pointer move ");
            AppendPoint(pointer);
            End();
        }
    }

    private void RecordAxes(long step, Dictionary<string, float> axes)
    {
        foreach (var (name, value) in axes)
        {
            int i = axisNames.IndexOf(name);
            if (i < 0)
            {
                axisNames.Add(name);
                axisValues.Add(0f);
                i = axisNames.Count - 1;
            }
            if (axisValues[i] != value) WriteAxis(step, i, value);
        }
        // An axis the frame no longer has reads as 0.
        for (int i = 0; i < axisNames.Count; i++)
            if (axisValues[i] != 0f && !axes.ContainsKey(axisNames[i])) WriteAxis(step, i, 0f);
    }

    private void WriteAxis(long step, int i, float value)
    {
        axisValues[i] = value;
        Begin(step, "axis ");
        Append(axisNames[i]);
        Append(' ');
        Append(value);
        End();
    }

    public void Flush(long step)
    {
        lastFlushed = step;
        Guard(flushOutput);
    }

    // A disk that fills up (or goes away) mid-session ends the recording, never the game.
    private void Guard(Action write)
    {
        if (stopped) return;
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Stop(e); }
    }

    private void Stop(Exception e)
    {
        stopped = true;
        Log.Warning($"the session recording stopped: {e.Message}");
    }

    private void Begin(long step, string action)
    {
        length = 0;
        Append('@');
        step.TryFormat(line.AsSpan(length), out int n, default, CultureInfo.InvariantCulture);
        length += n;
        Append(' ');
        Append(action);
    }

    private void AppendPoint(Vector2 p)
    {
        Append(p.X);
        Append(' ');
        Append(p.Y);
    }

    // The shortest text that reads back as the same float, so a replay feeds exactly the recorded values.
    private void Append(float value)
    {
        value.TryFormat(line.AsSpan(length), out int n, "R", CultureInfo.InvariantCulture);
        length += n;
    }

    private void Append(char c) => line[length++] = c;

    private void Append(string text)
    {
        int n = Math.Min(text.Length, line.Length - length - 1);
        text.AsSpan(0, n).CopyTo(line.AsSpan(length));
        length += n;
    }

    private void End()
    {
        Append('\n');
        if (stopped) return;
        // Not through Guard: a span cannot go into a closure, and this runs for every recorded change.
        try { output.Write(line.AsSpan(0, length)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Stop(e); }
    }

    public void Dispose()
    {
        Guard(output.Flush);
        try { output.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
