/*
 * Fits the moving and cutting parts onto a blade trap's template object and returns the Carousel
 * that runs them. Equip hangs one arm per blade on the template's rotor, gives each blade its
 * look, trigger, sparks and voice, and then fills the Carousel with the finished blades and the
 * tuning numbers. Carousel and blades refer to each other, so the component is created before the
 * loop and its blade list is set after it. Clangs supplies sounds that can be passed to Equip.
 */
using System.Globalization;
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The working part of the blade trap, on the template's drum: the carousel that spins the rotor
/// and its blades, each with its trigger, an orange edge that falls off at half wear, its sparks
/// and the clang of its bite.
/// </summary>
public static class BladeTrapParts
{
    public const int TacticalId = 3;

    /// <summary>
    /// Needs a template with the rotor child and throws without it. The blade count comes from the
    /// tuning, which CombatTuning holds to 1 to 8.
    /// </summary>
    public static Carousel Equip(SceneObject working, BladeTrapTuning t, AudioClip[] clangs)
    {
        var rotor = working.FindChild(DefenceModels.TrapRotor)?.Transform
            ?? throw new InvalidOperationException($"Blade trap '{working.Name}' has no {DefenceModels.TrapRotor}.");
        var steel = DefenceShapes.Paint("Blade steel", DefenceModels.Steel);
        var edge = DefenceShapes.Paint("Blade edge", DefenceModels.Orange);

        var trap = DefenceShapes.Node(working.Transform, "Carousel", Vector3.Zero, GameLayers.IgnoreRaycast);
        var carousel = trap.AddComponent<Carousel>();
        var blades = new CarouselBlade[t.blades];
        for (int i = 0; i < t.blades; i++)
        {
            var arm = DefenceShapes.Node(rotor, "Arm " + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero, GameLayers.IgnoreRaycast);
            // Spreads the arms evenly round the hub: four blades stand at 0, 90, 180 and 270
            // degrees. 360f keeps the division in floating point, so seven blades are not rounded
            // to whole degrees.
            arm.Transform.LocalRotation = Rotations.Euler(0f, 360f * i / t.blades, 0f);
            // The blade's origin sits halfway out, so the offsets below count from mid-blade: -0.5
            // of the reach is the hub and +0.5 the tip.
            var blade = DefenceShapes.Node(arm.Transform, "Blade", new Vector3(0f, 0f, t.reach * 0.5f));
            DefenceShapes.Part(blade.Transform, "Steel", PrimitiveType.Cube, new Vector3(0f, 0f, -t.reach * 0.1f),
                new Vector3(0.16f, 0.05f, t.reach * 0.75f), steel, new Vector3(0f, 0f, 12f));
            // Runs from 0.6 of the reach out to the tip, overlapping the steel, which ends at
            // 0.775. It is a separate part so that it can be dropped while the steel stays.
            var part = DefenceShapes.Part(blade.Transform, "Edge", PrimitiveType.Cube, new Vector3(0.09f, 0f, t.reach * 0.3f),
                new Vector3(0.06f, 0.05f, t.reach * 0.4f), edge, new Vector3(0f, 0f, 12f));
            var trigger = blade.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // Centred on the blade's origin and as long as the reach, so it covers the whole way
            // from hub to tip.
            trigger.Size = new Vector3(0.35f, 0.8f, t.reach);
            var cut = blade.AddComponent<CarouselBlade>();
            cut.carousel = carousel;
            cut.bladePart = part;
            cut.particle = DefenceEffects.BladeSparks(blade.Transform);
            var voice = blade.AddComponent<AudioSource>();
            voice.OutputGroup = MixerGroups.Sfx(blade.Engine);
            voice.Volume = 0.7f;
            var sound = blade.AddComponent<AudioSourcePublicHelper>();
            sound.audioSource = voice;
            // Every blade gets the same clip array but its own audio source, so changing the
            // array's contents would change all of them.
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
        carousel.rotor = rotor;
        carousel.spinSpeed = t.spinSpeed;
        carousel.particleMain = DefenceEffects.EndSmoke(working.Transform, 1.4f);
        // Starts switched off, so the end smoke does not show while the trap is still being set
        // up.
        carousel.particleMain.SceneObject.SetActive(false);
        carousel.parent = working;
        return carousel;
    }

    /// <summary>The blades' two clangs, shared by every copy of the trap.</summary>
    public static AudioClip[] Clangs() => new[]
    {
        MadeClips.Get("Blade clang 1", 301, DefenceSounds.SampleRate, s => DefenceSounds.Clang(s)),
        MadeClips.Get("Blade clang 2", 302, DefenceSounds.SampleRate, s => DefenceSounds.Clang(s)),
    };
}
