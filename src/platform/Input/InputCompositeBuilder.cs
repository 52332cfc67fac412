namespace Barricade.Platform;

/// <summary>Adds the parts of a composite binding that was just added to an action.</summary>
public readonly struct InputCompositeBuilder
{
    private readonly InputAction _action;

    internal InputCompositeBuilder(InputAction action) => _action = action;

    /// <summary>Binds one part ("up", "down", "left", "right"; "negative", "positive") to a path; a part may be bound more than once.</summary>
    public InputCompositeBuilder With(string part, string path, string? groups = null)
    {
        _action.AddBindingInternal(new InputBinding(path, groups, part) { IsPartOfComposite = true });
        return this;
    }
}
