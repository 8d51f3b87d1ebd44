using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Saves what has been drawn this frame (before it is shown) as a PNG of the window's size.</summary>
internal static unsafe class Screenshot
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var png = Encode(image);
        Raylib.UnloadImage(image);
        if (png == null)
        {
            Log.Error($"cannot save the screenshot {path}: the frame could not be encoded");
            return false;
        }
        // Written here rather than by raylib, which calls a file that a full disk cut short saved.
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file cut short is no picture; a link the player made to somewhere else stays.
            try { if (File.Exists(path) && new FileInfo(path).LinkTarget == null) File.Delete(path); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            Log.Error($"cannot save the screenshot {path}: {e.Message}");
            return false;
        }
        Log.Info($"screenshot saved to {path} ({image.Width}x{image.Height})");
        return true;
    }

    private static byte[]? Encode(Image image)
    {
        int size = 0;
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = Raylib.ExportImageToMemory(image, type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
