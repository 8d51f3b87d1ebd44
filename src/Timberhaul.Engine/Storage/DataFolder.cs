namespace Timberhaul.Engine;

/// <summary>Whether the data folder takes writes: asked once at start, so a read-only or full folder is said once, up front.</summary>
public static class DataFolder
{
    /// <summary>Why files cannot be written in the folder (created if missing), or null when they can.</summary>
    public static string? WriteProblem(string dir)
    {
        var probe = Path.Combine(dir, $".write-test-{System.Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                // One real block (file systems reserve it at the write), so a full disk shows here and not in a save.
                fs.Write(new byte[4096]);
                fs.Flush();
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
