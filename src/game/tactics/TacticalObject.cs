using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The placement wrapper on the root of every defence template: the trigger that tells whether
/// the copy stands in the tactical zone, the renderers outlined during the drag, the ground quad,
/// and the working objects that are left standing when the placement is confirmed.
/// </summary>
public sealed class TacticalObject : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public const string TacZoneName = "TacZone";

    public bool canPlace;
    public CapsuleCollider? capsuleCollider;
    public Renderer[] renderers = Array.Empty<Renderer>();
    public Transform[] tacticalTransform = Array.Empty<Transform>();
    public Renderer? quadRenderer;

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == TacZoneName) canPlace = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == TacZoneName) canPlace = false;
    }

    /// <summary>
    /// Releases the defence: each working object leaves the wrapper where it stands in the world,
    /// and the wrapper goes with what still hangs under it (the quad, the outlined shell, its trigger).
    /// </summary>
    public void SetupTactical()
    {
        foreach (var part in tacticalTransform)
            if (part != null) part.SetParent(null, worldPositionStays: true);
        Destroy(SceneObject);
    }

    public Material? GetQuadMaterial() => quadRenderer != null ? quadRenderer.Material : null;

    public Renderer? GetQuadRenderer() => quadRenderer;

    public bool GetCanPlace() => canPlace;

    public Renderer[] GetRenderers() => renderers;

    public void SetupCollider(bool isActive)
    {
        if (capsuleCollider != null) capsuleCollider.Enabled = isActive;
    }
}
