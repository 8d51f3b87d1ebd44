using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Window;

/// <summary>Where the window was and how big, and whether it was fullscreen, when the game last closed.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);

// Its reading and writing code is made at build time: the general serializer's first use costs a start tens of milliseconds.
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;

/// <summary>
/// Keeps the window's place between runs in the data folder's window.json. A file that cannot be read, or holds a
/// size the window cannot take, is ignored: the window then opens as the command line says.
/// </summary>
internal static class WindowMemory
{
    public const string FileName = "window.json";
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;
    public const int MaxFileBytes = 64 * 1024;

    public static WindowPlacement? Load(string dataDir)
    {
        try
        {
            var path = Path.Combine(dataDir, FileName);
            if (!File.Exists(path)) return null;
            if (RegularFile.Problem(path) is { } special)
            {
                Log.Warning($"cannot read the window's last place: {path}: {special}");
                return null;
            }
            // A placement is a few dozen bytes; a link to /dev/zero must not be read until memory runs out.
            var bytes = CappedFile.Read(path, MaxFileBytes);
            if (bytes == null)
            {
                Log.Warning($"cannot read the window's last place: {path} is larger than {MaxFileBytes / 1024} KiB");
                return null;
            }
            var p = JsonSerializer.Deserialize(new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'), WindowPlacementJson.Default.WindowPlacement);
            return p is { Width: >= MinWidth and <= MaxSide, Height: >= MinHeight and <= MaxSide, X: > -MaxSide and < MaxSide, Y: > -MaxSide and < MaxSide } ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"cannot read the window's last place: {e.Message}");
            return null;
        }
    }

    public static void Save(string dataDir, WindowPlacement placement)
    {
        try
        {
            // Whole or not at all: a disk that fills up keeps the last placement instead of an empty file.
            AtomicFile.Write(Path.Combine(dataDir, FileName), JsonSerializer.SerializeToUtf8Bytes(placement, WindowPlacementJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot remember the window's place: {e.Message}");
        }
    }

    /// <summary>The size and fullscreen state to open with: what the command line asks for wins over what was remembered.</summary>
    public static (int Width, int Height, bool Fullscreen) Opening(int width, int height, bool sizeGiven, bool fullscreenGiven, WindowPlacement? last) =>
        (sizeGiven || last == null ? width : last.Width,
         sizeGiven || last == null ? height : last.Height,
         fullscreenGiven || (!sizeGiven && last is { Fullscreen: true }));
}
