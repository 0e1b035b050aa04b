/*
 * Turns the bytes of a WAV file into a clip in two stages. Read first walks the chunk list, using
 * Tag to recognise chunk names, and only remembers the format fields and where the sample bytes
 * lie. Once the walk ends it checks those fields and decodes the samples to floats, so the format
 * and data chunks may come in either order. ReadFile is the same path starting from a file on
 * disk.
 */
using System.Buffers.Binary;

namespace Kestrune.Engine;

/// <summary>
/// Reads RIFF WAVE files of PCM samples: 8-bit unsigned, 16-, 24- or 32-bit signed integers, and 32- or 64-bit floats
/// (the extensible format header too), into an <see cref="AudioClip"/>. Chunks it does not need are skipped.
/// </summary>
public static class WavReader
{
    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> when it is not a WAV file we read.</summary>
    public static AudioClip Read(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE"))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        ReadOnlySpan<byte> payload = default;
        var haveFormat = false;
        var haveData = false;
        var at = 12;
        // A chunk header takes 8 bytes, a name and a size, so a shorter tail is ignored. Each pass
        // moves at least past that header, which guarantees the loop ends.
        while (at + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]);
            var body = at + 8;
            // The stated size is cut to the bytes really left, so a truncated file yields the
            // samples it has and the slices below stay in range.
            var available = (int)Math.Min(size, (uint)(span.Length - body));
            if (Tag(span, at, "fmt "))
            {
                if (available < 16) throw new InvalidDataException($"{name}: the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // The extensible format keeps the actual sample format in the two bytes at offset
                // 24 of the chunk, hence the 26 needed.
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
                haveFormat = true;
            }
            else if (Tag(span, at, "data"))
            {
                // Only a view of the input, not a copy; a later data chunk replaces an earlier
                // one.
                payload = span.Slice(body, available);
                haveData = true;
            }
            // Chunks are padded to an even length.
            at = body + (int)Math.Min(size + (size & 1), (uint)(span.Length - body));
        }
        if (!haveFormat) throw new InvalidDataException($"{name}: no format chunk");
        if (!haveData) throw new InvalidDataException($"{name}: no data chunk");
        if (channels == 0 || rate <= 0) throw new InvalidDataException($"{name}: {channels} channels at {rate} Hz");

        var bytesPerSample = bits / 8;
        if (bits % 8 != 0 || bytesPerSample == 0) throw new InvalidDataException($"{name}: {bits}-bit samples");
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo give 10 / 4 = 2
        // frames, so 4 samples. AudioClip.Create requires whole frames.
        var frames = payload.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = payload.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by 2 to the power of bits - 1, so 16-bit -32768 becomes -1 and
            // 32767 lands just below 1. The 24-bit case fills the top three bytes of an int, which
            // puts the sign bit in place, and therefore shares the 32-bit divisor.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (FormatFloat, 64) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                _ => throw new InvalidDataException($"{name}: sample format {format} with {bits} bits is not read"),
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>The clip in the file at <paramref name="path"/>, named after the file without its extension.</summary>
    public static AudioClip ReadFile(string path) =>
        Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + 4 <= s.Length && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];
}
