namespace Barricade.Platform;

/// <summary>Told in every fixed step while a trigger and another collider overlap (on both objects).</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
