namespace Barricade.Platform;

/// <summary>
/// One sound playing: a source's clip or one of its one-shots. Volume, pitch, loop and group
/// are read from the source as it plays, so changing the source changes its voices.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    /// <summary>Unique for the run; never reused, even though voice objects are.</summary>
    public int Id { get; private set; }
    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public float VolumeScale { get; private set; }
    public bool IsOneShot { get; private set; }

    /// <summary>Sample frames played so far within the clip.</summary>
    public double Position { get; internal set; }

    internal bool Finished;

    public bool IsPaused => Source.PausedInternal;
    public bool Loop => !IsOneShot && Source.Loop;
    public float Pitch => Source.Pitch;
    public AudioMixerGroup? Group => Source.OutputGroup;

    /// <summary>The volume the listener hears: source, one-shot scale, mute and the group chain's gain.</summary>
    public float Volume => Source.Mute ? 0f : Source.Volume * VolumeScale * (Source.OutputGroup?.Gain ?? 1f);

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)(Position / Clip.Frequency);

    internal void Reset(int id, AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        Position = 0;
        Finished = false;
    }

    /// <summary>Lets go of the source and clip once the voice has ended and waits in the pool.</summary>
    internal void Release()
    {
        Source = null!;
        Clip = null!;
    }

    /// <summary>Moves on by <paramref name="frames"/> clip frames; false once a voice that does not loop has played out.</summary>
    internal bool Advance(double frames)
    {
        int length = Clip.Frames;
        if (length == 0) return false;
        Position += frames;
        if (Position < length) return true;
        if (!Loop) return false;
        Position %= length;
        return true;
    }

    public override string ToString() => $"voice {Id}: {Clip.Name} on {Source.Name}";
}
