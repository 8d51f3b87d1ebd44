using System.Text;

namespace Timberhaul.Engine;

/// <summary>
/// An append-only text file that never grows past a fixed size: when the next line would take it over, it becomes
/// "name.1" (the older ones move up to "name.N", the oldest is dropped) and a fresh file is started.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    private readonly object gate = new();
    private FileStream? stream;
    private long length;

    public RotatingFile(string path, long maxBytes, int keepOld)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        if (keepOld < 0) throw new ArgumentOutOfRangeException(nameof(keepOld));
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeepOld = keepOld;
        lock (gate) Open();
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public int KeepOld { get; }

    /// <summary>The name of the n-th older file (1 is the most recent).</summary>
    public static string OldPath(string path, int n) => $"{path}.{n}";

    /// <summary>Why the file stopped taking lines (it could not be opened, rotated or written), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Append text (whole lines; callers keep them short); rotates first when it would not fit. False once the file cannot be written.</summary>
    public bool Append(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        lock (gate)
        {
            if (stream == null) return false;
            try
            {
                if (length > 0 && length + bytes.Length > MaxBytes)
                {
                    Close();
                    Rotate();
                    Open();
                }
                stream!.Write(bytes);
                stream.Flush();
                length += bytes.Length;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
                Problem = e.Message;
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (gate) Close();
    }

    // A full disk can fail the close as well as the write; the file is given up either way.
    private void Close()
    {
        try { stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        stream = null;
    }

    private void Open()
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(dir);
        // Opening a pipe to write waits for a reader, and no file of the game's is ever one.
        if (RegularFile.Problem(Path) is { } special) throw new IOException($"{Path}: {special}");
        if (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes) Rotate();
        // Unbuffered: every line is on disk (or refused) when Append returns, and nothing is left to fail at close.
        stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        length = stream.Length;
    }

    private void Rotate()
    {
        if (KeepOld == 0)
        {
            File.Delete(Path);
            return;
        }
        File.Delete(OldPath(Path, KeepOld));
        for (int n = KeepOld - 1; n >= 1; n--)
            if (File.Exists(OldPath(Path, n))) File.Move(OldPath(Path, n), OldPath(Path, n + 1), overwrite: true);
        if (File.Exists(Path)) File.Move(Path, OldPath(Path, 1), overwrite: true);
    }
}
