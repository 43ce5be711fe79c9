using System.Text.Json.Nodes;

namespace Fivefold.Services.Configuration;

/// <summary>Lays one JSON object over another: objects merge key by key, everything else is replaced.</summary>
public static class JsonMerge
{
    public static JsonObject Over(JsonObject baseline, JsonObject overrides)
    {
        var merged = (JsonObject)baseline.DeepClone();
        foreach (var (key, value) in overrides)
        {
            merged[key] = merged[key] is JsonObject under && value is JsonObject over
                ? Over(under, over)
                : value?.DeepClone();
        }
        return merged;
    }
}
