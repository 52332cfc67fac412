using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// What loading had to mend in one record: a value out of range, a missing array, a wrong
/// length. Each mended member is reported once, as one warning that names it.
/// </summary>
public sealed class SaveRepairs
{
    private readonly List<string> _members = new();
    private readonly Dictionary<string, string> _problems = new(StringComparer.Ordinal);

    public SaveRepairs(SaveCategory category) => Category = category;

    public SaveCategory Category { get; }

    /// <summary>How many members were mended.</summary>
    public int Count => _members.Count;

    /// <summary>Notes a mended member; several notes on one member share its warning.</summary>
    public void Note(string member, string problem)
    {
        if (_problems.TryGetValue(member, out var earlier)) _problems[member] = earlier + "; " + problem;
        else
        {
            _members.Add(member);
            _problems[member] = problem;
        }
    }

    /// <summary>One warning per mended member, in the order they were noted.</summary>
    public void Report()
    {
        foreach (var member in _members) Log.Warning("Load repaired ({0}): {1} {2}.", Category, member, _problems[member]);
    }
}
