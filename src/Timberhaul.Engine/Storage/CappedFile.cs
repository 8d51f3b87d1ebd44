namespace Timberhaul.Engine;

/// <summary>Reads a whole file, but never past a cap: a huge file, or one that never ends (/dev/zero), cannot fill memory.</summary>
public static class CappedFile
{
    /// <summary>The file's bytes, or null when it holds more than <paramref name="maxBytes"/>; throws as a FileStream would.</summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        // Grows as the file does, so a small file does not pay for the cap; one byte past it is enough to refuse.
        var bytes = new byte[(int)Math.Min(64 * 1024, maxBytes + 1L)];
        int total = 0;
        using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            int n;
            while ((n = fs.Read(bytes, total, bytes.Length - total)) > 0)
            {
                total += n;
                if (total < bytes.Length) continue;
                if (total > maxBytes) return null;
                Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, maxBytes + 1L));
            }
        }
        Array.Resize(ref bytes, total);
        return bytes;
    }
}
