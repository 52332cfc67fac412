namespace Barricade.Platform;

/// <summary>
/// A sound: PCM samples as floats in -1..1, interleaved when there is more than one channel.
/// Made in code (<see cref="Create(string, int, int, int)"/>, <see cref="SetData"/>) or decoded from a WAV file.
/// </summary>
public sealed class AudioClip
{
    public const int MaxChannels = 8;
    public const int MinFrequency = 1000;
    public const int MaxFrequency = 192_000;

    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="frames"/> sample frames.</summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency)
    {
        Check(name, frames, channels, frequency);
        if ((long)frames * channels > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(frames), $"Clip '{name}' is too long.");
        return new AudioClip(name, new float[frames * channels], channels, frequency);
    }

    /// <summary>A clip holding a copy of <paramref name="samples"/> (interleaved; the length must be a whole number of frames).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels < 1 || samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples is not a whole number of {channels}-channel frames.", nameof(samples));
        Check(name, samples.Length / channels, channels, frequency);
        return new AudioClip(name, samples.ToArray(), channels, frequency);
    }

    /// <summary>Decodes a RIFF/WAVE file of 8, 16, 24 or 32-bit integer PCM or 32-bit float samples.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a file; the message says what is wrong.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> bytes, string name)
    {
        if (!TryFromWav(bytes, name, out var clip, out var error)) throw new InvalidDataException(error);
        return clip!;
    }

    public static bool TryFromWav(ReadOnlySpan<byte> bytes, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        if (!WavDecoder.TryDecode(bytes, name, out var samples, out int channels, out int frequency, out error)) return false;
        if (channels > MaxChannels || frequency < MinFrequency || frequency > MaxFrequency)
        {
            error = $"WAV '{name}': {channels} channels at {frequency} Hz is not supported.";
            return false;
        }
        clip = new AudioClip(name, samples, channels, frequency);
        return true;
    }

    public string Name { get; }
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _data.Length / Channels;

    public float Length => (float)Frames / Frequency;

    public ReadOnlySpan<float> Samples => _data;

    internal float[] Data => _data;

    /// <summary>Writes samples from frame <paramref name="offsetFrames"/> on; what does not fit is cut off.</summary>
    public void SetData(ReadOnlySpan<float> samples, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        int n = Math.Min(samples.Length, _data.Length - start);
        samples[..n].CopyTo(_data.AsSpan(start));
    }

    /// <summary>Reads samples from frame <paramref name="offsetFrames"/> on; returns how many were copied.</summary>
    public int GetData(Span<float> target, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        int n = Math.Min(target.Length, _data.Length - start);
        _data.AsSpan(start, n).CopyTo(target);
        return n;
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav16() => WavDecoder.Encode16(_data, Channels, Frequency);

    private static void Check(string name, int frames, int channels, int frequency)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), $"Clip '{name}': {frames} frames.");
        if (channels < 1 || channels > MaxChannels) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': {channels} channels (1 to {MaxChannels}).");
        if (frequency < MinFrequency || frequency > MaxFrequency) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}': {frequency} Hz ({MinFrequency} to {MaxFrequency}).");
    }

    public override string ToString() => Name;
}
