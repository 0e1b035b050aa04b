/*
 * Checks WavFile in three ways: arrays of samples are encoded and decoded again, header fields are
 * read straight from the encoded bytes, and hand-built bytes are given to Decode. Reading the
 * header at fixed offsets matters because a round trip alone would pass if Encode and Decode
 * shared the same mistake. Samples are floats from -1 to 1, which Encode stores as 16-bit
 * integers.
 */
using System.Buffers.Binary;
using System.Text;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Game.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void EncodeThenDecodeRoundTripsWithinOneStep()
    {
        var samples = new float[1000];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(i * 0.05) * 0.9f;
        // The sine peaks near 0.9, so both ends of the range and exact silence are put in by hand.
        samples[0] = 1f;
        samples[1] = -1f;
        samples[2] = 0f;

        var decoded = WavFile.Decode(new WavFile(samples, 22050).Encode());

        Assert.Equal(22050, decoded.SampleRate);
        Assert.Equal(1, decoded.Channels);
        Assert.Equal(samples.Length, decoded.Samples.Length);
        // Rounding to a 16-bit step is off by at most half a step, 0.5 / 32767; the 0.6 leaves
        // room for float error.
        for (int i = 0; i < samples.Length; i++) Assert.InRange(decoded.Samples[i] - samples[i], -0.6f / 32767, 0.6f / 32767);
        Assert.Equal(1f, decoded.Samples[0]);
        Assert.Equal(-1f, decoded.Samples[1]);
    }

    [Fact]
    public void EncodesAStandardPcmHeader()
    {
        var bytes = new WavFile(new float[] { 0.5f, -0.5f, 0.25f, 0f }, 44100, 2).Encode();
        var span = (ReadOnlySpan<byte>)bytes;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 8 bytes taken by the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        // Bytes per second: 44100 frames of 2 channels with 2 bytes each, 176400.
        Assert.Equal(44100 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // 0.5 × 32767 is 16383.5, so the encoder has to round up here; cutting off the fraction
        // would give 16383.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(span[44..]));
    }

    [Fact]
    public void SamplesBeyondFullScaleAreClampedNotWrapped()
    {
        var decoded = WavFile.Decode(new WavFile(new[] { 1.7f, -3f }).Encode());
        Assert.Equal(new[] { 1f, -1f }, decoded.Samples);
    }

    [Fact]
    public void DecodeSkipsUnknownChunksAndReadsEightBit()
    {
        var file = new List<byte>();
        void Ascii(string s) => file.AddRange(Encoding.ASCII.GetBytes(s));
        void Int32(int v) => file.AddRange(BitConverter.GetBytes(v));
        void Int16(short v) => file.AddRange(BitConverter.GetBytes(v));
        Ascii("RIFF"); Int32(0); Ascii("WAVE");
        // A chunk of odd length is followed by a pad byte that its size does not count. The final
        // 0 must be skipped too, or the next tag is read one byte off.
        Ascii("LIST"); Int32(3); file.AddRange(new byte[] { 1, 2, 3, 0 });
        Ascii("fmt "); Int32(16); Int16(1); Int16(1); Int32(8000); Int32(8000); Int16(1); Int16(8);
        // Eight-bit samples are unsigned with silence at 128: (255 - 128) / 127 is 1 and (1 - 128)
        // / 127 is -1.
        Ascii("data"); Int32(3); file.AddRange(new byte[] { 128, 255, 1 });

        var decoded = WavFile.Decode(file.ToArray());

        Assert.Equal(8000, decoded.SampleRate);
        Assert.Equal(new[] { 0f, 1f, -1f }, decoded.Samples);
    }

    [Theory]
    [InlineData("not a wave file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void DecodeRejectsWhatIsNotAPcmWave(string text) =>
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void WriteAndReadAFile()
    {
        string path = Path.Combine(Path.GetTempPath(), "kestrune-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            new WavFile(new[] { 0.1f, 0.2f, -0.3f }).Write(path);
            var read = WavFile.Read(path);
            Assert.Equal(3, read.Samples.Length);
            Assert.Equal(-0.3f, read.Samples[2], 1e-4f);
            // No rate was passed to the constructor, so the duration rests on its default of
            // 44100.
            Assert.Equal(3.0 / 44100, read.Duration, 1e-12);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
