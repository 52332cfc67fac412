namespace Barricade.Platform;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, within the cone angle around the object's forward axis.</summary>
    Cone,
    /// <summary>From inside a sphere of the shape radius, outward in every direction.</summary>
    Sphere,
}
