/*
 * Serialises a snapshot of a running world to a stream as one indented JSON object. Write opens
 * the root object and calls the section writers in turn; they share its Utf8JsonWriter, so each
 * must close what it opens before returning. The "state" section and the log come from static
 * sources, not from the world passed in, while the other sections read that world. Field values of
 * unknown type go through WriteValue, which calls itself for collections.
 */
using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Kits;

namespace Timberhaul.Desktop.Session;

/// <summary>Writes the state of a run as one JSON object, for scripts and tests that check what a run did.</summary>
internal static class StateDump
{
    public const int LogLines = 200;

    public static void Write(World world, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("scene", world.ActiveSceneName);
        json.WriteNumber("frame", world.Clock.Frame);
        json.WriteNumber("unscaledTime", world.Clock.UnscaledTime);
        json.WriteNumber("gameTime", world.Clock.Time);
        json.WriteNumber("timeScale", world.Clock.TimeScale);
        WriteState(json);
        WritePrefs(json, world);
        WriteUi(json, world);
        WritePlayer(json, world);
        json.WriteStartArray("log");
        foreach (var line in Log.Recent(LogLines)) json.WriteStringValue(Prefixed(line));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteState(Utf8JsonWriter json)
    {
        json.WriteStartObject("state");
        // Reflection picks up public static fields, constants included, so a field added to
        // GameConstants appears here without further work, and renaming one renames its JSON key.
        // Properties and non-public fields are left out.
        foreach (var field in typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(null));
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes exactly one JSON value, as the property name or array around it requires. The order
    /// of cases matters: a string is also an IEnumerable, so it must be matched before the
    /// collection case or it would become an array of characters.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // The JSON writer throws on NaN and infinity, so such numbers fail the guard and reach
            // the default case, which writes them as strings.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case string s: json.WriteStringValue(s); break;
            case Entity e: json.WriteStringValue(e.Name); break;
            case Component c: json.WriteStringValue(c.Entity.Name); break;
            case IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items) WriteValue(json, item);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private static void WritePrefs(Utf8JsonWriter json, World world)
    {
        json.WriteStartObject("prefs");
        foreach (var (key, value) in world.Prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
        json.WriteEndObject();
    }

    private static void WriteUi(Utf8JsonWriter json, World world)
    {
        var shown = world.Ui.DrawOrder().ToList();
        json.WriteStartArray("activeUi");
        foreach (var e in shown) json.WriteStringValue(e.Name);
        json.WriteEndArray();

        // Several widgets may share a name ("label" on every button): later ones get "#2", "#3", ...
        json.WriteStartObject("texts");
        var seen = new Dictionary<string, int>();
        foreach (var e in shown)
        {
            if (e.Get<UiText>() is not { Enabled: true } text) continue;
            // A first occurrence counts from 0 to 1 and keeps its plain name. Entities without an
            // enabled text were skipped above, so "label#2" is the second shown text of that name,
            // not necessarily the second "label" in activeUi.
            int n = seen[e.Name] = seen.GetValueOrDefault(e.Name) + 1;
            json.WriteString(n == 1 ? e.Name : $"{e.Name}#{n}", text.Text);
        }
        json.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter json, World world)
    {
        var player = world.ActiveSceneName == GameScenes.GamePlay
            ? world.FindAll<GamePlayManager>(includeInactive: true).FirstOrDefault()?.player
            : null;
        if (player == null)
        {
            // An explicit null keeps the "player" key present in every dump.
            json.WriteNull("player");
            return;
        }
        var p = player.Position;
        // The controller may sit on the player or below it. Without one the speed is written as 0,
        // the same as for a vehicle standing still.
        var vehicle = player.Get<VehicleController>() ?? player.GetInChildren<VehicleController>().FirstOrDefault();
        json.WriteStartObject("player");
        json.WriteString("name", player.Name);
        json.WriteStartArray("position");
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteNumberValue(p.Z);
        json.WriteEndArray();
        json.WriteNumber("speed", vehicle?.Speed ?? 0f);
        json.WriteEndObject();
    }

    private static string Prefixed(LogLine line) => line.Level switch
    {
        LogLevel.Warning => "warning: " + line.Text,
        LogLevel.Error => "error: " + line.Text,
        _ => line.Text,
    };
}
