/*
 * Lays out a 44-byte header followed by the clip's interleaved samples as little-endian 16-bit
 * integers. The array overload of Encode sizes a buffer with EncodedLength and hands it to the
 * span overload, which does all the writing.
 */
using System.Buffers.Binary;

namespace Kestrune.Engine;

/// <summary>Writes a clip as a RIFF WAVE file of 16-bit PCM samples (clipped to -1..1), which <see cref="WavReader"/> reads back.</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; samples start right
    /// after.
    /// </summary>
    const int HeaderLength = 44;

    /// <summary>The length in bytes of the file <see cref="Encode(AudioClip, Span{byte})"/> writes.</summary>
    public static int EncodedLength(AudioClip clip) => HeaderLength + clip.RawData.Length * 2;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[EncodedLength(clip)];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="target"/>, which must hold <see cref="EncodedLength"/> bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> target)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var length = EncodedLength(clip);
        // A longer target is accepted, and its bytes past the length are left untouched.
        if (target.Length < length) throw new ArgumentException("the target is too short for the file", nameof(target));
        var data = clip.RawData;
        var blockAlign = clip.channels * 2;
        Ascii(target, 0, "RIFF");
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], length - 8);
        Ascii(target, 8, "WAVE");
        Ascii(target, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(target[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], clip.frequency);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(target[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(target[34..], 16);
        Ascii(target, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], data.Length * 2);
        for (var i = 0; i < data.Length; i++)
        {
            // NaN is replaced first because Math.Clamp would pass it through.
            var v = float.IsNaN(data[i]) ? 0f : Math.Clamp(data[i], -1f, 1f);
            // Both ends scale alike, so -1 gives -32767 and -32768 is never written.
            BinaryPrimitives.WriteInt16LittleEndian(target[(HeaderLength + i * 2)..], (short)MathF.Round(v * 32767f));
        }
    }

    static void Ascii(Span<byte> s, int at, string tag)
    {
        for (var i = 0; i < tag.Length; i++) s[at + i] = (byte)tag[i];
    }
}
