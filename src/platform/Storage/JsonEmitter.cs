/*
 * Builds JSON text by recursing through a value guided by its JsonShape. Emit accepts a record or
 * dictionary and hands it to WriteValue, which writes scalars itself or through a helper and sends
 * containers to WriteRecord, WriteItems or WriteDictionary; these call WriteValue again for each
 * child. All of them append to one StringBuilder owned by a single Emit call. The text is returned
 * only after the whole walk succeeds, so an exception never yields half a record.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Barricade.Platform;

/// <summary>Writes records and dictionaries as compact JSON text.</summary>
internal sealed class JsonEmitter
{
    // Deep enough for any save record; a reference cycle hits it instead of overflowing the stack.
    private const int MaxDepth = 128;

    private readonly StringBuilder _text = new();
    /// <summary>
    /// Serves both to name the failing member and to measure nesting, so every container must enter
    /// and leave around each child.
    /// </summary>
    private readonly JsonPath _path = new();

    public static string Emit(object value)
    {
        var shape = JsonShape.Of(value.GetType());
        if (shape.Kind is not (JsonShapeKind.Record or JsonShapeKind.Dictionary))
            throw new ArgumentException($"Json writes records and dictionaries only, not {value.GetType().Name}.", nameof(value));
        var emitter = new JsonEmitter();
        emitter.WriteValue(value, shape);
        return emitter._text.ToString();
    }

    /// <summary>
    /// Apart from object and nullable members, the declared type decides what is written: a derived
    /// instance in a base-typed field loses its extra fields.
    /// </summary>
    private void WriteValue(object? value, JsonShape declared)
    {
        // The top value has depth 0, so one 128 steps down is still written and one at 129 throws.
        if (_path.Depth > MaxDepth)
            throw new ArgumentException($"Json cannot write {Where()}: nested deeper than {MaxDepth} levels (a reference cycle?).");
        if (value == null)
        {
            _text.Append("null");
            return;
        }
        // Nullables arrive boxed as their inner type; object members go by what they hold.
        var shape = declared.Kind is JsonShapeKind.Dynamic or JsonShapeKind.Nullable ? JsonShape.Of(value.GetType()) : declared;
        switch (shape.Kind)
        {
            case JsonShapeKind.String: WriteString((string)value); break;
            case JsonShapeKind.Bool: _text.Append((bool)value ? "true" : "false"); break;
            // The invariant culture keeps the minus sign and digits valid JSON whatever the
            // player's locale.
            case JsonShapeKind.Integer: _text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture)); break;
            // The number form also covers values with no single name: flags 1 and 4 combined are
            // written as 5.
            case JsonShapeKind.Enum: _text.Append(((Enum)value).ToString("D")); break;
            case JsonShapeKind.Single: WriteFloat((float)value); break;
            case JsonShapeKind.Double: WriteDouble((double)value); break;
            case JsonShapeKind.Decimal: _text.Append(((decimal)value).ToString(CultureInfo.InvariantCulture)); break;
            case JsonShapeKind.Array:
            // One-dimensional arrays and List<T> both implement IList, so one writer serves both.
            case JsonShapeKind.List: WriteItems((IList)value, JsonShape.Of(shape.Element!)); break;
            case JsonShapeKind.Dictionary: WriteDictionary(value, JsonShape.Of(shape.Element!)); break;
            case JsonShapeKind.Record: WriteRecord(value, shape); break;
            default:
                // Also reached by a bare new object(), whose shape is still Dynamic after the
                // lookup above.
                throw new NotSupportedException($"Json cannot write {Where()}: type {value.GetType().Name} is not supported.");
        }
    }

    private void WriteRecord(object record, JsonShape shape)
    {
        _text.Append('{');
        var first = true;
        foreach (var field in shape.Fields)
        {
            // The comma goes before every member but the first, so none trails; a record with no
            // fields becomes {}.
            if (!first) _text.Append(',');
            first = false;
            WriteString(field.Name);
            _text.Append(':');
            // Entered before the value is fetched and written, so errors raised deeper down carry
            // the full path.
            _path.Enter(field.Name);
            WriteValue(field.GetValue(record), JsonShape.Of(field.FieldType));
            _path.Leave();
        }
        _text.Append('}');
    }

    private void WriteItems(IList items, JsonShape item)
    {
        _text.Append('[');
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) _text.Append(',');
            _path.Enter(i);
            WriteValue(items[i], item);
            _path.Leave();
        }
        _text.Append(']');
    }

    private void WriteDictionary(object dictionary, JsonShape value)
    {
        _text.Append('{');
        var first = true;
        // Entries keep the dictionary's own enumeration order; nothing is sorted.
        foreach (var (key, item) in Entries(dictionary))
        {
            if (!first) _text.Append(',');
            first = false;
            WriteString(key);
            _text.Append(':');
            _path.Enter(key);
            WriteValue(item, value);
            _path.Leave();
        }
        _text.Append('}');
    }

    // Analytics lines come as IDictionary<string, object?>, which need not be a non-generic IDictionary.
    private static IEnumerable<(string Key, object? Value)> Entries(object dictionary)
    {
        // KeyValuePair is a struct and has no variance, so only dictionaries whose values are
        // declared as object match here; a Dictionary<string, int> takes the next branch.
        if (dictionary is IEnumerable<KeyValuePair<string, object?>> pairs)
        {
            foreach (var pair in pairs) yield return (pair.Key, pair.Value);
        }
        else if (dictionary is IDictionary plain)
        {
            foreach (DictionaryEntry entry in plain) yield return ((string)entry.Key, entry.Value);
        }
        else
        {
            // Rare: a typed IDictionary<string, T> that is not also a non-generic IDictionary.
            foreach (var pair in (IEnumerable)dictionary)
            {
                // The pair's type is known only at run time, so its two properties are read by
                // reflection.
                var type = pair.GetType();
                yield return ((string)type.GetProperty("Key")!.GetValue(pair)!, type.GetProperty("Value")!.GetValue(pair));
            }
        }
    }

    // Shortest text that reads back to the same bits; exponent form only for very large or small values.
    private void WriteFloat(float value)
    {
        // Floats need their own writer: widened to double, 0.1f would be written as
        // 0.10000000149011612.
        if (!float.IsFinite(value)) throw NotFinite(value);
        _text.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    private void WriteDouble(double value)
    {
        // Full precision is kept, so the sum 0.1 + 0.2 is written as 0.30000000000000004.
        if (!double.IsFinite(value)) throw NotFinite(value);
        _text.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    // JSON has no NaN or infinity; writing 0 instead would hide a bug in the game's numbers.
    private ArgumentException NotFinite(object value) =>
        new($"Json cannot write {Where()}: {Convert.ToString(value, CultureInfo.InvariantCulture)} has no JSON form.");

    /// <summary>
    /// Used for member names and dictionary keys as well as values, so keys are escaped by the same
    /// rules.
    /// </summary>
    private void WriteString(string value)
    {
        _text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\b': _text.Append("\\b"); break;
                case '\f': _text.Append("\\f"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                default:
                    // The pair test must come before the lone-surrogate test, and ++i must skip
                    // the low half; otherwise the next pass would treat that half as lone and
                    // replace it. The length check covers a high surrogate in last place.
                    if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                    {
                        _text.Append(c).Append(value[++i]);
                    }
                    // A lone surrogate has no UTF-8 form and no reader accepts it escaped, so it is
                    // written as U+FFFD: the save must always read back.
                    else if (char.IsSurrogate(c)) _text.Append('\uFFFD');
                    else if (c < ' ') _text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }

    /// <summary>
    /// At depth 0 the path is empty, so naming a member would print empty quotes.
    /// </summary>
    private string Where() => _path.Depth == 0 ? "the value" : $"member '{_path}'";
}
