namespace Barricade.Bench.Trials;

/// <summary>The ways a preferences file gets damaged in the corruption trial.</summary>
public enum PrefsDamage
{
    /// <summary>None: the file and its backup as the game wrote them, the trial's control.</summary>
    None,

    /// <summary>The file cut short at a random point, as a write torn by a power cut.</summary>
    Truncated,

    /// <summary>One record's text cut short inside a file that still reads.</summary>
    TextCut,

    /// <summary>A few random bytes changed anywhere in the file.</summary>
    Flipped,

    /// <summary>A member holding a value of another type (a string for a number, ...).</summary>
    WrongType,

    /// <summary>A number outside what the member allows.</summary>
    OutOfRange,

    /// <summary>An array member shorter or longer than the game's.</summary>
    ArrayLength,

    /// <summary>A file of no bytes.</summary>
    Empty,

    /// <summary>A file of several megabytes.</summary>
    Huge,

    /// <summary>An unreadable backup: the file gone or unreadable too.</summary>
    BadBackup,
}
