/*
 * Carries one control scheme of an actions asset's JSON, with its devices.
 */
namespace Barricade.Platform;

internal sealed class InputControlSchemeRecord
{
    public string Name = "";
    public string BindingGroup = "";
    public List<InputDeviceRequirementRecord> Devices = new();
}
