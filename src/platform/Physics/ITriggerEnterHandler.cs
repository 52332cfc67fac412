namespace Barricade.Platform;

/// <summary>Told in the fixed step when a trigger and another collider start to overlap (on both objects).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
