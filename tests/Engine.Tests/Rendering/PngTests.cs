/*
 * Checks PNG reading and writing through PngCodec, Texture2D and the resource loader. HandMade
 * assembles files byte by byte with Chunk and Crc32, so decoding is tested against known input and
 * not only against the engine's own encoder. PngCodec.Decode gives pixels with the top row first,
 * while Texture2D keeps its bottom row first, and several tests pin that flip. The refusal test
 * damages such files, using FixCrc where the checksum must be valid for the decoder to get past
 * it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kestrune.Engine.Tests.Rendering;

public class PngTests
{
    /// <summary>A PNG built by hand: rows are given with their filter byte in front.</summary>
    static byte[] HandMade(int width, int height, byte bitDepth, byte colourType, byte[] filteredRows, params (string Type, byte[] Body)[] extra)
    {
        var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three header bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        // Extra chunks go between header and image data, since a palette and its transparency must
        // come before the pixels that use them.
        foreach (var (type, body) in extra) Chunk(file, type, body);
        var z = new MemoryStream();
        // The compressor must be disposed before the buffer is read, as that writes the end of the
        // zlib stream; leaveOpen keeps the buffer usable afterwards.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(filteredRows);
        var data = z.ToArray();
        // Image data may come in several chunks.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// A chunk is length, type, body and checksum, with numbers in big-endian order. The length
    /// counts the body alone, but the checksum covers type and body.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] body)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(typeBytes);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeBytes.Concat(body).ToArray()));
        s.Write(crc);
    }

    /// <summary>
    /// Works bit by bit without a table, using the reflected CRC-32 polynomial that PNG prescribes,
    /// with the start value and the result both inverted.
    /// </summary>
    static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320 : c >> 1;
        }
        return ~c;
    }

    static Color32 C(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    /// <summary>
    /// Each entry is a label, a file, its width and height, and the pixels expected with the top
    /// row first. Samples under 8 bits are packed from the high bit: 0b1010_0000 holds greys 1, 0,
    /// 1, and tRNS makes grey 0 transparent. Up adds the byte above, so 10 over 100 gives 110. In
    /// the average row, red 10 plus half of 100 gives 60. In the paeth row the second pixel's red
    /// predicts from above (60 + 1 = 61), but its blue from the left (23 + 1 = 24).
    /// </summary>
    public static TheoryData<string, byte[], int, int, Color32[]> HandMadeFiles => new()
    {
        {
            "grey 8, no filter",
            HandMade(2, 2, 8, 0, new byte[] { 0, 0, 255, 0, 128, 64 }),
            2, 2, new[] { C(0, 0, 0), C(255, 255, 255), C(128, 128, 128), C(64, 64, 64) }
        },
        {
            "grey 1, with a transparent grey",
            HandMade(3, 1, 1, 0, new byte[] { 0, 0b1010_0000 }, ("tRNS", new byte[] { 0, 0 })),
            3, 1, new[] { C(255, 255, 255), C(0, 0, 0, 0), C(255, 255, 255) }
        },
        {
            "grey and alpha 8, up filter",
            HandMade(1, 2, 8, 4, new byte[] { 0, 100, 200, 2, 10, 20 }),
            1, 2, new[] { C(100, 100, 100, 200), C(110, 110, 110, 220) }
        },
        {
            "rgb 8, sub filter",
            HandMade(2, 1, 8, 2, new byte[] { 1, 10, 20, 30, 5, 5, 5 }),
            2, 1, new[] { C(10, 20, 30), C(15, 25, 35) }
        },
        {
            "rgb 16, keeps high bytes",
            HandMade(1, 1, 16, 2, new byte[] { 0, 0x12, 0x34, 0xAB, 0xCD, 0xFF, 0x00 }),
            1, 1, new[] { C(0x12, 0xAB, 0xFF) }
        },
        {
            "rgba 8, average then paeth",
            HandMade(2, 2, 8, 6, new byte[]
            {
                3, 100, 50, 20, 255, 10, 10, 10, 0,          // row 0: a=left, b=0 -> (x + left/2)
                4, 1, 2, 3, 0, 1, 1, 1, 1,                   // row 1: paeth
            }),
            2, 2, new[]
            {
                C(100, 50, 20, 255), C(60, 35, 20, 127),
                C(101, 52, 23, 255), C(61, 36, 24, 128),
            }
        },
        {
            "palette 8 with alpha",
            HandMade(3, 1, 8, 3, new byte[] { 0, 2, 0, 1 }, ("PLTE", new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255 }), ("tRNS", new byte[] { 255, 128 })),
            3, 1, new[] { C(0, 0, 255), C(255, 0, 0), C(0, 255, 0, 128) }
        },
        {
            "palette 2",
            HandMade(5, 1, 2, 3, new byte[] { 0, 0b00_01_10_11, 0b01_000000 }, ("PLTE", new byte[] { 0, 0, 0, 50, 50, 50, 100, 100, 100, 200, 200, 200 })),
            5, 1, new[] { C(0, 0, 0), C(50, 50, 50), C(100, 100, 100), C(200, 200, 200), C(50, 50, 50) }
        },
    };

    [Theory]
    [MemberData(nameof(HandMadeFiles))]
    public void DecodesEachColourTypeAndFilter(string what, byte[] file, int width, int height, Color32[] expected)
    {
        var pixels = PngCodec.Decode(file, out var w, out var h);
        Assert.True(w == width && h == height, what);
        Assert.Equal(expected, pixels);
    }

    [Fact]
    public void LoadImagePutsTheFilesTopRowAtTheTextureTop()
    {
        // The file's rows are grey 10 on top and 90 below. Texture row 0 is the bottom one, so it
        // must read 90.
        var file = HandMade(1, 2, 8, 0, new byte[] { 0, 10, 0, 90 });
        var tex = new Texture2D(4, 4);
        // Loading has to raise Version even though the same texture object stays in use, and it
        // also changes the size from 4x4 to 1x2.
        var version = tex.Version;
        Assert.True(tex.LoadImage(file));
        Assert.Equal((1, 2), (tex.width, tex.height));
        Assert.Equal(C(90, 90, 90), (Color32)tex.GetPixel(0, 0));
        Assert.Equal(C(10, 10, 10), (Color32)tex.GetPixel(0, 1));
        Assert.True(tex.Version > version);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    public void EncodeThenLoadGivesBackEveryByte(int width, int height)
    {
        // The seed comes from the size, so a failing case repeats with the same pixels.
        var random = new System.Random(width * 100 + height);
        var tex = new Texture2D(width, height);
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Half noise, half smooth ramps, so that every row filter gets chosen somewhere.
            pixels[i] = i % 2 == 0
                ? C((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))
                : C((byte)(i % width * 3), (byte)(i / width * 5), 77, 255);
        }
        tex.SetPixels32(pixels);
        var png = tex.EncodeToPNG();

        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png[..4]);
        // The type of the first chunk sits at byte 12, after the 8-byte signature and a 4-byte
        // length.
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        // Bytes 24 to 28 are bit depth 8, colour type 6 (RGBA), then compression, filter and
        // interlace, all zero.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, png[24..29]);

        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(png));
        Assert.Equal(pixels, back.GetPixels32());
        // The file's first row is the texture's top row.
        var decoded = PngCodec.Decode(png, out _, out _);
        Assert.Equal(tex.GetPixel(0, height - 1), (Color)decoded[0]);
    }

    [Fact]
    public void FilesItCannotReadAreRefusedAndLeaveTheTextureAlone()
    {
        var good = HandMade(1, 1, 8, 0, new byte[] { 0, 7 });
        var corrupt = (byte[])good.Clone();
        corrupt[20] ^= 0xFF; // inside the header chunk: its checksum no longer matches
        var interlaced = HandMade(1, 1, 8, 0, new byte[] { 0, 7 });
        // Byte 28 is the interlace flag. The header checksum is stale from here until FixCrc
        // renews it.
        interlaced[28] = 1;
        var tex = new Texture2D(2, 3);
        // Three kinds of bad input: a wrong checksum, no PNG signature, and a file cut at 40
        // bytes, inside the type of its first image data chunk.
        foreach (var bad in new[] { corrupt, Encoding.ASCII.GetBytes("not a png"), good[..40] })
        {
            // LoadImage answers false instead of throwing, and must not have resized the texture
            // by then.
            Assert.False(tex.LoadImage(bad));
            Assert.Equal((2, 3), (tex.width, tex.height));
        }
        // An interlaced image of one pixel holds the same single row as a plain one, and reads the same.
        Assert.Equal(new[] { C(7, 7, 7) }, PngCodec.Decode(FixCrc(interlaced), out _, out _));
        var huge = HandMade(1, 1, 8, 0, new byte[] { 0, 7 });
        // Width is at byte 16 and height at 20. Together they claim 2^40 pixels, which must be
        // refused although the checksum is right: Decode throws, and LoadImage turns that into
        // false.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 1 << 20);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 1 << 20);
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(FixCrc(huge), out _, out _));
        Assert.False(tex.LoadImage(FixCrc(huge)));
    }

    /// <summary>
    /// Changes the given array in place and returns it for convenience. The checksum covers bytes
    /// 12 to 28, type and body, and is stored at 29.
    /// </summary>
    static byte[] FixCrc(byte[] file)
    {
        // The header chunk starts at byte 8: length (4), type (4), body (13), checksum (4).
        var crc = Crc32(file[12..29]);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), crc);
        return file;
    }

    [Fact]
    public void PngFilesUnderTheResourceRootLoadAsTexturesAndSprites()
    {
        var root = Path.Combine(Path.GetTempPath(), "kestrune-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Icons"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "Icons", "dot.png"), HandMade(2, 1, 8, 2, new byte[] { 0, 1, 2, 3, 4, 5, 6 }));
            // The host is declared inside the try, so it is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(resourceRoot: root);
            // The resource path is relative to the root, uses forward slashes and leaves out the
            // extension.
            var tex = Resources.Load<Texture2D>("Icons/dot");
            Assert.NotNull(tex);
            Assert.Equal("dot", tex.name);
            Assert.Equal(C(4, 5, 6), (Color32)tex.GetPixel(1, 0));
            var sprite = Resources.Load<Sprite>("Icons/dot");
            Assert.NotNull(sprite);
            Assert.Equal(new Rect(0, 0, 2, 1), sprite.rect);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
