using System.Text.Json;

namespace Barricade.Platform;

/// <summary>
/// A received configuration: a flat JSON object of keys and values. A getter returns its
/// default for a missing key and throws <see cref="RemoteConfigException"/> for a value of
/// another type, so a caller can tell "not configured" from "configured wrongly".
/// </summary>
public sealed class RuntimeConfig
{
    private readonly Dictionary<string, JsonElement> _values;

    private RuntimeConfig(Dictionary<string, JsonElement> values, string text)
    {
        _values = values;
        Text = text;
    }

    public static RuntimeConfig Empty { get; } = new(new Dictionary<string, JsonElement>(), "{}");

    /// <summary>The configuration as JSON text.</summary>
    public string Text { get; }

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Reads a JSON object; FormatException for text that is not one.</summary>
    public static RuntimeConfig Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the configuration is not a JSON object");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject()) values[member.Name] = member.Value.Clone();
            return new RuntimeConfig(values, text);
        }
        catch (JsonException e)
        {
            throw new FormatException("the configuration is not valid JSON: " + e.Message, e);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind != JsonValueKind.Number) throw WrongType(key, value, "a number");
        float f = (float)value.GetDouble();
        if (!float.IsFinite(f)) throw WrongType(key, value, "a number within range");
        return f;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) throw WrongType(key, value, "a whole number");
        return i;
    }

    private static RemoteConfigException WrongType(string key, JsonElement value, string wanted) =>
        new($"The configuration key '{key}' holds {value.GetRawText()}, not {wanted}.");
}
