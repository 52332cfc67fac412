namespace Barricade.Bench.Trials;

/// <summary>What one broken content file did to a start.</summary>
public sealed class ContentResult
{
    public ContentResult(ContentMutation mutation) => Mutation = mutation;

    public ContentMutation Mutation { get; }
    public ContentVerdict Verdict { get; set; }

    /// <summary>The refusal, or the first line of what went wrong.</summary>
    public string Message { get; set; } = "";

    /// <summary>The refusal names the broken entry: the member's place, the entry, the member or the value put in.</summary>
    public bool EntryNamed { get; set; }

    /// <summary>For a file start-up never reads: where it is first read and what the broken copy does there.</summary>
    public string? Later { get; set; }

    /// <summary>Error lines that name neither the file nor its refusal.</summary>
    public List<string> OtherErrors { get; } = new();

    public double Seconds { get; set; }

    /// <summary>Refused, named, nothing else: cut and emptied texts have no entry to name.</summary>
    public bool Passed => Verdict == ContentVerdict.Refused && OtherErrors.Count == 0 && (EntryNamed || Mutation.Place == null);

    public override string ToString() =>
        $"{Mutation}\n  {Verdict}{(Verdict == ContentVerdict.Refused && !EntryNamed && Mutation.Place != null ? " (the entry is not named)" : "")}: {Message}" +
        (Later == null ? "" : "\n  later: " + Later) +
        (OtherErrors.Count == 0 ? "" : "\n  other errors:\n    " + string.Join("\n    ", OtherErrors));
}
