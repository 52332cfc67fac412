/*
 * Builds WAV files in memory and checks that AudioClip decodes good ones to the right samples and
 * refuses bad ones with a reason. The Wav helper writes whatever header it is asked for, even an
 * impossible one, and the Formats and Broken tables feed its output to the two theories. Two more
 * tests cover a round trip through ToWav16 and a file whose data stops early.
 */
using System.Buffers.Binary;

namespace Barricade.Platform.Tests;

public class WavDecodingTests
{
    /// <summary>
    /// With blockAlign left null the frame size is worked out as channels * bits / 8; a given value
    /// is written as it is, which lets a test contradict the other fields. Nothing is validated
    /// here.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool formatFirst = true, int? blockAlign = null)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        // Bytes per second: 22050 Hz, mono, 16 bits gives 44100.
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(blockAlign ?? channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        var chunks = new List<byte[]>();
        byte[] Chunk(string id, byte[] body)
        {
            // RIFF chunks start on even offsets, so an odd body gets one padding byte that the
            // size field leaves out: the 3-byte LIST body takes 8 + 3 + 1 = 12 bytes but declares
            // 3.
            var c = new byte[8 + body.Length + (body.Length & 1)];
            System.Text.Encoding.ASCII.GetBytes(id).CopyTo(c, 0);
            BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(4), (uint)body.Length);
            body.CopyTo(c, 8);
            return c;
        }
        chunks.Add(Chunk("LIST", new byte[] { 1, 2, 3 }));   // an odd-sized chunk to skip
        if (formatFirst) { chunks.Add(Chunk("fmt ", fmt)); chunks.Add(Chunk("data", data)); }
        else { chunks.Add(Chunk("data", data)); chunks.Add(Chunk("fmt ", fmt)); }
        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        System.Text.Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // The RIFF size counts what follows the first 8 bytes: the 4 of "WAVE" plus the chunks.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(4 + body.Length));
        System.Text.Encoding.ASCII.GetBytes("WAVE").CopyTo(file, 8);
        body.CopyTo(file, 12);
        return file;
    }

    public static IEnumerable<object[]> Formats()
    {
        // 8-bit WAV samples are unsigned with silence at 128, so 255 becomes (255 - 128) / 128;
        // the wider integer formats are signed and little-endian.
        yield return new object[] { "8-bit", 1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127f / 128f } };
        yield return new object[] { "16-bit", 1, 16, new byte[] { 0x00, 0x80, 0x00, 0x00, 0x00, 0x40 }, new[] { -1f, 0f, 0.5f } };
        yield return new object[] { "24-bit", 1, 24, new byte[] { 0x00, 0x00, 0xC0, 0xFF, 0xFF, 0x7F }, new[] { -0.5f, 1f } };
        yield return new object[] { "float", 3, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-0.75f)).ToArray(), new[] { 0.25f, -0.75f } };
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void DecodesTheUsualSampleFormats(string what, int format, int bits, byte[] data, float[] expected)
    {
        var clip = AudioClip.FromWav(Wav(format, 1, 22050, bits, data), what);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(expected.Length, clip.Frames);
        // Three decimals are compared, because the largest 24-bit sample is 8388607 / 8388608, not
        // quite the 1 in the table.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 3);
    }

    [Fact]
    public void AStereoClipRoundTripsThroughSixteenBits()
    {
        // The samples are interleaved left, right, so four values in two channels make two frames.
        var source = AudioClip.Create("stereo", new[] { 0.5f, -0.5f, 0.25f, -0.25f }, 2, 44100);
        var back = AudioClip.FromWav(source.ToWav16(), "back");
        Assert.Equal(2, back.Channels);
        Assert.Equal(2, back.Frames);
        Assert.Equal(source.Length, back.Length);
        for (int i = 0; i < 4; i++) Assert.Equal(source.Samples[i], back.Samples[i], 3);
    }

    /// <summary>
    /// Each row holds a name, the bytes and a fragment of the message expected for them.
    /// </summary>
    public static IEnumerable<object[]> Broken()
    {
        var good = Wav(1, 1, 8000, 16, new byte[8]);
        yield return new object[] { "empty", Array.Empty<byte>(), "not a RIFF/WAVE file" };
        yield return new object[] { "text", System.Text.Encoding.ASCII.GetBytes("hello, this is not audio"), "not a RIFF/WAVE file" };
        yield return new object[] { "data first", Wav(1, 1, 8000, 16, new byte[8], formatFirst: false), "before the format chunk" };
        yield return new object[] { "compressed", Wav(2, 1, 8000, 4, new byte[8]), "not supported" };
        // Two 16-bit channels need 4 bytes a frame, so 3 contradicts the rest of the header.
        yield return new object[] { "bad frame size", Wav(1, 2, 8000, 16, new byte[8], blockAlign: 3), "cannot be 3 bytes" };
        // The frame size is given because the computed one would be 0 too, and the channel count
        // should be the only fault.
        yield return new object[] { "no channels", Wav(1, 0, 8000, 16, new byte[8], blockAlign: 2), "0 channels" };
        yield return new object[] { "too slow", Wav(1, 1, 10, 16, new byte[8]), "not supported" };
        // The last 16 bytes are the data chunk, an 8-byte header and 8 bytes of samples, so the
        // file now ends after its format chunk.
        yield return new object[] { "cut before data", good.Take(good.Length - 16).ToArray(), "no sample data" };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFilesAreRefusedWithAReason(string name, byte[] bytes, string reason)
    {
        Assert.False(AudioClip.TryFromWav(bytes, name, out var clip, out var error));
        Assert.Null(clip);
        Assert.Contains(reason, error);
        Assert.Contains(name, error);
        // The throwing and the non-throwing entry points must give the same message.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(bytes, name));
        Assert.Equal(error, e.Message);
    }

    [Fact]
    public void ATruncatedDataChunkKeepsTheWholeFramesThereAre()
    {
        var file = Wav(1, 2, 8000, 16, new byte[12]);
        // Of three 4-byte frames 10 bytes remain: two whole frames and half a frame, which is
        // dropped.
        var cut = file.Take(file.Length - 2).ToArray();    // the size field still claims 12 bytes
        var clip = AudioClip.FromWav(cut, "cut");
        Assert.Equal(2, clip.Frames);
    }
}
