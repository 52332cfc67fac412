namespace Barricade.Platform;

/// <summary>
/// Told in the fixed step when a trigger and another collider stop overlapping. A collider that is
/// disabled, deactivated or destroyed ends its overlaps silently: no exit is sent for it.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
