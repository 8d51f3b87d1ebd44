using Raylib_cs;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Saves what has been drawn this frame (before it is shown) as a PNG of the window's size.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save the screenshot {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"screenshot saved to {path} ({image.Width}x{image.Height})");
        else Log.Error($"cannot save the screenshot {path}");
        return saved;
    }
}
