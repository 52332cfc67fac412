/*
 * Builds particle systems in code for the defences and skills, in two ways. Blast returns a
 * Template whose builder makes a self-contained object that plays its own sound and ends itself,
 * while the jet, flash and puff methods hang one system under the transform they are given and
 * return it with PlayOnAwake off, so the caller decides when it plays. Blast and the puffs share
 * Burst for their common settings and then override single properties, so those overrides must
 * stay after the Burst call. Every object made here sits on the IgnoreRaycast layer.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The particle effects of the defences and skills: the turret's flame jet and its flames, the
/// blasts of mines and grenades (pooled, with their boom), dust and sparks as wire and blades
/// wear, the smoke a spent defence leaves and the roof gun's muzzle flash.
/// </summary>
public static class DefenceEffects
{
    private static readonly Color FlameHot = new(1f, 0.85f, 0.35f);
    private static readonly Color FlameDeep = new(1f, 0.35f, 0.05f);
    private static readonly Color Smoke = new(0.22f, 0.2f, 0.2f, 0.8f);
    private static readonly Color Dust = new(0.6f, 0.5f, 0.38f, 0.9f);
    private static readonly Color Spark = new(1f, 0.8f, 0.45f);

    /// <summary>A blast template for the effect pool: fireball, smoke and flying sparks, with its boom.</summary>
    public static Template Blast(string name, float radius, int seed)
    {
        // The materials and the clip are made outside the builder, so all copies of one template
        // share them; a change to one of them shows in every copy.
        var fire = new Material(name + " fire", Color.White, BlendMode.Additive) { Shader = "Unlit" };
        var smoke = new Material(name + " smoke", Color.White, BlendMode.Transparent) { Shader = "Unlit" };
        var boom = MadeClips.Get(name + " boom", seed, DefenceSounds.SampleRate, s => DefenceSounds.Boom(s));
        // Particle size grows with the blast but never drops below 1: a radius of 2 would give 0.7
        // and is raised to 1, while a radius of 4 gives 1.4.
        float size = MathF.Max(1f, radius * 0.35f);
        return new Template(name, () =>
        {
            var root = new SceneObject(name) { Layer = GameLayers.IgnoreRaycast };
            var ball = root.AddComponent<ParticleSystem>();
            Burst(ball, 40, new FloatRange(radius * 0.6f, radius * 1.4f), new FloatRange(0.35f, 0.7f),
                new FloatRange(size * 0.6f, size * 1.3f), new ColorRange(FlameHot, FlameDeep), fire);
            ball.EndColor = FlameDeep.WithAlpha(0f);
            ball.Drag = 4f;
            // The root's system outlives the others, so its end (which hands the copy back) comes last.
            ball.Duration = 1.8f;
            // The 1.8 seconds must stay above the longest smoke life (1.6) and the boom (1.1), or
            // the copy ends while they are still going.
            ball.StopAction = ParticleStopAction.Destroy;

            var cloud = Child(root, "Smoke");
            Burst(cloud, 24, new FloatRange(radius * 0.2f, radius * 0.6f), new FloatRange(0.9f, 1.6f),
                new FloatRange(size * 0.8f, size * 1.8f), new ColorRange(Smoke, Smoke * 0.7f), smoke);
            cloud.EndColor = Smoke.WithAlpha(0f);
            // Negative gravity makes the smoke drift upward.
            cloud.GravityModifier = -0.15f;
            cloud.Drag = 2f;

            var sparks = Child(root, "Sparks");
            // Sparks outrun the fireball: at radius 4 they start at 6 to 12 units a second against
            // its 2.4 to 5.6, and full gravity then bends them down.
            Burst(sparks, 30, new FloatRange(radius * 1.5f, radius * 3f), new FloatRange(0.4f, 0.9f),
                new FloatRange(0.06f, 0.14f), new ColorRange(Spark, FlameHot), fire);
            sparks.GravityModifier = 1f;

            var voice = root.AddComponent<AudioSource>();
            voice.OutputGroup = MixerGroups.Sfx(root.Engine);
            voice.Clip = boom;
            // The boom starts with the copy, so whoever spawns a blast has no sound to trigger.
            voice.PlayOnAwake = true;
            voice.Volume = 0.9f;
            return root;
        });
    }

    /// <summary>The turret's flame jet along its barrel's forward axis, played while it fires.</summary>
    public static ParticleSystem FlameJet(Transform barrel, float range)
    {
        var obj = new SceneObject("Flame jet") { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(barrel, false);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.EmissionRate = 90f;
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 9f;
        fx.ShapeRadius = 0.08f;
        // Speed follows the turret's range, so tuning the range also changes the jet's reach. With
        // a range of 10, flames start at 11 to 16 and, before drag, cover 3.85 to 8.8 units in
        // their lifetime.
        fx.StartSpeed = new FloatRange(range * 1.1f, range * 1.6f);
        fx.StartLifetime = new FloatRange(0.35f, 0.55f);
        fx.StartSize = new FloatRange(0.25f, 0.5f);
        fx.EndSizeScale = 3.2f;
        fx.StartColor = new ColorRange(FlameHot, FlameDeep);
        fx.EndColor = new Color(0.4f, 0.12f, 0.05f, 0f);
        fx.Drag = 1.5f;
        fx.GravityModifier = -0.2f;
        // Flames already in the air keep their course when the head turns, instead of swinging
        // with the barrel.
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.Material = new Material("Flame jet", Color.White, BlendMode.Additive) { Shader = "Unlit" };
        return fx;
    }

    /// <summary>A puff of dust and torn wire, played as a coil wears.</summary>
    public static ParticleSystem WirePuff(Transform parent, float width) =>
        Puff(parent, "Wire dust", 14, width * 0.5f, new ColorRange(Dust, Spark), BlendMode.Transparent, 1.5f);

    /// <summary>Sparks thrown as a blade bites or breaks.</summary>
    public static ParticleSystem BladeSparks(Transform parent) =>
        Puff(parent, "Blade sparks", 18, 0.2f, new ColorRange(Spark, FlameHot), BlendMode.Additive, 4f);

    /// <summary>Smoke rising where a spent defence stood.</summary>
    public static ParticleSystem EndSmoke(Transform parent, float width)
    {
        var fx = Puff(parent, "End smoke", 22, width * 0.5f, new ColorRange(Smoke, Smoke * 0.6f), BlendMode.Transparent, 1f);
        // Replaces the shorter life, smaller size and downward pull that Puff set, so the smoke
        // lingers, swells and rises.
        fx.StartLifetime = new FloatRange(0.9f, 1.6f);
        fx.StartSize = new FloatRange(0.4f, 0.9f);
        fx.EndSizeScale = 2.2f;
        fx.GravityModifier = -0.25f;
        return fx;
    }

    /// <summary>The roof gun's flash at the muzzle.</summary>
    public static ParticleSystem MuzzleFlash(Transform muzzle)
    {
        var obj = new SceneObject("Muzzle flash") { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(muzzle, false);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.05f;
        fx.EmissionRate = 0f;
        // With the emission rate at zero this burst is the only source: 10 particles per play,
        // gone within 0.1 seconds.
        fx.AddBurst(0f, 10);
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 18f;
        fx.ShapeRadius = 0.05f;
        fx.StartSpeed = new FloatRange(3f, 7f);
        fx.StartLifetime = new FloatRange(0.05f, 0.1f);
        fx.StartSize = new FloatRange(0.15f, 0.35f);
        fx.StartColor = new ColorRange(FlameHot, Color.White);
        fx.EndColor = FlameDeep.WithAlpha(0f);
        // Unlike the flame jet, the flash moves with the muzzle.
        fx.SimulationSpace = ParticleSimulationSpace.Local;
        fx.Material = new Material("Muzzle flash", Color.White, BlendMode.Additive) { Shader = "Unlit" };
        return fx;
    }

    /// <summary>
    /// Makes a one-shot burst 0.3 above the parent's origin, with its own material per call. Start
    /// speeds run from 40% of the given speed up to all of it, so 1.5 gives 0.6 to 1.5.
    /// </summary>
    private static ParticleSystem Puff(Transform parent, string name, int count, float radius, ColorRange colour, BlendMode blend, float speed)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        Burst(fx, count, new FloatRange(speed * 0.4f, speed), new FloatRange(0.4f, 0.8f), new FloatRange(0.1f, 0.25f), colour,
            new Material(name, Color.White, blend) { Shader = "Unlit" });
        // The floor keeps the emitting area from shrinking to a point when a caller passes a tiny
        // or zero width.
        fx.ShapeRadius = MathF.Max(0.05f, radius);
        fx.GravityModifier = 0.4f;
        fx.EndColor = colour.Min.WithAlpha(0f);
        return fx;
    }

    private static ParticleSystem Child(SceneObject root, string name)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.IgnoreRaycast };
        obj.Transform.SetParent(root.Transform, false);
        return obj.AddComponent<ParticleSystem>();
    }

    private static void Burst(ParticleSystem ps, int count, FloatRange speed, FloatRange lifetime, FloatRange size, ColorRange colour, Material material) =>
        BurstEffects.Configure(ps, count, speed, lifetime, size, colour, 0.2f, material);
}
