using System.Runtime.InteropServices;

namespace Barricade.Platform;

/// <summary>
/// The voices playing and the mixer. Voices advance in real time: each frame when the output
/// does not pull samples, or by what <see cref="Mix"/> hands to a device that does.
/// Voice objects are pooled and made up front, so playing sounds allocates nothing.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = new(64);
    private readonly Stack<AudioVoice> _pool = new(64);
    private IAudioOutput _output = new RecordingAudioOutput();
    private int _nextId = 1;
    private int _maxVoices = 64;

    public override int Order => 200;

    // Every voice there can be is made up front: a fight's loudest moment plays without garbage.
    public AudioSystem() => ReserveVoices();

    private void ReserveVoices()
    {
        while (_pool.Count + _voices.Count < _maxVoices) _pool.Push(new AudioVoice());
    }

    /// <summary>The game's mixer: groups "Master", "Music", "SFX"; parameters "musicVolume", "sfxVolume", "masterVolume".</summary>
    public AudioMixer Mixer { get; set; } = AudioMixer.CreateDefault();

    /// <summary>Where sound goes; a recorder until the host sets its device.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? new RecordingAudioOutput();
    }

    /// <summary>The recorder, when that is the output.</summary>
    public RecordingAudioOutput? Recording => _output as RecordingAudioOutput;

    /// <summary>Most voices at once; starting one more stops the oldest.</summary>
    public int MaxVoices
    {
        get => _maxVoices;
        set
        {
            _maxVoices = Math.Max(1, value);
            ReserveVoices();
        }
    }

    public ReadOnlySpan<AudioVoice> Voices => CollectionsMarshal.AsSpan(_voices);

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (_voices.Count >= _maxVoices) End(0);
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Reset(_nextId++, source, clip, volumeScale, oneShot);
        _voices.Add(voice);
        source.VoiceCount++;
        try { _output.OnVoiceStarted(voice); }
        catch (Exception e) { Log.Error("Audio output failed to start {0}: {1}", clip.Name, e.Message); }
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0) End(i);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(i);
    }

    private void End(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Source.OnVoiceEnded(voice);
        try { _output.OnVoiceStopped(voice); }
        catch (Exception e) { Log.Error("Audio output failed to stop {0}: {1}", voice.Clip.Name, e.Message); }
        voice.Finished = true;
        voice.Release();
        _pool.Push(voice);
    }

    protected internal override void OnInput()
    {
        if (_output.PullsSamples || _voices.Count == 0) return;
        double seconds = Engine.Clock.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.IsPaused) continue;
            if (!v.Advance(seconds * v.Clip.Frequency * v.Pitch)) End(i);
        }
    }

    /// <summary>
    /// Mixes the playing voices into <paramref name="buffer"/> (interleaved, 1 or 2 channels) at
    /// <paramref name="sampleRate"/> and moves them on by that much. Main thread only.
    /// </summary>
    public void Mix(Span<float> buffer, int sampleRate, int channels = 2)
    {
        buffer.Clear();
        if (sampleRate <= 0 || channels is < 1 or > 2) return;
        int frames = buffer.Length / channels;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.IsPaused) continue;
            if (!MixVoice(v, buffer, frames, sampleRate, channels)) End(i);
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    private static bool MixVoice(AudioVoice v, Span<float> buffer, int frames, int sampleRate, int channels)
    {
        var clip = v.Clip;
        var data = clip.Data;
        int clipFrames = clip.Frames, clipChannels = clip.Channels;
        if (clipFrames == 0) return false;
        float gain = v.Volume;
        double step = (double)clip.Frequency / sampleRate * v.Pitch;
        double pos = v.Position;
        bool loop = v.Loop;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= clipFrames)
            {
                if (!loop) { v.Position = pos; return false; }
                pos %= clipFrames;
            }
            int a = (int)pos;
            int b = a + 1 < clipFrames ? a + 1 : (loop ? 0 : a);
            float t = (float)(pos - a);
            float left = Lerp(data[a * clipChannels], data[b * clipChannels], t);
            float right = clipChannels > 1 ? Lerp(data[a * clipChannels + 1], data[b * clipChannels + 1], t) : left;
            if (channels == 2)
            {
                buffer[f * 2] += left * gain;
                buffer[f * 2 + 1] += right * gain;
            }
            else buffer[f] += (left + right) * 0.5f * gain;
            pos += step;
        }
        v.Position = pos;
        if (pos >= clipFrames && !loop) return false;
        return true;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    protected internal override void OnDispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) End(i);
    }
}
