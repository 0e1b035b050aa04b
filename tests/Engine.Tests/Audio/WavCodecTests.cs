/*
 * Checks WavCodec in both directions: reading WAV bytes into an AudioClip and encoding a clip as
 * 16-bit PCM. Wav builds input files by hand, so the reader is tested without relying on the
 * encoder, and header tests look at encoded bytes without relying on the reader. Reading and
 * writing share one symmetric scale, on which the largest positive code is 1 and the lowest code
 * is clipped to -1. That shared scale is what lets the round-trip tests demand exact codes. Two
 * tests also go through real files in the temporary folder.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kestrune.Engine.Tests.Audio;

public class WavCodecTests
{
    // A WAV file written by hand: RIFF header, an optional odd-sized chunk before "fmt ", the format, the data.
    static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool extraChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0); // patched below
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        if (extraChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The size leaves out the pad byte. A reader that steps on by the size alone would
            // land one byte before "fmt " and miss the format.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        // Length of the format chunk's body, the sixteen bytes written by the next six calls.
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the tag and the size field itself: for four 16-bit mono samples
        // the file has 52 bytes and the field says 44.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    static byte[] Shorts(params short[] v) => v.SelectMany(BitConverter.GetBytes).ToArray();
    static byte[] Floats(params float[] v) => v.SelectMany(BitConverter.GetBytes).ToArray();

    [Fact]
    public void Reads16BitMono()
    {
        var clip = WavCodec.Read(Wav(1, 1, 8000, 16, Shorts(0, 16384, -32768, 32767)), "beep");
        Assert.Equal(("beep", 1, 8000, 4), (clip.name, clip.channels, clip.frequency, clip.samples));
        // Full scale is the largest positive code; the one code below minus full scale reads as -1.
        Assert.Equal(new[] { 0f, 16384f / 32767f, -1f, 1f }, clip.RawData);
        Assert.Equal(4f / 8000f, clip.length);
    }

    [Fact]
    public void Reads8BitStereoPastAnOddSizedChunk()
    {
        // 8-bit samples are unsigned around 128 and scaled by 127: 192 gives 64 / 127, 255 gives
        // 1, and 0 would give -128 / 127 and is clipped to -1. Four bytes on two channels are two
        // samples per channel.
        var clip = WavCodec.Read(Wav(1, 2, 22050, 8, new byte[] { 128, 0, 255, 192 }, extraChunk: true), "two");
        Assert.Equal((2, 2), (clip.channels, clip.samples));
        Assert.Equal(new[] { 0f, -1f, 1f, 64f / 127f }, clip.RawData);
    }

    /// <summary>
    /// Format 3 holds floating-point samples, which come through unscaled.
    /// </summary>
    [Fact]
    public void ReadsFloatSamples()
    {
        var clip = WavCodec.Read(Wav(3, 1, 44100, 32, Floats(0.25f, -0.75f)), "f");
        Assert.Equal(new[] { 0.25f, -0.75f }, clip.RawData);
    }

    /// <summary>
    /// The first text has no RIFF tag. The second has the right tags but no chunks after them, and
    /// must fail the same way.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void RefusesWhatIsNotAWavFile(string text) =>
        Assert.Throws<InvalidDataException>(() => WavCodec.Read(Encoding.ASCII.GetBytes(text), "bad"));

    [Fact]
    public void RefusesSampleFormatsItDoesNotRead() =>
        Assert.Throws<InvalidDataException>(() => WavCodec.Read(Wav(2, 1, 8000, 4, new byte[4]), "adpcm"));

    [Fact]
    public void ResourcesLoadWavFilesAsClips()
    {
        var root = Path.Combine(Path.GetTempPath(), "kestrune-wav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "Sounds", "POPUP.wav"), Wav(1, 1, 8000, 16, Shorts(100, 200)));
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var host = new HeadlessHost(resourceRoot: root);
            var clip = Resources.Load<AudioClip>("Sounds/POPUP");
            Assert.NotNull(clip);
            Assert.Equal(("POPUP", 2), (clip.name, clip.samples));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void CreatedClipsCopyTheirSamples()
    {
        var samples = new[] { 0.1f, 0.2f, 0.3f, 0.4f };
        var clip = AudioClip.Create("gen", samples, 2, 100);
        samples[0] = 9f;
        // samples counts per channel: four values on two channels are 2, and 2 / 100 Hz is 0.02 s.
        Assert.Equal((2, 0.02f), (clip.samples, clip.length));
        var part = new float[2];
        // The offset also counts per channel, so 1 skips two values and copying starts at 0.3.
        Assert.True(clip.GetData(part, 1));
        Assert.Equal(new[] { 0.3f, 0.4f }, part);
        Assert.Equal(0.1f, clip.RawData[0]);
        // Three values cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 100));
    }

    [Fact]
    public void WrittenFilesReadBackWithin16BitSteps()
    {
        var clip = AudioClip.Create("loop", new[] { 0f, 0.5f, -0.25f, 1f, -1f, 2f }, 2, 44100);
        var back = WavCodec.Read(WavCodec.Encode(clip), "loop");
        Assert.Equal((2, 44100, 3), (back.channels, back.frequency, back.samples));
        var expected = new[] { 0f, 0.5f, -0.25f, 1f, -1f, 1f }; // clipped to full scale
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], back.RawData[i], 3);
    }

    [Fact]
    public void Reads24And32BitIntegersOnTheSameScale()
    {
        // Little-endian triples: 0x7FFFFF is 8388607, 0x800001 is -8388607 and 0xC00000 is
        // -4194304. The last two come out right only if the sign is extended from the third byte.
        var threeBytes = new byte[] { 0xFF, 0xFF, 0x7F, 0x01, 0x00, 0x80, 0x00, 0x00, 0xC0 };
        Assert.Equal(new[] { 1f, -1f, -4194304f / 8388607f }, WavCodec.Read(Wav(1, 1, 8000, 24, threeBytes), "24").RawData);
        var fourBytes = new[] { int.MaxValue, -int.MaxValue, 0 }.SelectMany(BitConverter.GetBytes).ToArray();
        Assert.Equal(new[] { 1f, -1f, 0f }, WavCodec.Read(Wav(1, 1, 8000, 32, fourBytes), "32").RawData);
    }

    [Fact]
    public void EncodeThenReadRoundTripsWithinHalfAStep()
    {
        var samples = new float[1000];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(i * 0.05) * 0.9f;
        samples[0] = 1f;
        samples[1] = -1f;
        samples[2] = 0f;

        var decoded = WavCodec.Read(WavCodec.Encode(AudioClip.Create("sine", samples, 1, 22050)), "sine");

        Assert.Equal((22050, 1, samples.Length), (decoded.frequency, decoded.channels, decoded.samples));
        // Rounding to the nearest code is off by at most half a step of 1 / 32767; the extra
        // 0.0001 leaves room for float error. Truncating could miss by nearly a whole step.
        for (int i = 0; i < samples.Length; i++) Assert.InRange(decoded.RawData[i] - samples[i], -0.5001f / 32767, 0.5001f / 32767);
        Assert.Equal(new[] { 1f, -1f, 0f }, decoded.RawData[..3]);
    }

    [Fact]
    public void ReadThenEncodeGivesBackEvery16BitCode()
    {
        // Every code but the lowest one, which clips to -1 and so comes back as its neighbour.
        var codes = Enumerable.Range(-32767, 65535).Select(v => (short)v).ToArray();
        var back = WavCodec.Encode(WavCodec.Read(Wav(1, 1, 8000, 16, Shorts(codes)), "all"));
        // Sample data starts at byte 44, after the header, with two bytes per code.
        var written = Enumerable.Range(0, codes.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(back.AsSpan(44 + 2 * i))).ToArray();
        Assert.Equal(codes, written);
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(WavCodec.Encode(WavCodec.Read(Wav(1, 1, 8000, 16, Shorts(-32768)), "low")).AsSpan(44)));
    }

    [Fact]
    public void EncodesAStandardPcmHeader()
    {
        var bytes = WavCodec.Encode(AudioClip.Create("h", new[] { 0.5f, -0.5f, 0.25f, 0f }, 2, 44100));
        var span = (ReadOnlySpan<byte>)bytes;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        // Bytes per second: rate times two channels times two bytes.
        Assert.Equal(44100 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        // Data size in bytes: four values of two bytes.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // 0.5 * 32767 is 16383.5, which must be rounded to 16384 and not cut to 16383.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(span[44..]));
    }

    /// <summary>
    /// Without the clamp 1.7 would become 55704, which wraps to -9832 as a 16-bit code, so a loud
    /// peak would flip its sign. NaN turns into silence.
    /// </summary>
    [Fact]
    public void SamplesBeyondFullScaleAndNaNAreClampedNotWrapped()
    {
        var decoded = WavCodec.Read(WavCodec.Encode(AudioClip.Create("loud", new[] { 1.7f, -3f, float.NaN }, 1, 44100)), "loud");
        Assert.Equal(new[] { 1f, -1f, 0f }, decoded.RawData);
    }

    [Fact]
    public void RefusesADataChunkShorterThanItsTargetAndAFormatWithoutData()
    {
        var clip = AudioClip.Create("c", new float[4], 1, 8000);
        // The target is one byte short of the 52 that four mono samples need.
        Assert.Throws<ArgumentException>(() => WavCodec.Encode(clip, new byte[WavCodec.EncodedLength(clip) - 1]));
        // 36 bytes cover the RIFF header (12) and the format chunk (24), so the cut falls just
        // before the "data" tag.
        var headerOnly = WavCodec.Encode(clip)[..36];
        Assert.Throws<InvalidDataException>(() => WavCodec.Read(headerOnly, "no data"));
    }

    [Fact]
    public void WriteAndReadAFile()
    {
        string path = Path.Combine(Path.GetTempPath(), "kestrune-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            WavCodec.WriteFile(AudioClip.Create("f", new[] { 0.1f, 0.2f, -0.3f }, 1, 44100), path);
            var read = WavCodec.ReadFile(path);
            // The clip takes its name from the file name without the extension.
            Assert.Equal(Path.GetFileNameWithoutExtension(path), read.name);
            Assert.Equal(3, read.samples);
            Assert.Equal(-0.3f, read.RawData[2], 1e-4f);
            Assert.Equal(3f / 44100, read.length, 1e-9f);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
