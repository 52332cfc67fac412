namespace Barricade.Platform;

/// <summary>
/// What a recording output noted when a voice started. It names the source rather than holding
/// it, so a record outliving its scene keeps none of that scene's objects alive.
/// </summary>
public readonly struct AudioPlayRecord
{
    public AudioPlayRecord(AudioVoice voice, int frame, float time)
    {
        VoiceId = voice.Id;
        Clip = voice.Clip;
        SourceName = voice.Source.SceneObject.Name;
        Group = voice.Group;
        Volume = voice.Source.Volume * voice.VolumeScale;
        Gain = voice.Volume;
        Pitch = voice.Pitch;
        IsOneShot = voice.IsOneShot;
        Loop = voice.Loop;
        Frame = frame;
        Time = time;
    }

    public int VoiceId { get; }
    public AudioClip Clip { get; }

    /// <summary>The name of the object whose source played.</summary>
    public string SourceName { get; }

    public AudioMixerGroup? Group { get; }

    /// <summary>The source's volume times the one-shot's scale.</summary>
    public float Volume { get; }

    /// <summary>What the listener hears: <see cref="Volume"/> through mute and the mixer groups.</summary>
    public float Gain { get; }

    public float Pitch { get; }
    public bool IsOneShot { get; }
    public bool Loop { get; }

    /// <summary>Frame number and real seconds since start when the voice started.</summary>
    public int Frame { get; }
    public float Time { get; }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Clip.Name} vol {Volume:0.###} pitch {Pitch:0.###} group {Group?.Name ?? "-"}");
}
