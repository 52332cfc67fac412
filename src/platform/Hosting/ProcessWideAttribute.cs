namespace Barricade.Platform;

/// <summary>
/// Marks a static field that deliberately lives for the whole process and needs no reset between
/// runs (a cache of things made from constant data, the registry of resets). The reason is required.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Event, AllowMultiple = false)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
