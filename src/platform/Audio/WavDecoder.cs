/*
 * Turns the bytes of a WAV file into interleaved float samples, and float samples back into a
 * 16-bit PCM file. TryDecode walks the chunks from byte 12, remembers the fields of the format
 * chunk, and at the first data chunk hands the body to TryConvert, which checks the format and
 * scales the samples. Failure comes back as false with an error text that includes the given name.
 * Encode16 needs no search: it writes a fixed 44-byte header and then the samples.
 */
using System.Buffers.Binary;

namespace Barricade.Platform;

/// <summary>Reads and writes RIFF/WAVE files. Every size field is checked against the bytes there are.</summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>
    /// Use the results after true alone: on failure samples is empty, but channels and frequency
    /// may already hold what the format chunk said.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, string name, out float[] samples, out int channels, out int frequency, out string error)
    {
        samples = Array.Empty<float>();
        channels = 0;
        frequency = 0;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = $"WAV '{name}': not a RIFF/WAVE file.";
            return false;
        }

        int format = 0, bits = 0, blockAlign = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int bodyStart = pos + 8;
            // A size past the end (a truncated file, or a stream that never wrote it) is read as "the rest".
            int size = (int)Math.Min(declared, (uint)(bytes.Length - bodyStart));
            var body = bytes.Slice(bodyStart, size);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    error = $"WAV '{name}': the format chunk is {body.Length} bytes, too short.";
                    return false;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                // Capped so that the cast to int cannot turn a huge rate negative.
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible form keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24. With a shorter body the extensible code stays
                // and TryConvert rejects it.
                if (format == FormatExtensible && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = $"WAV '{name}': the sample data comes before the format chunk.";
                    return false;
                }
                return TryConvert(body, name, format, channels, bits, blockAlign, out samples, out error);
            }
            // Chunks are padded to an even length: a body at 20 with 5 declared bytes puts the
            // next chunk at 26. The sum is a long because the declared size may be close to the
            // uint limit.
            long next = (long)bodyStart + declared + (declared & 1);
            if (next > bytes.Length) break;
            pos = (int)next;
        }
        error = haveFormat ? $"WAV '{name}': no sample data." : $"WAV '{name}': no format chunk.";
        return false;
    }

    private static bool TryConvert(ReadOnlySpan<byte> data, string name, int format, int channels, int bits, int blockAlign, out float[] samples, out string error)
    {
        samples = Array.Empty<float>();
        // The "or" parts belong to the pattern on bits, so all four widths still require PCM.
        bool integer = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        bool floating = format == FormatFloat && bits == 32;
        if (!integer && !floating)
        {
            error = $"WAV '{name}': format {format} with {bits}-bit samples is not supported (PCM 8/16/24/32-bit or 32-bit float).";
            return false;
        }
        if (channels < 1)
        {
            error = $"WAV '{name}': {channels} channels.";
            return false;
        }
        int bytesPerSample = bits / 8;
        // Passing this check also means blockAlign is at least 1, which the division below relies
        // on.
        if (blockAlign != bytesPerSample * channels)
        {
            error = $"WAV '{name}': a frame of {channels} x {bits}-bit samples cannot be {blockAlign} bytes.";
            return false;
        }
        int frames = data.Length / blockAlign;   // a partial last frame is dropped
        samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 128 gives 0. The 24-bit
            // case shifts up and back down to spread the sign bit: FF FF FF becomes -256, then -1.
            samples[i] = floating ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // Float data can hold NaN or infinity, which become silence; finite values beyond
            // -1..1 are kept.
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
        }
        error = "";
        return true;
    }

    public static byte[] Encode16(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte header: 44 + dataBytes - 8.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(frequency * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767 and -1 gives -32767.
            // Louder input is clamped first, so it cannot wrap round.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)v);
        }
        return bytes;
    }
}
