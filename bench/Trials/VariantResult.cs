namespace Barricade.Bench.Trials;

/// <summary>What one damaged data folder did to a start, and every rule it broke.</summary>
public sealed class VariantResult
{
    public VariantResult(PrefsVariant variant) => Variant = variant;

    public PrefsVariant Variant { get; }

    /// <summary>The warning and error lines of the first start: what the game said it found.</summary>
    public List<string> Said { get; } = new();

    /// <summary>The scene the boot handed over to (-1: none).</summary>
    public int HandedOverTo { get; set; } = -1;

    public double Seconds { get; set; }

    public List<string> FailedStart { get; } = new();
    public List<string> Unkept { get; } = new();
    public List<string> Repeated { get; } = new();
    public List<string> Unsaid { get; } = new();
    public List<string> NotPlayedOn { get; } = new();
    public List<string> Lost { get; } = new();

    public bool Passed => FailedStart.Count + Unkept.Count + Repeated.Count + Unsaid.Count + NotPlayedOn.Count + Lost.Count == 0;

    /// <summary>Every broken rule, one a line, for a report or an assertion message.</summary>
    public IEnumerable<string> Problems()
    {
        foreach (var p in FailedStart) yield return "failed start: " + p;
        foreach (var p in Unkept) yield return "not kept: " + p;
        foreach (var p in Repeated) yield return "said more than once: " + p;
        foreach (var p in Unsaid) yield return "not said: " + p;
        foreach (var p in NotPlayedOn) yield return "did not play on: " + p;
        foreach (var p in Lost) yield return "lost: " + p;
    }

    public override string ToString() =>
        Variant + (Passed ? "" : "\n  " + string.Join("\n  ", Problems())) + "\n  log:\n    " + string.Join("\n    ", Said);
}
