using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working part of the blade trap: a steel hub with a rotor of blades spinning low over the
/// ground. Each blade has its trigger, an orange edge that falls off at half wear, its sparks
/// and the clang of its bite.
/// </summary>
public static class BladeTrapParts
{
    public const int TacticalId = 3;
    public const float BladeHeight = 0.55f;

    public static Carousel Build(Transform root, BladeTrapTuning t)
    {
        var steel = DefenceShapes.Paint("Blade steel", DefenceShapes.Steel);
        var dark = DefenceShapes.Paint("Hub", DefenceShapes.SteelDark);
        var edge = DefenceShapes.Paint("Blade edge", DefenceShapes.Orange);
        var warn = DefenceShapes.Paint("Trap warning", DefenceShapes.Warning);
        var clangs = new[]
        {
            AudioClip.Create("Blade clang 1", DefenceSounds.Clang(301), 1, DefenceSounds.SampleRate),
            AudioClip.Create("Blade clang 2", DefenceSounds.Clang(302), 1, DefenceSounds.SampleRate),
        };

        DefenceShapes.Part(root, "Plate", PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.2f, 0.04f, 1.2f), warn);
        DefenceShapes.Part(root, "Hub", PrimitiveType.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.3f, 0.5f), dark);

        var trap = DefenceShapes.Node(root, "Carousel", Vector3.Zero, GameLayers.IgnoreRaycast);
        var rotor = DefenceShapes.Node(trap.Transform, "Rotor", new Vector3(0f, BladeHeight, 0f));
        DefenceShapes.Part(rotor.Transform, "Cap", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.06f, 0.45f), steel);

        var blades = new CarouselBlade[t.blades];
        var carousel = trap.AddComponent<Carousel>();
        for (int i = 0; i < t.blades; i++)
        {
            float yaw = 360f * i / t.blades;
            var arm = DefenceShapes.Node(rotor.Transform, "Arm " + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
            arm.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            var blade = DefenceShapes.Node(arm.Transform, "Blade", new Vector3(0f, 0f, t.reach * 0.5f));
            DefenceShapes.Part(blade.Transform, "Steel", PrimitiveType.Cube, new Vector3(0f, 0f, -t.reach * 0.1f),
                new Vector3(0.08f, 0.12f, t.reach * 0.75f), steel);
            var part = DefenceShapes.Part(blade.Transform, "Edge", PrimitiveType.Cube, new Vector3(0.06f, 0f, t.reach * 0.3f),
                new Vector3(0.05f, 0.1f, t.reach * 0.4f), edge);
            var trigger = blade.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(0.35f, 0.6f, t.reach);
            var cut = blade.AddComponent<CarouselBlade>();
            cut.carousel = carousel;
            cut.bladePart = part;
            cut.particle = DefenceEffects.BladeSparks(blade.Transform);
            var voice = blade.AddComponent<AudioSource>();
            voice.OutputGroup = MixerGroups.Sfx(blade.Engine);
            voice.Volume = 0.7f;
            var sound = blade.AddComponent<AudioSourcePublicHelper>();
            sound.audioSource = voice;
            sound.clips = clangs;
            sound.offsetPitch = 0.12f;
            sound.offsetVolume = 0.1f;
            cut.audioSource = sound;
            blades[i] = cut;
        }
        carousel.tacticalID = TacticalId;
        carousel.blades = blades;
        carousel.damage = t.damage;
        carousel.startDurability = t.startDurability;
        carousel.addDurability = t.addDurability;
        carousel.rotor = rotor.Transform;
        carousel.spinSpeed = t.spinSpeed;
        carousel.particleMain = DefenceEffects.EndSmoke(root, 1.4f);
        carousel.particleMain.SceneObject.SetActive(false);
        carousel.parent = root.SceneObject;
        return carousel;
    }
}
