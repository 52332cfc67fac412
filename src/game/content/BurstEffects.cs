using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// One-shot particle bursts (hits, sparks, blasts, splats): a single burst in world space that
/// removes its object once the last particle is gone. Every copy of a template shares one material.
/// </summary>
public static class BurstEffects
{
    public static Template Make(string name, int count, FloatRange speed, FloatRange lifetime, FloatRange size,
        ColorRange colour, float gravity, float radius, float endSizeScale)
    {
        var material = new Material(name, Color.White) { Shader = "Unlit" };
        return new Template(name, () =>
        {
            var obj = new SceneObject(name) { Layer = GameLayers.IgnoreRaycast };
            var ps = obj.AddComponent<ParticleSystem>();
            Configure(ps, count, speed, lifetime, size, colour, radius, material);
            ps.EndSizeScale = endSizeScale;
            ps.GravityModifier = gravity;
            ps.StopAction = ParticleStopAction.Destroy;
            return obj;
        });
    }

    /// <summary>Makes a system one burst of <paramref name="count"/> particles from a sphere, in world space.</summary>
    public static void Configure(ParticleSystem ps, int count, FloatRange speed, FloatRange lifetime, FloatRange size,
        ColorRange colour, float radius, Material material)
    {
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.AddBurst(0f, count);
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartSize = size;
        ps.StartColor = colour;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = material;
    }
}
