namespace Barricade.Platform;

/// <summary>
/// Ties an action to a control path, in binding groups (the control schemes that use it).
/// A composite binding ("2DVector", "1DAxis") is followed by its parts, each with a part name.
/// Used with only some fields set, a binding is a mask that other bindings are matched against.
/// </summary>
public sealed class InputBinding
{
    public InputBinding() { }

    public InputBinding(string path, string? groups = null, string? name = null)
    {
        Path = path;
        Groups = groups;
        Name = name;
        Id = Guid.NewGuid();
    }

    public Guid Id { get; set; }
    /// <summary>A composite part's name ("up", "negative"...), or a free name.</summary>
    public string? Name { get; set; }
    /// <summary>A control path, or the composite's kind for a composite binding.</summary>
    public string? Path { get; set; }
    /// <summary>Binding groups separated by ';'.</summary>
    public string? Groups { get; set; }
    /// <summary>The name of the action the binding belongs to.</summary>
    public string? Action { get; set; }
    public bool IsComposite { get; set; }
    public bool IsPartOfComposite { get; set; }

    /// <summary>A mask that lets through bindings of that group (control scheme).</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    public static InputBinding MaskByGroups(params string[] groups) => new() { Groups = string.Join(';', groups) };

    /// <summary>Is this binding in any of the groups listed (';'-separated)?</summary>
    public bool InAnyGroup(string? groups)
    {
        if (string.IsNullOrEmpty(groups)) return true;
        if (string.IsNullOrEmpty(Groups)) return false;
        foreach (var wanted in groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            foreach (var own in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (own.Equals(wanted, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Does this binding agree with every field that the mask sets?</summary>
    public bool Matches(InputBinding mask)
    {
        if (mask.Id != Guid.Empty && mask.Id != Id) return false;
        if (mask.Path != null && !string.Equals(mask.Path, Path, StringComparison.OrdinalIgnoreCase)) return false;
        if (mask.Action != null && !string.Equals(mask.Action, Action, StringComparison.OrdinalIgnoreCase)) return false;
        if (mask.Name != null && !string.Equals(mask.Name, Name, StringComparison.OrdinalIgnoreCase)) return false;
        if (mask.Groups != null && !InAnyGroup(mask.Groups)) return false;
        return true;
    }

    public override string ToString() =>
        IsComposite ? $"{Action}: {Path} composite"
        : IsPartOfComposite ? $"{Action}: {Name} = {Path} [{Groups}]"
        : $"{Action}: {Path} [{Groups}]";
}
