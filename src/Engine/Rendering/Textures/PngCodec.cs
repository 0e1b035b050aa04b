using StbImageSharp;
using StbImageWriteSharp;

namespace Kestrune.Engine;

/// <summary>
/// PNG files to and from RGBA pixels stored from the top row down (the file's own order), through the stb image
/// ports: decodes every standard colour type, bit depth and interlacing (16-bit samples keep their high byte, tRNS
/// transparency applies), encodes 8-bit RGBA.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Images larger than this many pixels are refused rather than allocated.</summary>
    public const long MaxPixels = 1L << 28;

    /// <summary>The pixels of a PNG file, top row first; throws <see cref="InvalidDataException"/> for what it cannot read.</summary>
    public static Color32[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (bad signature)");
        var bytes = data.ToArray();
        ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } header || header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > MaxPixels)
                throw new InvalidDataException("bad PNG image size");
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e)
        {
            // The decoder reports a broken file with a plain exception and its reason.
            throw new InvalidDataException("PNG file cannot be read: " + e.Message, e);
        }
        width = image.Width;
        height = image.Height;
        var rgba = image.Data;
        if (rgba == null || rgba.Length < (long)width * height * 4) throw new InvalidDataException("PNG image data is cut short");
        var pixels = new Color32[width * height];
        for (int i = 0, p = 0; i < pixels.Length; i++, p += 4)
            pixels[i] = new Color32(rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]);
        return pixels;
    }

    /// <summary>An 8-bit RGBA PNG of <paramref name="pixels"/>, top row first.</summary>
    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width}x{height} image", nameof(pixels));
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0, p = 0; i < pixels.Length; i++, p += 4)
        {
            var c = pixels[i];
            rgba[p] = c.r;
            rgba[p + 1] = c.g;
            rgba[p + 2] = c.b;
            rgba[p + 3] = c.a;
        }
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
