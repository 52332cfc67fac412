namespace Barricade.Platform;

/// <summary>
/// Save-record text: compact JSON of a record's public instance fields in declaration order
/// (base-class fields first), independent of the current culture.
/// Supports strings, bools, integers, float/double/decimal, enums (as their number), nullables,
/// arrays, List&lt;T&gt;, Dictionary&lt;string, T&gt; and nested records. Readonly and
/// [NonSerialized] fields are left out. NaN and infinity cannot be written (ArgumentException).
/// </summary>
public static class Json
{
    /// <summary>The record's (or string-keyed dictionary's) fields as compact JSON.</summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonEmitter.Emit(value);
    }

    /// <summary>
    /// A new T with the members found in the text read into it. Missing members keep T's
    /// defaults, unknown ones are ignored. Throws FormatException for invalid text, a top level
    /// that is not an object, or a value that does not fit its member.
    /// </summary>
    public static T FromJson<T>(string text) where T : new()
    {
        ArgumentNullException.ThrowIfNull(text);
        object target = new T();
        JsonBinder.Bind(text, target);
        return (T)target;
    }

    /// <summary>Like <see cref="FromJson{T}"/>, into an existing record or dictionary.</summary>
    public static void FromJsonOverwrite(string text, object target)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(target);
        JsonBinder.Bind(text, target);
    }
}
