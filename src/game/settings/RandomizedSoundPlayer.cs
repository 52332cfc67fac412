using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// What the three sound players share: a random clip of <see cref="clips"/> with a pitch and a
/// volume drawn around the source's own, which are taken once at creation so the variation
/// never drifts. The draws come from the shared generator: clip, then pitch, then volume.
/// </summary>
public abstract class RandomizedSoundPlayer : Behaviour
{
    /// <summary>Lowest pitch a draw gives: a pitch of 0 would hold a silent voice on the source.</summary>
    public const float MinPitch = 0.1f;

    public AudioClip[] clips = Array.Empty<AudioClip>();
    public AudioSource? audioSource;
    public float offsetPitch;
    public float offsetVolume;
    public float tempPitch;
    public float tempVolume;
    public float rndPitch;
    public float rndVolume;

    private bool _tookSourceValues;
    private Action? _playLater;

    protected override void Awake() => TakeSourceValues();

    public void PlayRandomizedOneShot()
    {
        if (audioSource == null) return;
        if (clips.Length > 0) audioSource.Clip = clips[Rng.Range(0, clips.Length)];
        rndPitch = Math.Max(MinPitch, Rng.Range(tempPitch - offsetPitch, tempPitch + offsetPitch));
        rndVolume = Rng.Range(tempVolume - offsetVolume, tempVolume + offsetVolume);
        audioSource.Pitch = rndPitch;
        audioSource.Volume = rndVolume;
        audioSource.Play();
    }

    /// <summary>
    /// Plays now, or in the next frame when the source cannot play yet: it sits after this
    /// component on the object and wakes after it, or it was set only after this one's creation.
    /// </summary>
    protected void PlayWhenReady()
    {
        if (_tookSourceValues && audioSource!.IsActiveAndEnabled) PlayRandomizedOneShot();
        else SceneObject.Engine.Delay(_playLater ??= PlayIfStillEnabled, 0f, scaled: false);
    }

    private void PlayIfStillEnabled()
    {
        if (!IsActiveAndEnabled) return;
        if (!_tookSourceValues) TakeSourceValues();
        if (audioSource != null && audioSource.IsActiveAndEnabled) PlayRandomizedOneShot();
    }

    private void TakeSourceValues()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource == null) return;
        tempPitch = audioSource.Pitch;
        tempVolume = audioSource.Volume;
        _tookSourceValues = true;
    }
}
