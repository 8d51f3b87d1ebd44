/*
 * Redirects file descriptor 2 with libc's dup and dup2, so it also catches what native libraries
 * write directly. Silenced keeps a copy of the old descriptor in the returned Restore, whose
 * Dispose puts it back. The redirection holds for the whole process, so keep it short, in a using
 * block.
 */
using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Audio;

/// <summary>Points the process's native standard error at /dev/null for a moment (Linux and macOS; elsewhere it does nothing).</summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static IDisposable Silenced()
    {
        if (OperatingSystem.IsWindows()) return new Restore(-1);
        try
        {
            int saved = Dup(StderrFd);
            int devNull = Open("/dev/null", WriteOnly);
            // If /dev/null can't be opened, stderr is still untouched; Restore then puts the same
            // target back and closes the copy.
            if (saved < 0 || devNull < 0) return new Restore(saved);
            Dup2(devNull, StderrFd);
            // Descriptor 2 now refers to /dev/null by itself, so this one is spare.
            Close(devNull);
            return new Restore(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Restore(-1);
        }
    }

    private sealed class Restore(int saved) : IDisposable
    {
        public void Dispose()
        {
            if (saved < 0) return;
            Dup2(saved, StderrFd);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
