using Timberhaul.Engine;

namespace Timberhaul.Kits;

/// <summary>Status of a progression event.</summary>
public enum TallyProgress { Start, Complete, Fail }

/// <summary>What happened to an ad, for an ad event.</summary>
public enum TallyAdAction { RewardReceived, FailedShow }

/// <summary>The ad format of an ad event.</summary>
public enum TallyAdType { RewardedVideo }

/// <summary>
/// The analytics service (our stand-in): every event is appended as one JSON line to analytics.jsonl in the data
/// folder. The file is bounded: past its size it becomes analytics.jsonl.1 (the older one is dropped) and starts over.
/// </summary>
public static class TallyAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long FileBytes = 256 * 1024;
    public const int OldFiles = 1;

    private static readonly object fileLock = new();
    private static string? failedPath;

    // Every call names the runtime whose data folder takes the event; with none (no game running) it is dropped.

    /// <summary>Open a session; the service's configuration is its own.</summary>
    public static void Start(World world) => Write(world, new() { ["kind"] = "session_start" });

    /// <summary>A design event: one identifier whose parts are separated by ":".</summary>
    public static void Design(World? world, string eventId) => Write(world, new() { ["kind"] = "design", ["id"] = eventId });

    public static void Progression(World? world, TallyProgress status, string progression1, string? progression2, string? progression3, int score) =>
        Write(world, new()
        {
            ["kind"] = "progression",
            ["status"] = Snake(status),
            ["p1"] = progression1,
            ["p2"] = progression2,
            ["p3"] = progression3,
            ["score"] = score,
        });

    public static void Ad(World? world, TallyAdAction action, TallyAdType type, string sdkName, string placement) =>
        Write(world, new()
        {
            ["kind"] = "ad",
            ["action"] = Snake(action),
            ["type"] = Snake(type),
            ["sdk"] = sdkName,
            ["placement"] = placement,
        });

    /// <summary>Close the current session.</summary>
    public static void EndSession(World? world) => Write(world, new() { ["kind"] = "session_end" });

    /// <summary>The events file of a data folder.</summary>
    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    private static string Snake(Enum value)
    {
        var name = value.ToString();
        var snake = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (!char.IsUpper(name[i])) snake.Append(name[i]);
            else (i > 0 ? snake.Append('_') : snake).Append(char.ToLowerInvariant(name[i]));
        }
        return snake.ToString();
    }

    // Written field by field: the fields are only texts, whole numbers and nulls, and the general serializer's
    // first use would cost the level's start tens of milliseconds.
    private static string Line(Dictionary<string, object?> fields)
    {
        var json = new JsonText();
        foreach (var (key, value) in fields)
        {
            switch (value)
            {
                case null: json.Add(key, (string?)null); break;
                case string text: json.Add(key, text); break;
                case int number: json.Add(key, number); break;
                default: throw new ArgumentException($"analytics field {key} holds a {value.GetType().Name}");
            }
        }
        return json + "\n";
    }

    private static void Write(World? world, Dictionary<string, object?> fields)
    {
        if (world == null) return;
        // A folder that takes no writes has been reported once already.
        if (world.SavingProblem != null) return;
        var line = Line(fields);
        var path = PathIn(world.Options.DataDir);
        lock (fileLock)
        {
            string? problem;
            try
            {
                using var file = new RotatingFile(path, FileBytes, OldFiles);
                problem = file.Append(line) ? null : file.Problem;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            if (problem == null) failedPath = null;
            else if (failedPath != path)
            {
                failedPath = path;
                Log.Warning($"analytics events are not recorded: {problem}");
            }
        }
    }
}
