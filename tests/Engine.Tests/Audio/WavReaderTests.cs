/*
 * Checks WavReader on hand-built WAV bytes, on a file loaded through Resources, and on what
 * WavWriter encodes. Wav assembles the input so that most cases do not depend on the writer. The
 * expected values rest on a scale that divides by the size of the negative range, 32768 for 16
 * bits and 128 for 8 bits, so the lowest code is exactly -1 and the highest falls just short of 1.
 */
using System.Text;

namespace Kestrune.Engine.Tests.Audio;

public class WavReaderTests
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
            // States three although four bytes follow: the reader has to skip the pad byte itself
            // to find "fmt ".
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        w.Write(Encoding.ASCII.GetBytes("fmt "));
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
        // Filled in last because the total is known only now; the tag and the size field, eight
        // bytes, are not counted.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    static byte[] Shorts(params short[] v) => v.SelectMany(BitConverter.GetBytes).ToArray();
    static byte[] Floats(params float[] v) => v.SelectMany(BitConverter.GetBytes).ToArray();

    [Fact]
    public void Reads16BitMono()
    {
        var clip = WavReader.Read(Wav(1, 1, 8000, 16, Shorts(0, 16384, -32768, 32767)), "beep");
        Assert.Equal(("beep", 1, 8000, 4), (clip.name, clip.channels, clip.frequency, clip.samples));
        // 16384 / 32768 is exactly 0.5, and the top code gives 32767 / 32768 instead of 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.RawData);
        Assert.Equal(4f / 8000f, clip.length);
    }

    [Fact]
    public void Reads8BitStereoPastAnOddSizedChunk()
    {
        var clip = WavReader.Read(Wav(1, 2, 22050, 8, new byte[] { 128, 0, 255, 192 }, extraChunk: true), "two");
        Assert.Equal((2, 2), (clip.channels, clip.samples));
        // Each byte has 128 taken off and is divided by 128: 128 gives 0, 0 gives -1, 255 gives
        // 127 / 128 and 192 gives 0.5.
        Assert.Equal(new[] { 0f, -1f, 127f / 128f, 0.5f }, clip.RawData);
    }

    [Fact]
    public void ReadsFloatSamples()
    {
        var clip = WavReader.Read(Wav(3, 1, 44100, 32, Floats(0.25f, -0.75f)), "f");
        Assert.Equal(new[] { 0.25f, -0.75f }, clip.RawData);
    }

    /// <summary>
    /// Neither a text without the RIFF tag nor a bare RIFF/WAVE header without chunks may yield a
    /// clip; both end in InvalidDataException.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void RefusesWhatIsNotAWavFile(string text) =>
        Assert.Throws<InvalidDataException>(() => WavReader.Read(Encoding.ASCII.GetBytes(text), "bad"));

    /// <summary>
    /// A well-formed file with an unsupported sample format raises the same exception as a file
    /// that is not WAV, so callers have one kind to catch.
    /// </summary>
    [Fact]
    public void RefusesSampleFormatsItDoesNotRead() =>
        Assert.Throws<InvalidDataException>(() => WavReader.Read(Wav(2, 1, 8000, 4, new byte[4]), "adpcm"));

    [Fact]
    public void ResourcesLoadWavFilesAsClips()
    {
        var root = Path.Combine(Path.GetTempPath(), "kestrune-wav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "Sounds", "POPUP.wav"), Wav(1, 1, 8000, 16, Shorts(100, 200)));
            // The host lives only inside the try block and is gone before the folder is deleted.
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
        // Changing the source array after Create must not reach the clip; RawData still holds 0.1
        // further down.
        samples[0] = 9f;
        Assert.Equal((2, 0.02f), (clip.samples, clip.length));
        var part = new float[2];
        // The offset 1 is in samples per channel, so on two channels reading starts at the third
        // value.
        Assert.True(clip.GetData(part, 1));
        Assert.Equal(new[] { 0.3f, 0.4f }, part);
        Assert.Equal(0.1f, clip.RawData[0]);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 100));
    }

    [Fact]
    public void WrittenFilesReadBackWithin16BitSteps()
    {
        var clip = AudioClip.Create("loop", new[] { 0f, 0.5f, -0.25f, 1f, -1f, 2f }, 2, 44100);
        var back = WavReader.Read(WavWriter.Encode(clip), "loop");
        Assert.Equal((2, 44100, 3), (back.channels, back.frequency, back.samples));
        var expected = new[] { 0f, 0.5f, -0.25f, 1f, -1f, 1f }; // clipped to full scale
        // Compared to three decimals because a written 1 cannot come back exactly: the highest
        // 16-bit code reads as 32767 / 32768, about 0.99997. The input 2 must come back as full
        // scale too, not wrapped to a negative value.
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], back.RawData[i], 3);
    }
}
