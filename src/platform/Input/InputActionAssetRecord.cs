namespace Barricade.Platform;

/// <summary>The JSON shape of an actions asset (see <see cref="InputActionAsset.FromJson"/>).</summary>
internal sealed class InputActionAssetRecord
{
    public string Name = "";
    public List<InputActionMapRecord> Maps = new();
    public List<InputControlSchemeRecord> ControlSchemes = new();
}
