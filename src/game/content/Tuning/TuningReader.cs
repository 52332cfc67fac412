/*
 * Goes through a text twice: first as a JSON document compared by reflection with the public
 * fields of T, then as the conversion into T. CheckRecord and CheckValue call each other down
 * through nested records and arrays, extending a path such as heroes[3].baseHp for the error
 * message.
 */
using System.Reflection;
using System.Text.Json;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// Reads a tuning file strictly: every member of the record must be there and no other, so a
/// misspelt name is reported instead of silently reading as 0.
/// </summary>
internal static class TuningReader
{
    public static T Read<T>(string file, string text) where T : new()
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new TuningException(file, "the text", "is not valid JSON: " + e.Message);
        }
        // Must come before the conversion, so missing and unknown names are reported by path. The
        // elements are only valid until the document is disposed, so the whole check runs inside
        // the using.
        using (document) CheckRecord(file, "", document.RootElement, typeof(T));
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (FormatException e)
        {
            throw new TuningException(file, e);
        }
    }

    private static void CheckRecord(string file, string path, JsonElement element, Type type)
    {
        string where = path.Length == 0 ? "the top" : path;
        if (element.ValueKind != JsonValueKind.Object) throw new TuningException(file, where, "must be an object");
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Unknown names are looked for before missing ones, so a misspelt member is reported under
        // the spelling in the file.
        foreach (var member in element.EnumerateObject())
        {
            if (Array.Find(fields, f => f.Name == member.Name) == null)
                throw new TuningException(file, Join(path, member.Name), "is not a known member");
        }
        foreach (var field in fields)
        {
            string at = Join(path, field.Name);
            if (!element.TryGetProperty(field.Name, out var value)) throw new TuningException(file, at, "is missing");
            CheckValue(file, at, value, field.FieldType);
        }
    }

    private static void CheckValue(string file, string path, JsonElement value, Type type)
    {
        if (value.ValueKind == JsonValueKind.Null) throw new TuningException(file, path, "must not be null");
        if (type.IsArray)
        {
            if (value.ValueKind != JsonValueKind.Array) throw new TuningException(file, path, "must be an array");
            var item = type.GetElementType()!;
            int i = 0;
            foreach (var element in value.EnumerateArray()) CheckValue(file, $"{path}[{i++}]", element, item);
            return;
        }
        // Numbers and other plain values pass here unchecked; a FormatException from the
        // conversion in Read reports those that don't fit.
        if (IsRecord(type)) CheckRecord(file, path, value, type);
    }

    /// <summary>
    /// Arrays are classes as well, but CheckValue has dealt with them before asking.
    /// </summary>
    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string);

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
