using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The three effects a hero carries: the heal burst, the armour shimmer and the heavy-ammunition sparks.</summary>
public static class HeroEffects
{
    /// <summary>A burst of green sparks rising around the hero, played on every heal.</summary>
    public static ParticleSystem Heal(Transform hero)
    {
        var fx = Effect("HealParticle", hero, new Vector3(0f, 0.2f, 0f), upward: true);
        fx.Looping = false;
        fx.PlayOnAwake = false;
        fx.Duration = 1f;
        fx.EmissionRate = 0f;
        fx.AddBurst(0f, 28);
        fx.ShapeRadius = 0.5f;
        fx.ConeAngle = 15f;
        fx.StartSpeed = new FloatRange(1.2f, 2.4f);
        fx.StartLifetime = new FloatRange(0.7f, 1.2f);
        fx.StartSize = new FloatRange(0.12f, 0.24f);
        fx.StartColor = new ColorRange(new Color(0.4f, 1f, 0.45f), new Color(0.75f, 1f, 0.6f));
        fx.EndColor = new Color(0.4f, 1f, 0.45f, 0f);
        return fx;
    }

    /// <summary>A blue shimmer that hangs around the hero while the armour boost runs.</summary>
    public static ParticleSystem Armour(Transform hero)
    {
        var fx = Effect("ArmorParticle", hero, new Vector3(0f, 1f, 0f), upward: false);
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.8f;
        fx.EmissionRate = 30f;
        fx.StartSpeed = new FloatRange(0.05f, 0.25f);
        fx.StartLifetime = new FloatRange(0.5f, 0.9f);
        fx.StartSize = new FloatRange(0.1f, 0.2f);
        fx.StartColor = new ColorRange(new Color(0.35f, 0.7f, 1f), new Color(0.7f, 0.9f, 1f));
        fx.EndColor = new Color(0.35f, 0.7f, 1f, 0f);
        fx.SceneObject.SetActive(false);
        return fx;
    }

    /// <summary>Orange sparks at the hero's hands while heavy ammunition is loaded.</summary>
    public static ParticleSystem HeavyAmmo(Transform hero)
    {
        var fx = Effect("HeavyAmmoParticle", hero, new Vector3(0f, 1.3f, 0.5f), upward: true);
        fx.ShapeRadius = 0.25f;
        fx.ConeAngle = 35f;
        fx.EmissionRate = 25f;
        fx.GravityModifier = 0.3f;
        fx.StartSpeed = new FloatRange(0.6f, 1.4f);
        fx.StartLifetime = new FloatRange(0.3f, 0.6f);
        fx.StartSize = new FloatRange(0.06f, 0.12f);
        fx.StartColor = new ColorRange(new Color(1f, 0.55f, 0.1f), new Color(1f, 0.85f, 0.3f));
        fx.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        fx.SceneObject.SetActive(false);
        return fx;
    }

    private static ParticleSystem Effect(string name, Transform hero, Vector3 at, bool upward)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(hero, false);
        obj.Transform.LocalPosition = at;
        if (upward) obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);   // the cone emits along +Z
        var fx = obj.AddComponent<ParticleSystem>();
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.Material = new Material(name, Color.White, BlendMode.Additive);
        return fx;
    }
}
