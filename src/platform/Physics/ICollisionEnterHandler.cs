namespace Barricade.Platform;

/// <summary>
/// Told in the fixed step when two solid colliders, at least one on a moving rigid body, start to touch.
/// The <see cref="Collision"/> is reused: read it during the call, do not keep it.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
