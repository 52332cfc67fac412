namespace Barricade.Platform;

internal sealed class InputActionMapRecord
{
    public string Name = "";
    public string Id = "";
    public List<InputActionRecord> Actions = new();
    /// <summary>Bindings name their action; composite parts follow their composite.</summary>
    public List<InputBindingRecord> Bindings = new();
}
