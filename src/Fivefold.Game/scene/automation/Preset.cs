/*
 * Loads a JSON object into the key-value store in two passes: WriteOf checks each property and
 * returns a deferred write, then Apply runs the writes and saves once. Bad JSON, a root that is
 * not an object or an unsupported value raises a ScriptException naming the preset, before the
 * store is touched.
 */
using System.Text.Json;
using Fivefold.Engine.Storage;

namespace Fivefold.Game.Scene.Automation;

/// <summary>Writes a JSON object of stored keys (string or integer values) into the store before the game starts.</summary>
public static class Preset
{
    public static void Apply(IKeyValueStore store, string json, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ScriptException($"preset {sourceName}: not valid JSON ({e.Message})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ScriptException($"preset {sourceName}: expected a JSON object of stored keys");
            var writes = new List<Action>();
            // Writes keep document order, so a key given twice ends with its last value.
            foreach (var property in document.RootElement.EnumerateObject())
                writes.Add(WriteOf(store, property, sourceName));
            // Nothing is written unless every key is good.
            foreach (var write in writes)
                write();
        }
        store.Save();
    }

    private static Action WriteOf(IKeyValueStore store, JsonProperty property, string sourceName)
    {
        string key = property.Name;
        var value = property.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                string text = value.GetString()!;
                return () => store.SetString(key, text);
            // A number that does not fit, such as 2147483648 or 1.5, fails this guard and reaches
            // the default case, as do booleans, nulls, arrays and objects.
            case JsonValueKind.Number when value.TryGetInt32(out int number):
                return () => store.SetInt(key, number);
            default:
                throw new ScriptException($"preset {sourceName}: key '{key}' must hold a string or a 32-bit integer, not {value.ValueKind}");
        }
    }
}
