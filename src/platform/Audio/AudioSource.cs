namespace Barricade.Platform;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, which replaces what it played)
/// and any number of overlapping one-shots. Sound runs in real time, so pausing the game's
/// clock does not stop it; <see cref="Pause"/> does. Disabling the source stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioVoice? _main;
    private AudioSystem? _system;
    private bool _warnedDisabled;

    internal int VoiceCount;
    internal bool PausedInternal;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback rate, 0 to 3 (0 holds the sound where it is).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch;
    }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source is enabled on an active object (off unless set).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group the sound goes through; null goes straight to the output.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    public bool Mute { get; set; }

    /// <summary>Something of this source is sounding (and not paused).</summary>
    public bool IsPlaying => VoiceCount > 0 && !PausedInternal;

    /// <summary>Seconds into the main clip; setting it seeks.</summary>
    public float Time
    {
        get => _main?.Time ?? 0f;
        set
        {
            if (_main == null || !float.IsFinite(value)) return;
            _main.Position = Math.Clamp(value * (double)_main.Clip.Frequency, 0, Math.Max(0, _main.Clip.Frames - 1));
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the main clip's playback; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        PausedInternal = false;
        if (Clip == null) return;
        if (_main != null) _system!.Stop(_main);
        _main = _system!.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever this source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        if (!float.IsFinite(volumeScale)) volumeScale = 1f;
        _system!.Start(this, clip, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _system?.StopAll(this);
        PausedInternal = false;
    }

    public void Pause() => PausedInternal = true;
    public void UnPause() => PausedInternal = false;

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            _system ??= SceneObject.Engine.GetSystem<AudioSystem>();
            return true;
        }
        if (!_warnedDisabled)
        {
            _warnedDisabled = true;
            Log.Warning("Audio source on '{0}' cannot play while it is disabled.", IsDestroyed ? "(destroyed)" : Name);
        }
        return false;
    }

    internal void OnVoiceEnded(AudioVoice voice)
    {
        VoiceCount--;
        if (_main == voice) _main = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
