namespace Barricade.Platform;

/// <summary>
/// Groups that sources play into, and named parameters exposed to the game, each driving the
/// level of one group in decibels (gain = 10^(dB/20); -80 dB and below is silence).
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>A mixer with "Music" and "SFX" under "Master", exposed as "musicVolume", "sfxVolume" and "masterVolume".</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Main");
        mixer.Expose("masterVolume", mixer.Master);
        mixer.Expose("musicVolume", mixer.AddGroup("Music"));
        mixer.Expose("sfxVolume", mixer.AddGroup("SFX"));
        return mixer;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>A new group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException("A group's parent must be in the same mixer.", nameof(parent));
        if (FindGroup(name) != null) throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Lets the game set <paramref name="group"/>'s level through the parameter <paramref name="parameter"/>.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException("Only this mixer's groups can be exposed.", nameof(group));
        _exposed[parameter] = group;
    }

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>Sets an exposed level in decibels (kept within -80..+20); false for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group) || float.IsNaN(decibels)) return false;
        group.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Puts an exposed level back to 0 dB.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        group.VolumeDb = 0f;
        return true;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDb || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, Math.Min(decibels, MaxDb) / 20f);

    public static float GainToDecibels(float gain) =>
        gain <= 0f || float.IsNaN(gain) ? SilentDb : Math.Clamp(20f * MathF.Log10(gain), SilentDb, MaxDb);

    internal static float ClampDecibels(float value, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, SilentDb, MaxDb);

    public override string ToString() => Name;
}
