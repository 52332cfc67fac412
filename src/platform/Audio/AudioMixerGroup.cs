namespace Barricade.Platform;

/// <summary>
/// A bus of a mixer that sources play into. Its level is in decibels; the gain a source hears
/// is the product of its group's gain and every parent's.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level, -80 (silent) to +20 decibels.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = AudioMixer.ClampDecibels(value, _volumeDb);
    }

    public bool Mute { get; set; }

    /// <summary>Linear gain of this group alone.</summary>
    public float OwnGain => Mute ? 0f : AudioMixer.DecibelsToGain(_volumeDb);

    /// <summary>Linear gain through this group and all its parents.</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group != null; group = group.Parent) g *= group.OwnGain;
            return g;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
