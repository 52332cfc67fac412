using Barricade.Platform;

namespace Barricade.Game;

/// <summary>A gib piece: leaves its landing effect where it first touches the ground, once.</summary>
public sealed class MeatPiece : Behaviour, ICollisionEnterHandler
{
    public const string GroundTag = "Terrain";

    public Template? pacticle;
    public bool disabler;

    public void OnCollisionEnter(Collision collision)
    {
        if (disabler || !collision.SceneObject.CompareTag(GroundTag)) return;
        disabler = true;
        if (pacticle != null && collision.ContactCount > 0)
            EffectPool.Spawn(pacticle, collision.GetContact(0).Point, System.Numerics.Quaternion.Identity);
    }
}
