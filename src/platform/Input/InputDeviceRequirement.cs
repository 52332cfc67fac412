namespace Barricade.Platform;

/// <summary>A device a control scheme needs, by path ("&lt;Keyboard&gt;").</summary>
public readonly record struct InputDeviceRequirement(string ControlPath, bool IsOptional = false, bool IsOr = false);
