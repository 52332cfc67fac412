using Barricade.Platform;

namespace Barricade.Game;

/// <summary>
/// The mono clips the battle's builders make in code from fixed numbers (a seed, a voice's pitch),
/// made once per run and shared by every scene that asks again: a clip is plain sample data, not a
/// scene object, and the same numbers always give the same sound.
/// </summary>
public static class MadeClips
{
    private static readonly object Gate = new();

    [ProcessWide("one clip per distinct name, seed and pitch the content asks for, so it is bounded by the content; plain sample data, not scene objects")]
    private static readonly Dictionary<(string Name, int Seed, float Hz), AudioClip> Clips = new();

    /// <summary>The clip <paramref name="make"/> gives for <paramref name="seed"/> and <paramref name="hz"/>, made on the first call.</summary>
    public static AudioClip Get(string name, int seed, float hz, int rate, Func<int, float, float[]> make)
    {
        var key = (name, seed, hz);
        lock (Gate)
        {
            if (Clips.TryGetValue(key, out var made)) return made;
            var clip = AudioClip.Create(name, make(seed, hz), 1, rate);
            Clips.Add(key, clip);
            return clip;
        }
    }

    /// <summary>The clip <paramref name="make"/> gives for <paramref name="seed"/>, made on the first call.</summary>
    public static AudioClip Get(string name, int seed, int rate, Func<int, float[]> make) =>
        Get(name, seed, 0f, rate, (s, _) => make(s));
}
