namespace Barricade.Platform;

/// <summary>
/// Told in the fixed step when two touching colliders part. Like trigger exits, none is sent for a
/// collider that is disabled, deactivated or destroyed. The <see cref="Collision"/> carries no contacts.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
