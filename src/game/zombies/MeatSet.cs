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

    // Where the template put each piece, so a pooled set bursts again from the same spread.
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();

    protected override void Awake()
    {
        _restPositions = new Vector3[meats.Length];
        _restRotations = new Quaternion[meats.Length];
        for (int i = 0; i < meats.Length; i++)
        {
            if (meats[i] == null) continue;
            _restPositions[i] = meats[i].Transform.LocalPosition;
            _restRotations[i] = meats[i].Transform.LocalRotation;
        }
    }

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

    /// <summary>Animation event at the end of the set's clip: the set is gone (back to the effect pool, as good as new).</summary>
    public void DestroyMeatSet()
    {
        RestPieces();
        EffectPool.Release(SceneObject);
    }

    // Hidden, still, back in place and ready to splat again: as the template builds them.
    private void RestPieces()
    {
        curMeats = 0;
        for (int i = 0; i < meats.Length && i < _restPositions.Length; i++)
        {
            var piece = meats[i];
            if (piece == null) continue;
            piece.SceneObject.SetActive(false);
            piece.Transform.LocalPosition = _restPositions[i];
            piece.Transform.LocalRotation = _restRotations[i];
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.WakeUp();
            var landing = piece.GetComponent<MeatPiece>();
            if (landing != null) landing.disabler = false;
        }
    }
}
