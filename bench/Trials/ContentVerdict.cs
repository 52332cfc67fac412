namespace Barricade.Bench.Trials;

/// <summary>What a start did with a broken content file.</summary>
public enum ContentVerdict
{
    /// <summary>Start-up stopped with a message that names the file.</summary>
    Refused,

    /// <summary>Start-up stopped, but no message names the file.</summary>
    RefusedUnnamed,

    /// <summary>An exception reached the engine (or the host) instead of a refusal.</summary>
    Crashed,

    /// <summary>Start-up read the broken file and went on.</summary>
    Accepted,

    /// <summary>Start-up neither went on nor said anything.</summary>
    Stuck,

    /// <summary>Start-up never reads the file, so nothing checks it before play.</summary>
    NotCheckedAtStartUp,
}
