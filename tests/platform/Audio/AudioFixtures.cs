/*
 * Builds clips and sources for the audio tests and gives short access to the current engine's
 * audio system, looked up again on each use.
 */
namespace Barricade.Platform.Tests;

public static class AudioFixtures
{
    /// <summary>A mono clip of a constant level, <paramref name="seconds"/> long at 8 kHz.</summary>
    public static AudioClip Tone(string name, float seconds, float level = 0.5f)
    {
        // The cast drops any part of a sample: 0.5 s gives 4000.
        var samples = new float[(int)(seconds * 8000)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, 1, 8000);
    }

    public static AudioSource Source(string name = "speaker", AudioMixerGroup? group = null)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }

    public static AudioSystem Audio => Engine.Current.GetSystem<AudioSystem>();
    public static RecordingAudioOutput Recording => Audio.Recording!;
}
