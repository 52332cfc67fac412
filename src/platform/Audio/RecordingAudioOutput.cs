namespace Barricade.Platform;

/// <summary>
/// The headless output: notes every voice that starts (clip, volume, pitch, group) in a ring of
/// the latest <see cref="Capacity"/> records, which tests read. Nothing is heard.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly AudioPlayRecord[] _ring;
    private int _start;
    private int _count;
    private Engine? _engine;

    public RecordingAudioOutput(int capacity = 4096)
    {
        Capacity = Math.Max(1, capacity);
        _ring = new AudioPlayRecord[Capacity];
    }

    public int Capacity { get; }
    public bool PullsSamples => false;

    /// <summary>Records kept (the latest ones).</summary>
    public int Count => _count;

    /// <summary>Every voice started since the last <see cref="Clear"/>, kept or not.</summary>
    public int TotalStarted { get; private set; }
    public int TotalStopped { get; private set; }

    /// <summary>Oldest kept first.</summary>
    public AudioPlayRecord this[int index] =>
        (uint)index < (uint)_count ? _ring[(_start + index) % Capacity] : throw new ArgumentOutOfRangeException(nameof(index));

    public AudioPlayRecord? Last => _count == 0 ? null : this[_count - 1];

    public int CountOf(AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < _count; i++) if (this[i].Clip == clip) n++;
        return n;
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
        TotalStarted = 0;
        TotalStopped = 0;
    }

    public void OnVoiceStarted(AudioVoice voice)
    {
        _engine ??= voice.Source.SceneObject.Engine;
        var record = new AudioPlayRecord(voice, _engine.Clock.FrameCount, _engine.Clock.RealtimeSinceStartup);
        if (_count < Capacity) _ring[(_start + _count++) % Capacity] = record;
        else
        {
            _ring[_start] = record;
            _start = (_start + 1) % Capacity;
        }
        TotalStarted++;
    }

    public void OnVoiceStopped(AudioVoice voice) => TotalStopped++;
}
