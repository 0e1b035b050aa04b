/*
 * Turns float samples into the bytes of a WAV file and back. A constructed instance holds the
 * samples with their rate and channel count; Encode lays them out behind a fixed 44-byte header,
 * and Write puts that result on disk. Read hands a file's bytes to Decode, which walks the chunks
 * in order, takes the layout from the format chunk and builds a new instance from the first data
 * chunk. Output is 16-bit whatever the source depth was.
 */
using System.Runtime.CompilerServices;
using System.Buffers.Binary;
using System.Text;

namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// A 16-bit PCM WAV file in memory: float samples in [-1, 1], interleaved when there is more than one channel.
/// Decoding skips chunks it does not need and accepts 8-bit and 16-bit PCM.
/// </summary>
public sealed class WavFile
{
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// Counts every channel's values, so one second of 44100 Hz stereo holds 88200 entries. The
    /// array is the caller's own, not a copy: later changes to it show up in Encode.
    /// </summary>
    public float[] Samples { get; }

    public WavFile(float[] samples, int sampleRate = Synth.SampleRate, int channels = 1)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)Samples.Length / Channels / SampleRate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] Encode()
    {
        int dataBytes = Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE").CopyTo(span[8..]);
        Encoding.ASCII.GetBytes("fmt ").CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < Samples.Length; i++)
        {
            // Without the clamp, a sample such as 1.5 would scale past the 16-bit range and wrap
            // to a negative value in the cast.
            double x = Math.Clamp((double)Samples[i], -1, 1);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)Math.Round(x * 32767));
        }
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WavFile Decode(byte[] bytes)
    {
        var span = (ReadOnlySpan<byte>)bytes;
        if (span.Length < 12 || Tag(span, 0) != "RIFF" || Tag(span, 8) != "WAVE") throw new InvalidDataException("Not a RIFF WAVE file.");
        int channels = 0, sampleRate = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= span.Length)
        {
            string id = Tag(span, offset);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            int body = offset + 8;
            // A negative size, or one running past the end, is taken to mean the rest of the file,
            // so a truncated recording still decodes.
            if (size < 0 || body + size > span.Length) size = span.Length - body;
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("The format chunk is too short.");
                int format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
                if (format != 1 || (bits != 8 && bits != 16)) throw new InvalidDataException($"Only 8-bit and 16-bit PCM is read (format {format}, {bits} bits).");
                if (channels < 1 || sampleRate < 1) throw new InvalidDataException("Bad channel count or sample rate.");
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException("The data chunk comes before the format chunk.");
                var data = span.Slice(body, size);
                int bytesPerSample = bits / 8;
                // Rounds down to whole frames: 7 bytes of 16-bit stereo give 3 values, then 1
                // frame, so 2 samples.
                int count = data.Length / bytesPerSample / channels * channels;
                var samples = new float[count];
                for (int i = 0; i < count; i++)
                {
                    // 16-bit values are signed, and -32768 / 32767 falls just below -1, hence the
                    // lower bound. 8-bit values are unsigned with silence at 128, so 0 would give
                    // -128 / 127 and is clamped too.
                    samples[i] = bits == 16
                        ? Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32767f)
                        : Math.Clamp((data[i] - 128) / 127f, -1f, 1f);
                }
                return new WavFile(samples, sampleRate, channels);
            }
            // Chunks are padded to even length, and the pad byte is not in the size: a 5-byte body
            // advances 6.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException("No data chunk.");
    }

    public void Write(string path) => File.WriteAllBytes(path, Encode());

    public static WavFile Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// Needs four bytes at the offset; Decode's length checks ensure that before each call.
    /// </summary>
    static string Tag(ReadOnlySpan<byte> span, int offset) => Encoding.ASCII.GetString(span.Slice(offset, 4));
}
