namespace Barricade.Platform;

/// <summary>
/// Where sound goes: the host's audio device, or a recorder in tests. Told when voices start
/// and stop. A device that pulls samples (<see cref="PullsSamples"/>) calls
/// <see cref="AudioSystem.Mix"/> on the main thread and playback advances by what it takes;
/// otherwise voices advance with real time, frame by frame.
/// </summary>
public interface IAudioOutput
{
    bool PullsSamples { get; }

    void OnVoiceStarted(AudioVoice voice);

    void OnVoiceStopped(AudioVoice voice);
}
