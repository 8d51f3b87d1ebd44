using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>What a house ad shows: a picture, a title and a line under it.</summary>
public sealed record HouseAdCreative(Texture Picture, string Title, string Line);

/// <summary>The pictures the stand-in networks fill their full-screen ads with, taken in turn; the game hands in its own.</summary>
public static class HouseAdCreatives
{
    private static readonly List<HouseAdCreative> creatives = new();
    private static int next;

    public static void Add(HouseAdCreative creative)
    {
        lock (creatives)
            if (!creatives.Any(c => ReferenceEquals(c.Picture, creative.Picture))) creatives.Add(creative);
    }

    /// <summary>The next creative in turn, or null while the game has handed in none.</summary>
    internal static HouseAdCreative? Next()
    {
        lock (creatives) return creatives.Count == 0 ? null : creatives[next++ % creatives.Count];
    }

    internal static void ResetForNewRun()
    {
        lock (creatives)
        {
            creatives.Clear();
            next = 0;
        }
    }
}
