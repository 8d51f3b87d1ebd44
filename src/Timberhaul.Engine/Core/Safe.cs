using System.Reflection;

namespace Timberhaul.Engine;

/// <summary>Runs game code so that an exception is logged with its stack trace and the frame goes on.</summary>
public static class Safe
{
    /// <summary>Raised after a fault has been caught and logged, on the thread that met it (the host writes a crash report).</summary>
    public static event Action<Exception, string>? Faulted;

    public static void Run(Action action, string where)
    {
        try { action(); }
        catch (TargetInvocationException e) when (e.InnerException != null) { Report(e.InnerException, where); }
        catch (Exception e) { Report(e, where); }
    }

    public static T? Run<T>(Func<T> func, string where)
    {
        try { return func(); }
        catch (TargetInvocationException e) when (e.InnerException != null) { Report(e.InnerException, where); }
        catch (Exception e) { Report(e, where); }
        return default;
    }

    /// <summary>Log an exception caught by the caller (a hook run without the cost of a closure).</summary>
    public static void Report(Exception e, string where)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        Log.Error($"exception in {where}: {e}");
        Faulted?.Invoke(e, where);
    }
}
