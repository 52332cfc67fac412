/*
 * Builds one hero model for one armour kind and hands back the handles that later code needs.
 * Build lays out the bones from the hips outward, hangs the parts common to all kinds on them
 * through Base, then lets one of Simple, Heavy, Exo or Power add its own torso, headgear and
 * extras. These parts go into a single renderer on the model's root, and each offset is relative
 * to the bone named in the AddPart call. HeroTemplates calls Build once per armour kind for every
 * hero, then links the AnimatorHelper to the character and mounts the guns under HandR.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One armour model of a hero: a small skeleton (hips, spine, head, arms, legs) with primitive
/// pieces hung on its bones, its animator, the reload relay and the left-hand grip. The light
/// simple armour, the plated heavy armour, the strutted exoskeleton and the bulky power suit
/// differ in shape, not only in colour.
/// </summary>
public static class HeroModelBuilder
{
    /// <summary>
    /// The fields start as null! only to satisfy the nullable check; Build fills all five in its
    /// return statement, so a new field must be set there too.
    /// </summary>
    public sealed class Model
    {
        public SceneObject Root = null!;
        /// <summary>
        /// Guns are parented here, so they follow the arm and take on the model's scale.
        /// </summary>
        public Transform HandR = null!;
        public Transform HandL = null!;
        public Animator Animator = null!;
        public IKHandler Grip = null!;
    }

    /// <summary>
    /// The hero id only picks the accent colour, while the armour kind decides shape, base colours
    /// and scale. The caller keeps the returned Root as the hero's object for that armour.
    /// </summary>
    public static Model Build(Character.Armour armour, int heroId, Transform parent)
    {
        var root = new SceneObject(armour + "Armour");
        root.Transform.SetParent(parent, false);
        root.Layer = GameLayers.Heroes;
        // The power suit stands a head taller than the others.
        if (armour == Character.Armour.Power) root.Transform.LocalScale = new Vector3(1.15f);

        // Each offset is measured from the parent bone, so parents must exist first. At rest a
        // hand ends up 0.08 + 0.6 - 0.55 = 0.13 above the hips, and the head 0.08 + 0.72 = 0.8
        // above them. On the power suit the root's scale stretches these by 1.15.
        var hips = Bone("Hips", root.Transform, new Vector3(0f, HeroAnimations.HipHeight, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.08f, 0f));
        var head = Bone("Head", spine, new Vector3(0f, 0.72f, 0f));
        var armR = Bone("ArmR", spine, new Vector3(0.3f, 0.6f, 0f));
        var armL = Bone("ArmL", spine, new Vector3(-0.3f, 0.6f, 0f));
        var handR = Bone("HandR", armR, new Vector3(0f, -0.55f, 0f));
        var handL = Bone("HandL", armL, new Vector3(0f, -0.55f, 0f));
        var legL = Bone("LegL", hips, new Vector3(-0.13f, 0f, 0f));
        var legR = Bone("LegR", hips, new Vector3(0.13f, 0f, 0f));

        var body = root.AddComponent<SkinnedMeshRenderer>();
        // The material stays white because each part brings its own colour in AddPart.
        body.SharedMaterial = new Material(armour + " armour", Color.White);
        // AccentOf clamps the id, so 7 gives the last accent instead of throwing.
        var accent = HeroLook.AccentOf(heroId);
        Base(body, head, armR, armL, handR, handL, legL, legR, armour);
        switch (armour)
        {
            case Character.Armour.Heavy: Heavy(body, spine, head, armR, armL, accent); break;
            case Character.Armour.Exoskeletal: Exo(body, spine, head, armR, armL, legL, legR, accent); break;
            case Character.Armour.Power: Power(body, spine, head, armR, armL, legL, legR, accent); break;
            // A kind without its own case lands here and gets the simple torso and cap, so a new
            // armour kind needs a case both here and in Base.
            default: Simple(body, spine, head, armR, accent); break;
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimations.Controller;
        // Its character is not set here. HeroTemplates fetches this component from Root straight
        // after Build and assigns it, so it has to stay on the root object.
        root.AddComponent<AnimatorHelper>();
        var grip = root.AddComponent<IKHandler>();
        grip.animator = animator;
        return new Model { Root = root, HandR = handR, HandL = handL, Animator = animator, Grip = grip };
    }

    /// <summary>
    /// Returns the Transform rather than the object, so the result can serve directly as the parent
    /// of the next bone.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = at;
        return bone;
    }

    /// <summary>
    /// Adds head, arms, hands, legs and boots but no torso; each armour method must supply one on
    /// the spine.
    /// </summary>
    private static void Base(SkinnedMeshRenderer body, Transform head, Transform armR, Transform armL,
        Transform handR, Transform handL, Transform legL, Transform legR, Character.Armour armour)
    {
        var suit = armour switch
        {
            Character.Armour.Exoskeletal => HeroLook.Steel,
            Character.Armour.Power => HeroLook.Gunmetal,
            Character.Armour.Heavy => HeroLook.Olive,
            _ => HeroLook.Tan,
        };
        // Only the simple armour splits the colours, with tan sleeves over olive trousers; the
        // others use one suit colour for all four limbs.
        var trousers = armour == Character.Armour.Simple ? HeroLook.Olive : suit;
        body.AddPart(head, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.3f), HeroLook.Skin);
        body.AddPart(armR, PrimitiveType.Capsule, new Vector3(0f, -0.27f, 0f), new Vector3(0.14f, 0.3f, 0.14f), suit);
        body.AddPart(armL, PrimitiveType.Capsule, new Vector3(0f, -0.27f, 0f), new Vector3(0.14f, 0.3f, 0.14f), suit);
        body.AddPart(handR, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.12f), HeroLook.Skin);
        body.AddPart(handL, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.12f), HeroLook.Skin);
        body.AddPart(legL, PrimitiveType.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.19f, 0.45f, 0.19f), trousers);
        body.AddPart(legR, PrimitiveType.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.19f, 0.45f, 0.19f), trousers);
        // Moved 0.05 forward, the boot reaches 0.2 ahead of the leg bone and 0.1 behind, so the
        // toes show the facing. Its sole lies 0.88 + 0.06 = 0.94 below the hips, which ties it to
        // HipHeight if the feet are to meet the ground.
        body.AddPart(legL, PrimitiveType.Cube, new Vector3(0f, -0.88f, 0.05f), new Vector3(0.2f, 0.12f, 0.3f), HeroLook.Boots);
        body.AddPart(legR, PrimitiveType.Cube, new Vector3(0f, -0.88f, 0.05f), new Vector3(0.2f, 0.12f, 0.3f), HeroLook.Boots);
    }

    // A shirt, a thin vest and a soft cap: the lightest look.
    private static void Simple(SkinnedMeshRenderer body, Transform spine, Transform head, Transform armR, Color accent)
    {
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.48f, 0.6f, 0.28f), HeroLook.Tan);
        // The vest is 0.03 deeper than the shirt, so it stands 0.015 proud at front and back;
        // equal depths would make the faces coincide and flicker.
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.38f, 0f), new Vector3(0.5f, 0.4f, 0.31f), HeroLook.DarkOlive);
        body.AddPart(head, PrimitiveType.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.31f, 0.05f, 0.31f), accent);
        body.AddPart(head, PrimitiveType.Cube, new Vector3(0f, 0.1f, 0.17f), new Vector3(0.22f, 0.03f, 0.12f), accent);
        // The accent band goes on the right arm alone, which is why this method takes no left arm.
        body.AddPart(armR, PrimitiveType.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(0.16f, 0.04f, 0.16f), accent);
    }

    // A chest plate, shoulder pads and a round helmet.
    private static void Heavy(SkinnedMeshRenderer body, Transform spine, Transform head, Transform armR, Transform armL, Color accent)
    {
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.52f, 0.62f, 0.32f), HeroLook.Olive);
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.36f, 0f), new Vector3(0.6f, 0.5f, 0.4f), HeroLook.DarkOlive);
        // The plate's front face is at 0.4 / 2 = 0.2 and the stripe's at 0.205 + 0.01 = 0.215, so
        // the stripe shows. A deeper plate needs the stripe moved forward with it.
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.5f, 0.205f), new Vector3(0.3f, 0.08f, 0.02f), accent);
        body.AddPart(armR, PrimitiveType.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.26f, 0.2f, 0.26f), HeroLook.DarkOlive);
        body.AddPart(armL, PrimitiveType.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.26f, 0.2f, 0.26f), HeroLook.DarkOlive);
        // The helmet is wider than the 0.3 head but sits 0.06 higher, leaving the lower face
        // uncovered.
        body.AddPart(head, PrimitiveType.Sphere, new Vector3(0f, 0.06f, -0.01f), new Vector3(0.36f, 0.3f, 0.37f), HeroLook.DarkOlive);
        body.AddPart(head, PrimitiveType.Sphere, new Vector3(0f, 0.12f, -0.01f), new Vector3(0.3f, 0.2f, 0.31f), accent);
        body.AddPart(armR, PrimitiveType.Sphere, new Vector3(0f, 0.09f, 0f), new Vector3(0.2f, 0.08f, 0.2f), accent);
        body.AddPart(armL, PrimitiveType.Sphere, new Vector3(0f, 0.09f, 0f), new Vector3(0.2f, 0.08f, 0.2f), accent);
    }

    // Steel suit with orange struts along the limbs, a backpack and a visor strip.
    private static void Exo(SkinnedMeshRenderer body, Transform spine, Transform head, Transform armR, Transform armL,
        Transform legL, Transform legR, Color accent)
    {
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.46f, 0.6f, 0.28f), HeroLook.Steel);
        // The pack's front face, at -0.13, reaches just inside the torso's back at -0.14, so no
        // gap opens between them.
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.35f, -0.22f), new Vector3(0.36f, 0.46f, 0.18f), HeroLook.Gunmetal);
        body.AddPart(spine, PrimitiveType.Cylinder, new Vector3(0f, 0.3f, -0.16f), new Vector3(0.06f, 0.36f, 0.06f), HeroLook.Strut);
        // The struts sit behind the limb with no sideways offset, so one position serves both left
        // and right.
        foreach (var limb in new[] { armR, armL })
            body.AddPart(limb, PrimitiveType.Cylinder, new Vector3(0f, -0.27f, -0.09f), new Vector3(0.04f, 0.27f, 0.04f), HeroLook.Strut);
        foreach (var limb in new[] { legL, legR })
        {
            body.AddPart(limb, PrimitiveType.Cylinder, new Vector3(0f, -0.42f, -0.12f), new Vector3(0.05f, 0.4f, 0.05f), HeroLook.Strut);
            // A knee pad about halfway down the leg, on the front, opposite the strut.
            body.AddPart(limb, PrimitiveType.Sphere, new Vector3(0f, -0.45f, 0.08f), new Vector3(0.12f), HeroLook.Gunmetal);
        }
        body.AddPart(head, PrimitiveType.Sphere, new Vector3(0f, 0.04f, -0.02f), new Vector3(0.34f, 0.3f, 0.34f), HeroLook.Steel);
        body.AddPart(head, PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.15f), new Vector3(0.26f, 0.07f, 0.06f), accent);
        body.AddPart(head, PrimitiveType.Sphere, new Vector3(0f, 0.12f, -0.02f), new Vector3(0.26f, 0.14f, 0.26f), accent);
    }

    // The bulky suit: a wide chest, boxy shoulders, thick legs and a visored box helmet.
    private static void Power(SkinnedMeshRenderer body, Transform spine, Transform head, Transform armR, Transform armL,
        Transform legL, Transform legR, Color accent)
    {
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.35f, 0f), new Vector3(0.72f, 0.72f, 0.48f), HeroLook.Gunmetal);
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.42f, 0.25f), new Vector3(0.4f, 0.3f, 0.04f), accent);
        body.AddPart(spine, PrimitiveType.Cube, new Vector3(0f, 0.4f, -0.3f), new Vector3(0.5f, 0.5f, 0.16f), HeroLook.DarkOlive);
        // Shoulder boxes are pushed 0.04 outward, so the sign of x is mirrored between the arms.
        // The right one reaches 0.3 + 0.04 + 0.16 = 0.5 from the centre, past the chest's side at
        // 0.36.
        body.AddPart(armR, PrimitiveType.Cube, new Vector3(0.04f, 0f, 0f), new Vector3(0.32f, 0.24f, 0.34f), HeroLook.Gunmetal);
        body.AddPart(armL, PrimitiveType.Cube, new Vector3(-0.04f, 0f, 0f), new Vector3(0.32f, 0.24f, 0.34f), HeroLook.Gunmetal);
        // These thicker limbs wrap the ones Base already added; both are gunmetal, so the inner
        // ones do not stand out where they meet.
        body.AddPart(armR, PrimitiveType.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.22f, 0.28f, 0.22f), HeroLook.Gunmetal);
        body.AddPart(armL, PrimitiveType.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.22f, 0.28f, 0.22f), HeroLook.Gunmetal);
        body.AddPart(legL, PrimitiveType.Capsule, new Vector3(0f, -0.42f, 0f), new Vector3(0.28f, 0.42f, 0.28f), HeroLook.Gunmetal);
        body.AddPart(legR, PrimitiveType.Capsule, new Vector3(0f, -0.42f, 0f), new Vector3(0.28f, 0.42f, 0.28f), HeroLook.Gunmetal);
        body.AddPart(head, PrimitiveType.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.38f, 0.42f), HeroLook.Gunmetal);
        // The visor keeps the same blue for every hero; the chest panel and the crest carry the
        // accent instead.
        body.AddPart(head, PrimitiveType.Cube, new Vector3(0f, 0.06f, 0.2f), new Vector3(0.3f, 0.1f, 0.04f), HeroLook.Visor);
        body.AddPart(head, PrimitiveType.Cube, new Vector3(0f, 0.24f, 0f), new Vector3(0.3f, 0.05f, 0.36f), accent);
    }
}
