namespace Barricade.Platform;

/// <summary>How a type is written to and read from save text.</summary>
internal enum JsonShapeKind
{
    Unsupported,
    String,
    Bool,
    Integer,
    Single,
    Double,
    Decimal,
    Enum,
    Nullable,
    Array,
    List,
    Dictionary,
    Record,
    // Declared as object: written by the value's own type, read as a plain scalar.
    Dynamic,
}
