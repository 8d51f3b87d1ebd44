using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Sends raylib's own messages to the game log (standard output stays free for --dump).</summary>
internal static unsafe class RaylibLog
{
    private const string RendererLine = "> Renderer:";

    /// <summary>The GL renderer of the last window opened, as the driver names it.</summary>
    public static string? Renderer { get; private set; }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args).TrimEnd();
            int renderer = message.IndexOf(RendererLine, StringComparison.Ordinal);
            if (renderer >= 0) Renderer = message[(renderer + RendererLine.Length)..].Trim();
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: Log.Warning("raylib: " + message); break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error("raylib: " + message); break;
                // Of raylib's chatter only the GL device lines help when a machine draws badly.
                default:
                    if (IsDeviceLine(message)) Log.Info("raylib: " + message.Trim());
                    break;
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }

    private static bool IsDeviceLine(string message) =>
        message.Contains("> Vendor:", StringComparison.Ordinal) || message.Contains(RendererLine, StringComparison.Ordinal)
        || message.Contains("> Version:", StringComparison.Ordinal) || message.Contains("> GLSL:", StringComparison.Ordinal);
}
