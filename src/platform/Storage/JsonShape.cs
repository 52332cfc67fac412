using System.Collections.Concurrent;
using System.Reflection;

namespace Barricade.Platform;

/// <summary>What Json needs to know about one type, worked out once and cached.</summary>
internal sealed class JsonShape
{
    private static readonly ConcurrentDictionary<Type, JsonShape> Cache = new();

    private JsonShape(Type type, JsonShapeKind kind, Type? element = null, Type? concrete = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        Concrete = concrete;
        if (kind == JsonShapeKind.Record)
        {
            Fields = RecordFields(type);
            foreach (var field in Fields) FieldsByName[field.Name] = field;
        }
    }

    public Type Type { get; }
    public JsonShapeKind Kind { get; }

    /// <summary>Item type of an array or list, value type of a dictionary, inner type of a nullable.</summary>
    public Type? Element { get; }

    /// <summary>The type to create when reading a list or dictionary (fields may be declared as interfaces).</summary>
    public Type? Concrete { get; }

    public FieldInfo[] Fields { get; } = [];
    public Dictionary<string, FieldInfo> FieldsByName { get; } = new(StringComparer.Ordinal);

    public static JsonShape Of(Type type) => Cache.GetOrAdd(type, Classify);

    private static JsonShape Classify(Type type)
    {
        if (type == typeof(string)) return new(type, JsonShapeKind.String);
        if (type == typeof(bool)) return new(type, JsonShapeKind.Bool);
        if (type == typeof(float)) return new(type, JsonShapeKind.Single);
        if (type == typeof(double)) return new(type, JsonShapeKind.Double);
        if (type == typeof(decimal)) return new(type, JsonShapeKind.Decimal);
        if (type == typeof(object)) return new(type, JsonShapeKind.Dynamic);
        if (type.IsEnum) return new(type, JsonShapeKind.Enum, Enum.GetUnderlyingType(type));
        if (IsInteger(type)) return new(type, JsonShapeKind.Integer);
        if (Nullable.GetUnderlyingType(type) is { } inner) return new(type, JsonShapeKind.Nullable, inner);
        if (type.IsArray)
            return type.GetArrayRank() == 1 && type.GetElementType() is { } item
                ? new(type, JsonShapeKind.Array, item)
                : new(type, JsonShapeKind.Unsupported);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new(type, JsonShapeKind.List, type.GetGenericArguments()[0], type);
        if (DictionaryValueType(type) is { } value)
        {
            var concrete = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(typeof(string), value) : type;
            return new(type, JsonShapeKind.Dictionary, value, concrete);
        }
        return IsRecord(type) ? new(type, JsonShapeKind.Record) : new(type, JsonShapeKind.Unsupported);
    }

    private static bool IsInteger(Type type) => Type.GetTypeCode(type) is
        TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    private static Type? DictionaryValueType(Type type)
    {
        foreach (var candidate in type.IsInterface ? type.GetInterfaces().Append(type) : type.GetInterfaces())
        {
            if (!candidate.IsGenericType) continue;
            var definition = candidate.GetGenericTypeDefinition();
            if (definition != typeof(IDictionary<,>) && definition != typeof(IReadOnlyDictionary<,>)) continue;
            var arguments = candidate.GetGenericArguments();
            if (arguments[0] == typeof(string)) return arguments[1];
        }
        return null;
    }

    // Save records are the game's own plain classes and structs; framework types such as
    // DateTime or HashSet would silently come out as "{}", so they are refused instead.
    private static bool IsRecord(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract) return false;
        if (type.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(type)) return false;
        var ns = type.Namespace ?? "";
        return ns != "System" && !ns.StartsWith("System.", StringComparison.Ordinal);
    }

    // Declaration order with base-class fields first. Metadata tokens follow declaration order
    // within a type, which GetFields alone does not promise. A field hidden with "new" gives way
    // to the derived one so a name never appears twice. Readonly and [NonSerialized] fields are
    // never saved.
    private static FieldInfo[] RecordFields(Type type)
    {
        var levels = new List<FieldInfo[]>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var level = type; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            var own = level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && seen.Add(f.Name))
                .OrderBy(f => f.MetadataToken)
                .ToArray();
            levels.Add(own);
        }
        levels.Reverse();
        return levels.SelectMany(l => l).ToArray();
    }
}
