namespace Barricade.Bench.Trials;

/// <summary>What a campaign child said, or that it ended.</summary>
public enum ChildEventKind
{
    /// <summary>The boot has read the store: "event: start &lt;completed&gt;".</summary>
    Start,

    /// <summary>The player entered a phase: "event: phase &lt;name&gt;".</summary>
    Phase,

    /// <summary>A save holding that many completed levels is in the store: "event: saved &lt;completed&gt;".</summary>
    Saved,

    /// <summary>The last level asked for is won: "event: done".</summary>
    Done,

    /// <summary>The process has ended; the count is its exit code.</summary>
    Exited,
}
