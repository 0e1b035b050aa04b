using System.Buffers.Binary;

namespace Kestrune.Engine;

/// <summary>
/// Reads and writes RIFF WAVE files. Reads PCM samples of 8-bit unsigned, 16-, 24- or 32-bit signed integers and 32- or
/// 64-bit floats (the extensible format header too), skipping chunks it does not need; writes 16-bit PCM.
/// Integer samples follow one scaling rule both ways: full scale is the largest positive code (32767 for 16 bits), so
/// -1, 0 and 1 come back exactly and the one code below -full scale reads as -1. Written samples are clipped to -1..1.
/// </summary>
public static class WavCodec
{
    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;
    const int HeaderLength = 44;
    const float FullScale16 = short.MaxValue;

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
        while (at + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]);
            var body = at + 8;
            var available = (int)Math.Min(size, (uint)(span.Length - body));
            if (Tag(span, at, "fmt "))
            {
                if (available < 16) throw new InvalidDataException($"{name}: the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
                haveFormat = true;
            }
            else if (Tag(span, at, "data"))
            {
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
        if (format != FormatPcm && format != FormatFloat || format == FormatPcm && bits > 32 || format == FormatFloat && bits != 32 && bits != 64)
            throw new InvalidDataException($"{name}: sample format {format} with {bits} bits is not read");
        var frames = payload.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = payload.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => FromInteger(s[0] - 128, 8),
                (FormatPcm, 16) => FromInteger(BinaryPrimitives.ReadInt16LittleEndian(s), 16),
                (FormatPcm, 24) => FromInteger((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8, 24),
                (FormatPcm, 32) => FromInteger(BinaryPrimitives.ReadInt32LittleEndian(s), 32),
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

    /// <summary>The length in bytes of the file <see cref="Encode(AudioClip, Span{byte})"/> writes.</summary>
    public static int EncodedLength(AudioClip clip) => HeaderLength + clip.RawData.Length * 2;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var bytes = new byte[EncodedLength(clip)];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="target"/>, which must hold <see cref="EncodedLength"/> bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> target)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var length = EncodedLength(clip);
        if (target.Length < length) throw new ArgumentException("the target is too short for the file", nameof(target));
        var data = clip.RawData;
        var blockAlign = clip.channels * 2;
        Ascii(target, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], length - 8);
        Ascii(target, 8, "WAVE");
        Ascii(target, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(target[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(target[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(target[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(target[34..], 16);
        Ascii(target, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], data.Length * 2);
        for (var i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(target[(HeaderLength + i * 2)..], To16Bit(data[i]));
    }

    /// <summary>Writes the clip as a 16-bit WAV file at <paramref name="path"/>.</summary>
    public static void WriteFile(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>The 16-bit code of a sample: clipped to -1..1 (NaN as silence), scaled by the full-scale code, rounded.</summary>
    public static short To16Bit(float sample)
    {
        var v = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(v * FullScale16);
    }

    /// <summary>A signed integer sample of <paramref name="bits"/> bits as a float: divided by the full-scale code, no lower than -1.</summary>
    static float FromInteger(int code, int bits)
    {
        var fullScale = (float)((1L << (bits - 1)) - 1);
        return Math.Max(-1f, (float)(code / (double)fullScale));
    }

    static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + 4 <= s.Length && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];

    static void Ascii(Span<byte> s, int at, string tag)
    {
        for (var i = 0; i < tag.Length; i++) s[at + i] = (byte)tag[i];
    }
}
