/*
 * Carries one device entry of a control scheme's JSON, required by default.
 */
namespace Barricade.Platform;

internal sealed class InputDeviceRequirementRecord
{
    public string DevicePath = "";
    public bool IsOptional;
    public bool IsOr;
}
