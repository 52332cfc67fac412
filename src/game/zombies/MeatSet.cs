using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// A zombie's gib burst: shows some of its pieces and blows all of them away from a point
/// behind the corpse on the line from the gib origin; its clip removes the set at the end.
/// </summary>
public sealed class MeatSet : Behaviour
{
    public const string AnimationState = "MeatSetAnimation";

    public int explostonPowerMin;
    public int explostonPowerMax;
    public int explosionRadiusMin;
    public int explosionRadiusMax;
    public Rigidbody[] meats = Array.Empty<Rigidbody>();
    public int maxMeats;
    public int curMeats;
    public Animator? animator;
    public int explosionPower;
    public int explosionRadius;

    public void MeatSetStart(Vector3 explosionPoint)
    {
        var centre = Transform.Position;
        var away = centre - explosionPoint;
        float length = away.Length();
        var direction = length <= 0.00001f ? Vector3.Zero : away / length;
        var blastAt = centre - direction * 3f;
        for (int i = 0; i < meats.Length; i++)
        {
            var piece = meats[i];
            int roll = Rng.Range(0, 100);
            explosionPower = Rng.Range(explostonPowerMin, explostonPowerMax);
            explosionRadius = Rng.Range(explosionRadiusMin, explosionRadiusMax);
            if (roll <= 70 && curMeats < maxMeats)
            {
                curMeats++;
                piece.SceneObject.SetActive(true);
            }
            piece.AddExplosionForce(explosionPower, blastAt, explosionRadius, 3f, ForceMode.Impulse);
        }
        animator?.Play(AnimationState);
    }

    /// <summary>Animation event at the end of the set's clip.</summary>
    public void DestroyMeatSet() => Destroy(SceneObject);
}
