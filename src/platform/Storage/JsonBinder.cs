/*
 * Fills an existing record or dictionary from JSON text by walking the parsed document and the
 * target's type shape together. Bind parses the text and picks ReadRecord or ReadEntries for the
 * top level. Both pass every value to ReadValue, which chooses a reader by shape kind, and the
 * container readers call back into it for their items. Each Bind call uses its own instance, whose
 * path is entered before a nested value and left after it, so an error names the member being
 * read. Values are stored as they are read, so an exception midway leaves the earlier members
 * already set.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Barricade.Platform;

/// <summary>Reads JSON text into records and dictionaries, member by member.</summary>
internal sealed class JsonBinder
{
    private readonly JsonPath _path = new();

    public static void Bind(string text, object target)
    {
        // The runtime type decides the shape, not a declared one. A struct target arrives boxed,
        // and the box itself is filled.
        var shape = JsonShape.Of(target.GetType());
        if (shape.Kind is not (JsonShapeKind.Record or JsonShapeKind.Dictionary))
            throw new ArgumentException($"Json reads into records and dictionaries only, not {target.GetType().Name}.", nameof(target));

        // Elements point into the document's buffer and die with it, so the readers must copy out
        // strings and scalars before Bind returns.
        using var document = Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException($"Json text must hold an object at the top, not {Describe(root)}.");

        var binder = new JsonBinder();
        if (shape.Kind == JsonShapeKind.Record) binder.ReadRecord(root, target, shape);
        else binder.ReadEntries(root, (IDictionary)target, JsonShape.Of(shape.Element!));
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            // Default options are strict: comments, trailing commas and empty text all fail here
            // and reach the caller as FormatException, the same type as a misfitting value.
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Json text is not valid JSON: {e.Message}", e);
        }
    }

    // Members absent from the text keep what the instance already holds; unknown members are skipped.
    private void ReadRecord(JsonElement element, object record, JsonShape shape)
    {
        // A repeated member is applied again in text order: {"A":1,"A":2} leaves 2, while a
        // repeated nested record is merged into what the first one left.
        foreach (var member in element.EnumerateObject())
        {
            // Names match by exact case. Readonly and [NonSerialized] fields are not in the table,
            // so text for them is skipped too.
            if (!shape.FieldsByName.TryGetValue(member.Name, out var field)) continue;
            _path.Enter(field.Name);
            // GetValue hands over a boxed copy when the field is a struct, so the filled copy has
            // to be stored back; for a class this normally stores the same reference again.
            field.SetValue(record, ReadValue(member.Value, JsonShape.Of(field.FieldType), field.GetValue(record)));
            _path.Leave();
        }
    }

    /// <summary>
    /// Adds or overwrites by key and leaves other entries alone. Passing null as the current value
    /// means a record under an existing key is replaced, not merged.
    /// </summary>
    private void ReadEntries(JsonElement element, IDictionary dictionary, JsonShape value)
    {
        foreach (var member in element.EnumerateObject())
        {
            _path.Enter(member.Name);
            dictionary[member.Name] = ReadValue(member.Value, value, null);
            _path.Leave();
        }
    }

    private object? ReadValue(JsonElement element, JsonShape shape, object? current)
    {
        // Null is settled before the kind is looked at, so the readers below never meet it. It
        // clears strings, containers and class records, and is refused for value types that are
        // not nullable.
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (shape.Type.IsValueType && shape.Kind != JsonShapeKind.Nullable) throw Mismatch(shape, element);
            return null;
        }
        switch (shape.Kind)
        {
            case JsonShapeKind.String: return ReadString(element, shape);
            case JsonShapeKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(shape, element),
                };
            // ReadInteger is static and has no path, so it reports a misfit as null and the caller
            // raises the error with the right shape.
            case JsonShapeKind.Integer: return ReadInteger(element, shape.Type) ?? throw Mismatch(shape, element);
            case JsonShapeKind.Enum:
                // Element is the enum's underlying type, so 300 is refused for a byte enum, but a
                // number that has no named member is kept as it is.
                return Enum.ToObject(shape.Type, ReadInteger(element, shape.Element!) ?? throw Mismatch(shape, element));
            case JsonShapeKind.Single:
                // An oversized number can parse to infinity instead of failing, as 1e39 does for a
                // float, so finiteness is checked separately.
                return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var single) && float.IsFinite(single)
                    ? single : throw Mismatch(shape, element);
            case JsonShapeKind.Double:
                return element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number) && double.IsFinite(number)
                    ? number : throw Mismatch(shape, element);
            case JsonShapeKind.Decimal:
                return element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out var money)
                    ? money : throw Mismatch(shape, element);
            // The inner value comes back boxed as its plain type, which a nullable field or item
            // accepts.
            case JsonShapeKind.Nullable: return ReadValue(element, JsonShape.Of(shape.Element!), null);
            case JsonShapeKind.Array: return ReadArray(element, shape);
            case JsonShapeKind.List: return ReadList(element, shape);
            case JsonShapeKind.Dictionary: return ReadDictionary(element, shape);
            case JsonShapeKind.Record: return ReadNestedRecord(element, shape, current);
            // The saved text carries no type, so an int held in an object member reads back as a
            // long: 5 gives a long, 5.5 a double. Arrays and objects are refused.
            case JsonShapeKind.Dynamic: return ReadScalar(element, shape);
            default:
                // Here the member's type is at fault rather than the text, hence a different
                // exception from Mismatch.
                throw new NotSupportedException($"Json cannot read member '{_path}': type {shape.Type.Name} is not supported.");
        }
    }

    private string ReadString(JsonElement element, JsonShape shape)
    {
        // GetString also throws InvalidOperationException for a wrong kind, so the kind is ruled
        // out first to keep the catch below for unreadable strings.
        if (element.ValueKind != JsonValueKind.String) throw Mismatch(shape, element);
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // An escaped lone surrogate cannot become a .NET string.
            throw new FormatException($"Json member '{_path}' holds a string that cannot be read: {e.Message}", e);
        }
    }

    private static object? ReadInteger(JsonElement element, Type type)
    {
        if (element.ValueKind != JsonValueKind.Number) return null;
        // Each arm boxes its exact type, because the non-generic Add of a List<long> rejects a
        // boxed int. Out-of-range and fractional numbers give null.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => element.TryGetSByte(out var v) ? v : null,
            TypeCode.Byte => element.TryGetByte(out var v) ? v : null,
            TypeCode.Int16 => element.TryGetInt16(out var v) ? v : null,
            TypeCode.UInt16 => element.TryGetUInt16(out var v) ? v : null,
            TypeCode.Int32 => element.TryGetInt32(out var v) ? v : null,
            TypeCode.UInt32 => element.TryGetUInt32(out var v) ? v : null,
            TypeCode.Int64 => element.TryGetInt64(out var v) ? v : null,
            TypeCode.UInt64 => element.TryGetUInt64(out var v) ? v : null,
            _ => null,
        };
    }

    // The game normalises lengths itself, so the text decides how long the array is.
    private Array ReadArray(JsonElement element, JsonShape shape)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(shape, element);
        var item = JsonShape.Of(shape.Element!);
        // The field's earlier array is replaced, not written into, and [] gives an array of length
        // zero.
        var array = Array.CreateInstance(shape.Element!, element.GetArrayLength());
        int i = 0;
        foreach (var value in element.EnumerateArray())
        {
            _path.Enter(i);
            array.SetValue(ReadValue(value, item, null), i);
            _path.Leave();
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement element, JsonShape shape)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(shape, element);
        var item = JsonShape.Of(shape.Element!);
        // A fresh list is built, so default items the field already held do not mix with those
        // from the text.
        var list = (IList)Activator.CreateInstance(shape.Concrete!)!;
        int i = 0;
        foreach (var value in element.EnumerateArray())
        {
            _path.Enter(i++);
            list.Add(ReadValue(value, item, null));
            _path.Leave();
        }
        return list;
    }

    private IDictionary ReadDictionary(JsonElement element, JsonShape shape)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch(shape, element);
        // Concrete is Dictionary<string, T> when the field is declared as an interface. The result
        // replaces the field's default entries, unlike a top-level dictionary, which is filled in
        // place.
        if (Create(shape.Concrete!) is not IDictionary dictionary)
            throw new NotSupportedException($"Json cannot read member '{_path}': {shape.Type.Name} cannot be filled as a dictionary.");
        ReadEntries(element, dictionary, JsonShape.Of(shape.Element!));
        return dictionary;
    }

    // A nested record already in place is filled rather than replaced, so its own defaults
    // survive for members the text leaves out, just as they do at the top.
    private object ReadNestedRecord(JsonElement element, JsonShape shape, object? current)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Mismatch(shape, element);
        // Only the declared type's fields are read, even if the instance in place is of a derived
        // class. Array, list and dictionary items have no current value and start from their own
        // constructor's defaults.
        var record = current ?? Create(shape.Type);
        ReadRecord(element, record, shape);
        return record;
    }

    // Values held as object (analytics fields) come back as the plain scalar the text shows.
    private object ReadScalar(JsonElement element, JsonShape shape) => element.ValueKind switch
    {
        JsonValueKind.String => ReadString(element, shape),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when element.TryGetInt64(out var whole) => whole,
        JsonValueKind.Number when element.TryGetDouble(out var number) && double.IsFinite(number) => number,
        _ => throw Mismatch(shape, element),
    };

    private object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type)!;
        }
        catch (MissingMethodException e)
        {
            throw new NotSupportedException($"Json cannot read member '{_path}': {type.Name} has no public parameterless constructor.", e);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it so that it fits in throw expressions. It must
    /// be built before the path is left, or the message would name the parent.
    /// </summary>
    private FormatException Mismatch(JsonShape shape, JsonElement element) =>
        new($"Json member '{_path}' expects {Expected(shape)} but the text has {Describe(element)}.");

    private static string Expected(JsonShape shape) => shape.Kind switch
    {
        JsonShapeKind.String => "a string",
        JsonShapeKind.Bool => "true or false",
        JsonShapeKind.Integer => $"a whole number that fits {shape.Type.Name}",
        JsonShapeKind.Enum => $"a whole number for {shape.Type.Name}",
        JsonShapeKind.Single or JsonShapeKind.Double or JsonShapeKind.Decimal => $"a number that fits {shape.Type.Name}",
        JsonShapeKind.Array or JsonShapeKind.List => "an array",
        JsonShapeKind.Dictionary or JsonShapeKind.Record => "an object",
        JsonShapeKind.Nullable => Expected(JsonShape.Of(shape.Element!)),
        _ => "a string, number or true/false",
    };

    private static string Describe(JsonElement element)
    {
        var raw = element.GetRawText();
        // Caps the quoted text at 40 characters, 37 plus the dots, so a long string does not flood
        // the message.
        if (raw.Length > 40) raw = raw[..37] + "...";
        return element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => raw,
        };
    }
}
