using System.Globalization;
using Timberhaul.Engine;

namespace Timberhaul.Game.LevelPlay;

/// <summary>
/// The best time of each level, saved in tenths of a second under a key of its own ("bestTime" with the mode and the
/// level, as in "bestTime2_3"), and the completion panel's line for a finished job.
/// </summary>
public static class JobRecords
{
    public static string Key(int mode, int level) => string.Create(CultureInfo.InvariantCulture, $"bestTime{mode}_{level}");

    /// <summary>Save a finished job's time if it beats the level's best (or is the first) and say both.</summary>
    public static string Record(PreferenceStore prefs, int mode, int level, float seconds)
    {
        int tenths = (int)MathF.Round(Math.Max(0f, seconds) * 10f);
        string key = Key(mode, level);
        int best = prefs.GetInt(key, 0);
        bool beaten = best <= 0 || tenths < best;
        if (beaten)
        {
            prefs.SetInt(key, tenths);
            prefs.Flush();
        }
        string line = $"Time {Format(tenths)}   ·   Best {Format(beaten ? tenths : best)}";
        return beaten && best > 0 ? line + "   NEW BEST!" : line;
    }

    /// <summary>Minutes, seconds and tenths: 1:05.3.</summary>
    public static string Format(int tenths) => string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
}
