using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Scripting;

/// <summary>
/// One timed player action of an input script; At is in unscaled seconds since the start. A step-stamped action
/// ("@120 ...") runs before that simulation step instead, whatever the frame times were; At is then the step's time at 60 steps a second.
/// </summary>
internal abstract record ScriptAction(double At, int Line)
{
    public long? Step { get; init; }

    internal sealed record Click(double At, int Line, string Target) : ScriptAction(At, Line);
    internal sealed record Press(double At, int Line, Key Key) : ScriptAction(At, Line);
    internal sealed record Release(double At, int Line, Key Key) : ScriptAction(At, Line);
    internal sealed record Hold(double At, int Line, Key Key, double Seconds) : ScriptAction(At, Line);
    internal sealed record PointerDown(double At, int Line, Vector2 Point) : ScriptAction(At, Line);
    internal sealed record PointerMove(double At, int Line, Vector2 Point) : ScriptAction(At, Line);
    internal sealed record PointerUp(double At, int Line) : ScriptAction(At, Line);
    internal sealed record Slider(double At, int Line, string Target, float Value) : ScriptAction(At, Line);
    internal sealed record Axis(double At, int Line, string Name, float Value) : ScriptAction(At, Line);
    internal sealed record Focus(double At, int Line, bool Lost) : ScriptAction(At, Line);
}
