namespace Timberhaul.Engine;

/// <summary>Replaces a file whole or not at all, so a full disk or a crash during a save never leaves half a file.</summary>
public static class AtomicFile
{
    /// <summary>Write to a temporary file beside it, sync that to disk, then rename it over the file; throws as file IO does.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a partial temporary file; the real file is untouched either way.
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
