using System.Buffers.Binary;
using System.IO.Compression;

namespace Kestrune.Engine;

/// <summary>
/// PNG files to and from RGBA pixels stored from the top row down (the file's own order). Decodes non-interlaced
/// greyscale, greyscale with alpha, RGB, RGBA and palette images of 1, 2, 4, 8 or 16 bits per sample (16-bit samples
/// keep their high byte), with tRNS transparency; encodes 8-bit RGBA.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The pixels of a PNG file, top row first; throws <see cref="InvalidDataException"/> for what it cannot read.</summary>
    public static Color32[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (bad signature)");
        int pos = Signature.Length;
        width = height = 0;
        int bitDepth = 0, colourType = -1;
        byte[]? palette = null, transparency = null;
        var compressed = new MemoryStream();
        bool seenHeader = false, seenEnd = false;
        while (pos + 8 <= data.Length && !seenEnd)
        {
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[pos..]));
            var type = data.Slice(pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length) throw new InvalidDataException("PNG chunk runs past the end of the file");
            var body = data.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            if (Crc(data.Slice(pos + 4, length + 4)) != crc) throw new InvalidDataException("PNG chunk checksum mismatch");
            pos += 12 + length;
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("bad PNG header");
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
                    bitDepth = body[8];
                    colourType = body[9];
                    if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("unknown PNG compression or filter method");
                    if (body[12] != 0) throw new InvalidDataException("interlaced PNG images are not supported");
                    if (width <= 0 || height <= 0 || (long)width * height > 1L << 28) throw new InvalidDataException("bad PNG image size");
                    CheckDepth(colourType, bitDepth);
                    seenHeader = true;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(body);
                    break;
                case "IEND":
                    seenEnd = true;
                    break;
            }
        }
        if (!seenHeader) throw new InvalidDataException("PNG file has no header");
        if (colourType == 3 && palette == null) throw new InvalidDataException("palette PNG without a palette");

        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * bitDepth;
        int stride = (width * bitsPerPixel + 7) / 8;
        int bpp = Math.Max(1, bitsPerPixel / 8);
        var raw = Inflate(compressed, (stride + 1) * height);
        var pixels = new Color32[width * height];
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            Unfilter(raw[rowStart], raw.AsSpan(rowStart + 1, stride), previous, current, bpp);
            ConvertRow(current, y * width, width, colourType, bitDepth, palette, transparency, pixels);
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    /// <summary>An 8-bit RGBA PNG of pixels given top row first.</summary>
    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height) throw new ArgumentException("pixel count differs from the size");
        int stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = pixels[y * width + x];
                current[x * 4] = p.r;
                current[x * 4 + 1] = p.g;
                current[x * 4 + 2] = p.b;
                current[x * 4 + 3] = p.a;
            }
            // Pick the filter whose output bytes, read as signed, sum smallest: the usual cheap guess at what packs best.
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte f = 0; f <= 4; f++)
            {
                long score = Filter(f, current, previous, candidate, 4);
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = f;
                    (best, candidate) = (candidate, best);
                }
            }
            int rowStart = y * (stride + 1);
            filtered[rowStart] = bestType;
            Array.Copy(best, 0, filtered, rowStart + 1, stride);
            (previous, current) = (current, previous);
        }

        var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(filtered);
        WriteChunk(output, "IDAT", z.ToArray());
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    static void CheckDepth(int colourType, int bitDepth)
    {
        bool ok = colourType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        if (!ok) throw new InvalidDataException($"unsupported PNG colour type {colourType} with {bitDepth} bits");
    }

    static byte[] Inflate(MemoryStream compressed, int expected)
    {
        compressed.Position = 0;
        var raw = new byte[expected];
        using var zs = new ZLibStream(compressed, CompressionMode.Decompress);
        int read = 0;
        while (read < expected)
        {
            int n = zs.Read(raw, read, expected - read);
            if (n == 0) throw new InvalidDataException("PNG image data ends early");
            read += n;
        }
        return raw;
    }

    static void Unfilter(byte type, ReadOnlySpan<byte> src, byte[] prev, byte[] cur, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            int pred = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown PNG row filter {type}"),
            };
            cur[i] = (byte)(src[i] + pred);
        }
    }

    static long Filter(byte type, byte[] cur, byte[] prev, byte[] dst, int bpp)
    {
        long score = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            int pred = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
            var v = (byte)(cur[i] - pred);
            dst[i] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static void ConvertRow(byte[] row, int start, int width, int colourType, int depth, byte[]? palette, byte[]? trns, Color32[] output)
    {
        int SampleAt(int index)
        {
            // The index-th sample of the row, scaled to 0..255 for grey (palette indices stay as they are).
            switch (depth)
            {
                case 8: return row[index];
                case 16: return row[index * 2];
                default:
                    int bitPos = index * depth;
                    int v = (row[bitPos >> 3] >> (8 - depth - (bitPos & 7))) & ((1 << depth) - 1);
                    return colourType == 3 ? v : v * 255 / ((1 << depth) - 1);
            }
        }

        int RawSample(int index) => depth == 16 ? (row[index * 2] << 8) | row[index * 2 + 1]
            : depth == 8 ? row[index]
            : (row[(index * depth) >> 3] >> (8 - depth - ((index * depth) & 7))) & ((1 << depth) - 1);

        int TrnsValue(int i) => trns != null && trns.Length >= i * 2 + 2 ? (trns[i * 2] << 8) | trns[i * 2 + 1] : -1;

        for (int x = 0; x < width; x++)
        {
            Color32 c;
            switch (colourType)
            {
                case 0:
                {
                    byte g = (byte)SampleAt(x);
                    byte a = RawSample(x) == TrnsValue(0) ? (byte)0 : (byte)255;
                    c = new Color32(g, g, g, a);
                    break;
                }
                case 2:
                {
                    bool clear = trns != null && trns.Length >= 6 && RawSample(x * 3) == TrnsValue(0)
                                 && RawSample(x * 3 + 1) == TrnsValue(1) && RawSample(x * 3 + 2) == TrnsValue(2);
                    c = new Color32((byte)SampleAt(x * 3), (byte)SampleAt(x * 3 + 1), (byte)SampleAt(x * 3 + 2), clear ? (byte)0 : (byte)255);
                    break;
                }
                case 3:
                {
                    int i = SampleAt(x);
                    if (i * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                    byte a = trns != null && i < trns.Length ? trns[i] : (byte)255;
                    c = new Color32(palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2], a);
                    break;
                }
                case 4:
                {
                    byte g = (byte)SampleAt(x * 2);
                    c = new Color32(g, g, g, (byte)SampleAt(x * 2 + 1));
                    break;
                }
                default:
                    c = new Color32((byte)SampleAt(x * 4), (byte)SampleAt(x * 4 + 1), (byte)SampleAt(x * 4 + 2), (byte)SampleAt(x * 4 + 3));
                    break;
            }
            output[start + x] = c;
        }
    }

    static void WriteChunk(Stream output, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        output.Write(head);
        output.Write(body);
        var crcInput = new byte[4 + body.Length];
        Array.Copy(head, 4, crcInput, 0, 4);
        Array.Copy(body, 0, crcInput, 4, body.Length);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(crcInput));
        output.Write(crc);
    }

    /// <summary>The CRC-32 of PNG chunks (type and body).</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
