using Barricade.Platform;

namespace Barricade.Game;

/// <summary>How one weapon id looks and sounds: the model's build, the shot sound and the projectile's size.</summary>
public sealed class WeaponLook
{
    public WeaponLook(string name, GunShape shape, float length, Color colour, bool laser,
        float shotSeconds, float shotDecay, float thumpHz, float brightness, float projectileSize)
    {
        Name = name;
        Shape = shape;
        Length = length;
        Colour = colour;
        Laser = laser;
        ShotSeconds = shotSeconds;
        ShotDecay = shotDecay;
        ThumpHz = thumpHz;
        Brightness = brightness;
        ProjectileSize = projectileSize;
    }

    public string Name { get; }
    public GunShape Shape { get; }

    /// <summary>From the grip to the muzzle, in world units.</summary>
    public float Length { get; }
    public Color Colour { get; }

    /// <summary>The gun carries a laser sight.</summary>
    public bool Laser { get; }

    public float ShotSeconds { get; }
    public float ShotDecay { get; }
    public float ThumpHz { get; }
    public float Brightness { get; }

    /// <summary>Diameter of a normal projectile; heavy ones are half as big again.</summary>
    public float ProjectileSize { get; }
}
