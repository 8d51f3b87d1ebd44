using System.Text.Json;

namespace Timberhaul.Engine;

/// <summary>
/// Integer key-value preferences in one JSON file; writes stay in memory until a flush, which replaces the file
/// atomically. Loading never fails: a file that cannot be read or is not a plain object of whole numbers gives the
/// defaults (and is set aside when the folder allows), so a bad file costs progress, never the start.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Far above any real preferences file; a larger one is refused unread.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> values = new();
    private readonly string path;
    private bool saveFailed;
    // What the file holds (as read or last written), so a flush that would write the same again is skipped.
    private Dictionary<string, int>? onDisk;

    /// <summary>A store on a file; <paramref name="folderWritable"/> false when the folder is known to refuse writes (already said).</summary>
    public PreferenceStore(string path, bool folderWritable = true)
    {
        this.path = path;
        saveFailed = !folderWritable;
        Load();
    }

    public string FilePath => path;

    /// <summary>Whether the last flush could not write the file (the folder is read-only or full).</summary>
    public bool SaveFailed => saveFailed;

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var i) ? i : fallback;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key with its value.</summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values);

    /// <summary>Replace the file with the values, whole or not at all.</summary>
    public void Flush()
    {
        if (!saveFailed && Unchanged() && File.Exists(path)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(path, Serialize(values));
            onDisk = new Dictionary<string, int>(values);
            if (saveFailed) Log.Info($"preferences are saved again to {path}");
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailed) Log.Error($"could not save preferences to {path}: {e.Message}; progress will not be saved");
            saveFailed = true;
        }
    }

    private bool Unchanged() =>
        onDisk != null && onDisk.Count == values.Count && values.All(kv => onDisk.TryGetValue(kv.Key, out var v) && v == kv.Value);

    /// <summary>The keys in ordinal order, indented: a file a person can read and compare.</summary>
    private static byte[] Serialize(Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Count);
        foreach (var key in values.Keys) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        var json = new JsonText(indented: true);
        foreach (var key in keys) json.Add(key, values[key]);
        return System.Text.Encoding.UTF8.GetBytes(json.ToString());
    }

    private void Load()
    {
        // A first start has no file, and then the JSON reader is not even loaded.
        if (!File.Exists(path)) return;
        string? problem;
        try
        {
            problem = ReadInto(values);
        }
        // The reader throws InvalidOperationException for a name it cannot turn into text (half of an escaped surrogate pair).
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        values.Clear();
        Log.Warning($"preferences file {path} could not be used ({problem}); starting from defaults, {SetAside()}");
    }

    /// <summary>Read the file into the values; the reason it cannot be used, or null.</summary>
    private string? ReadInto(Dictionary<string, int> into)
    {
        // A pipe, a device or an endless file cannot hold the start either.
        if (RegularFile.Problem(path) is { } special) return special;
        var bytes = CappedFile.Read(path, MaxFileBytes);
        if (bytes == null) return $"it is larger than {MaxFileBytes / 1024 / 1024} MiB";
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false, MaxDepth = 8 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
        var wrongType = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (!seen.Add(property.Name)) return $"the key '{LogText.Clean(property.Name, 100)}' appears more than once";
            if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var i)) into[property.Name] = i;
            else wrongType.Add($"preference '{LogText.Clean(property.Name, 100)}' holds {Describe(property.Value)}, not a whole number; its default is used");
        }
        // Only once the file as a whole is accepted: a file that is refused gets its one line and nothing more.
        foreach (var line in wrongType) Log.Warning(line);
        // A file with values that were not taken differs from what a flush would write.
        if (wrongType.Count == 0) onDisk = new Dictionary<string, int>(into);
        return null;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number that is not a whole 32-bit number",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    private string SetAside()
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        try
        {
            File.Move(path, aside, overwrite: true);
            return $"the old file is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the old file is left in place ({e.Message})";
        }
    }
}
