namespace Barricade.Platform;

/// <summary>What happens to a particle system's object once it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
