namespace Barricade.Bench.Trials;

/// <summary>One running start of the campaign on a data folder, as the kill trial sees it.</summary>
public interface ICampaignChild : IDisposable
{
    /// <summary>The next event, waiting up to that many milliseconds (0: only one already there); false when none came.</summary>
    bool TryTake(int timeoutMs, out ChildEvent next);

    /// <summary>
    /// Ends the child at once, as a SIGKILL does, and returns once it is gone: false when some
    /// part of it still runs on the data folder. Its last events and its exit still follow.
    /// </summary>
    bool Kill();

    /// <summary>The last lines it wrote that were not events, for a report.</summary>
    IReadOnlyList<string> Tail();
}
