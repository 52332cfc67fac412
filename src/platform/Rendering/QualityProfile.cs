namespace Barricade.Platform;

/// <summary>What one graphics quality level means to the renderer.</summary>
public sealed class QualityProfile
{
    public QualityProfile(string name, int antiAliasing, bool shadows, int particleBudget)
    {
        Name = name;
        AntiAliasing = antiAliasing is 0 or 2 or 4 or 8 ? antiAliasing : 0;
        Shadows = shadows;
        ParticleBudget = Math.Max(0, particleBudget);
    }

    public string Name { get; }

    /// <summary>Samples per pixel: 0 (off), 2, 4 or 8.</summary>
    public int AntiAliasing { get; }

    public bool Shadows { get; }

    /// <summary>Most particles alive at once across every particle system.</summary>
    public int ParticleBudget { get; }

    public override string ToString() => Name;
}
