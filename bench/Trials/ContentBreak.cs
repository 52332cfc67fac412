namespace Barricade.Bench.Trials;

/// <summary>The ways the content trial breaks one entry of a content file.</summary>
public enum ContentBreak
{
    /// <summary>A member of an entry taken out.</summary>
    MissingMember,

    /// <summary>A member holding a value of another type.</summary>
    WrongType,

    /// <summary>A number far outside the values the file holds for that member.</summary>
    OutOfRange,

    /// <summary>A member that names another entry by number ("...ID", "...Id", "...Index") pointing at none.</summary>
    UnknownId,

    /// <summary>The text cut short before its end.</summary>
    Truncated,

    /// <summary>No text at all.</summary>
    Empty,
}
