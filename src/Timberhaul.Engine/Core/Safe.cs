using System.Reflection;

namespace Timberhaul.Engine;

/// <summary>Runs game code so that an exception is logged with its stack trace and the frame goes on.</summary>
public static class Safe
{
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
    }
}
