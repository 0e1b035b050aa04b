namespace Kestrune.Engine;

/// <summary>PNG files to and from <see cref="Texture2D"/> (whose rows run from the bottom; a PNG's from the top).</summary>
public static class ImageConversion
{
    /// <summary>The texture as an 8-bit RGBA PNG.</summary>
    public static byte[] EncodeToPNG(this Texture2D texture) =>
        PngCodec.Encode(TextureReadBack.FlipRows(texture.RawPixels, texture.width, texture.height), texture.width, texture.height);

    /// <summary>
    /// Replaces the texture's size and pixels with the PNG image in <paramref name="data"/> and applies them.
    /// False, with the texture unchanged, when the data is not a PNG this decoder reads.
    /// </summary>
    public static bool LoadImage(this Texture2D texture, byte[] data, bool markNonReadable = false)
    {
        Color32[] pixels;
        int w, h;
        try
        {
            pixels = PngCodec.Decode(data, out w, out h);
        }
        catch (InvalidDataException)
        {
            return false;
        }
        if (texture.width != w || texture.height != h) texture.Reinitialize(w, h);
        texture.SetPixels32(TextureReadBack.FlipRows(pixels, w, h));
        texture.Apply();
        return true;
    }

    /// <summary>A new texture from a PNG file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static Texture2D LoadPngFile(string path)
    {
        var pixels = PngCodec.Decode(File.ReadAllBytes(path), out var w, out var h);
        var texture = new Texture2D(w, h) { name = Path.GetFileNameWithoutExtension(path) };
        texture.SetPixels32(TextureReadBack.FlipRows(pixels, w, h));
        texture.Apply();
        return texture;
    }
}
