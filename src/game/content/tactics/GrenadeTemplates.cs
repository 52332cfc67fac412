/*
 * Assembles the grenade strike's scene objects in code. Granade prepares materials and a blast
 * once, then hands back a template whose factory builds a fresh object with shapes, collider,
 * body, Explosion and Granade each time it runs. Marker works differently: it builds one object at
 * once, switches it off and returns its projector component, so the caller must keep that result
 * to show the marker later.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The grenade strike's scene content: the grenade (a body on the shots' layer, so it meets the
/// ground and zombies but never shots, heroes or coins) with its blast, and the red ground marker.
/// </summary>
public static class GrenadeTemplates
{
    public const int HeroId = 4;

    private static readonly Color Shell = Color.FromHex("#4F5A30");
    private static readonly Color MarkerColour = new(1f, 0.25f, 0.15f, 0.55f);

    public static Template Granade(GrenadeTuning t, Template? blast = null)
    {
        // The materials and the blast are made outside the factory, so grenades of one template
        // share them. The effect's radius is therefore fixed here, while the factory reads t again
        // on each run: changing t afterwards would alter the components but not the effect.
        var shell = DefenceShapes.Paint("Grenade", Shell);
        var pin = DefenceShapes.Paint("Grenade pin", DefenceModels.Steel);
        var effect = blast ?? DefenceEffects.Blast("Grenade blast", t.explosionRadius, 501);
        return new Template("Granade", () =>
        {
            var obj = new SceneObject("Granade") { Layer = GameLayers.Projectiles };
            DefenceShapes.Part(obj.Transform, "Shell", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.34f, 0.42f, 0.34f), shell);
            DefenceShapes.Part(obj.Transform, "Fuse", PrimitiveType.Cylinder, new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.05f, 0.1f), pin);
            var collider = obj.AddComponent<SphereCollider>();
            collider.Radius = 0.2f;
            var body = obj.AddComponent<Rigidbody>();
            body.Mass = 1f;
            var explosion = obj.AddComponent<Explosion>();
            explosion.explosionPower = t.explosionPower;
            explosion.explosionRadius = t.explosionRadius;
            explosion.explosionParticle = effect;
            var granade = obj.AddComponent<Granade>();
            granade.characterID = HeroId;
            granade.speedFly = t.speedFly;
            // Explosion and Granade each hold their own copy of radius and power; change both
            // pairs together or they will disagree.
            granade.explosionRadius = t.explosionRadius;
            granade.explosionPower = t.explosionPower;
            return obj;
        });
    }

    /// <summary>The target marker: a red disc with a ring on the ground, hidden until aiming starts.</summary>
    public static GranadeProjector Marker(float radius)
    {
        var obj = new SceneObject("Granade marker") { Layer = GameLayers.IgnoreRaycast };
        var fill = new Material("Grenade marker", MarkerColour, BlendMode.Transparent) { Shader = "Unlit" };
        var ring = new Material("Grenade marker ring", MarkerColour.WithAlpha(0.9f), BlendMode.Transparent) { Shader = "Unlit" };
        // The scale is a full width, hence radius * 2: a radius of 3 gives a disc 6 across. The
        // centre disc stays 0.5 wide whatever the radius, and lies 0.01 higher so the two do not
        // share a plane.
        DefenceShapes.Part(obj.Transform, "Area", PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(radius * 2f, 0.005f, radius * 2f), fill, shadows: false);
        DefenceShapes.Part(obj.Transform, "Centre", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.006f, 0.5f), ring, shadows: false);
        var projector = obj.AddComponent<GranadeProjector>();
        obj.SetActive(false);
        return projector;
    }
}
