using Barricade.Platform;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// The engine's voices mixed into one raylib audio stream (44.1 kHz stereo, 32-bit float). The
/// engine mixes on the main thread with each voice's volume, pitch and mixer-group gain; each
/// frame the host hands raylib every buffer it has finished playing, refilled. Without an audio
/// device there is one warning and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int BufferFrames = 2048;

    private readonly AudioSystem _system;
    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames * Channels];
    private bool _open = true;

    private RaylibAudioOutput(AudioSystem system, AudioStream stream)
    {
        _system = system;
        _stream = stream;
    }

    public bool PullsSamples => true;

    public void OnVoiceStarted(AudioVoice voice) { }
    public void OnVoiceStopped(AudioVoice voice) { }

    /// <summary>Opens the device and becomes the engine's output, or null (with a warning) when there is no device.</summary>
    public static RaylibAudioOutput? Open(Engine engine)
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("The audio device refused a {0} Hz stereo stream; the game runs silent.", SampleRate);
            return null;
        }
        var system = engine.GetSystem<AudioSystem>();
        var output = new RaylibAudioOutput(system, stream);
        system.Output = output;
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>Once a frame, on the main thread: refills what the device has played.</summary>
    public void Pump()
    {
        if (!_open) return;
        // Two buffers at most: a long stall must not turn into a burst of mixing.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _system.Mix(_buffer, SampleRate, Channels);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
