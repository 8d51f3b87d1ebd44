using System.Text.Json;
using System.Text.Json.Nodes;

namespace Timberhaul.Engine;

/// <summary>Integer key-value preferences in one JSON file; writes stay in memory until a flush, which replaces the file atomically.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, JsonNode?> values = new();
    private readonly string path;

    public PreferenceStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;

    public void SetInt(string key, int value) => values[key] = JsonValue.Create(value);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key with its integer value (values of another type are left out).</summary>
    public IReadOnlyDictionary<string, int> Snapshot() =>
        values.Where(kv => kv.Value is JsonValue v && v.TryGetValue<int>(out _))
              .ToDictionary(kv => kv.Key, kv => kv.Value!.GetValue<int>());

    /// <summary>Write to a temporary file, sync it to disk, then rename it over the old file.</summary>
    public void Flush()
    {
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) obj[k] = v?.DeepClone();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = JsonSerializer.SerializeToUtf8Bytes(obj, new JsonSerializerOptions { WriteIndented = true });
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save preferences to {path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path));
            if (node is not JsonObject obj) throw new JsonException("preferences are not a JSON object");
            foreach (var (k, v) in obj) values[k] = v?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            values.Clear();
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
            Log.Warning($"preferences file {path} could not be read ({e.Message}); starting from defaults, the old file is kept as {aside}");
        }
    }
}
