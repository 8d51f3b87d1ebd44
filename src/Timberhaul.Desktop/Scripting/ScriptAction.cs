using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Scripting;

/// <summary>One timed player action of an input script; At is in unscaled seconds since the start.</summary>
internal abstract record ScriptAction(double At, int Line)
{
    internal sealed record Click(double At, int Line, string Target) : ScriptAction(At, Line);
    internal sealed record Press(double At, int Line, Key Key) : ScriptAction(At, Line);
    internal sealed record Release(double At, int Line, Key Key) : ScriptAction(At, Line);
    internal sealed record Hold(double At, int Line, Key Key, double Seconds) : ScriptAction(At, Line);
    internal sealed record PointerDown(double At, int Line, Vector2 Point) : ScriptAction(At, Line);
    internal sealed record PointerMove(double At, int Line, Vector2 Point) : ScriptAction(At, Line);
    internal sealed record PointerUp(double At, int Line) : ScriptAction(At, Line);
    internal sealed record Slider(double At, int Line, string Target, float Value) : ScriptAction(At, Line);
}
