using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Cuts a rectangle out of a PNG and writes it enlarged by a whole factor, each pixel a square block, so that what
/// the eye checks at a close look (stair-steps, the fade of an edge) is shown as drawn, not smoothed by the viewer.
/// </summary>
public static class PngEnlarge
{
    /// <summary>Writes the enlarged cut to <paramref name="output"/>; the reason it could not, or null.</summary>
    public static string? Write(string input, int x, int y, int width, int height, int scale, string output)
    {
        if (!File.Exists(input)) return $"{input}: no such file";
        if (width < 1 || height < 1 || scale < 1 || scale > 16) return "the cut needs a size of at least 1x1 and a scale from 1 to 16";
        // Image work is CPU-side only; it needs no window.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = RL.LoadImage(input);
        if (image.Width <= 0 || image.Height <= 0) return $"{input}: not an image";
        try
        {
            if (x < 0 || y < 0 || x + width > image.Width || y + height > image.Height)
                return $"the cut {x},{y} {width}x{height} leaves the {image.Width}x{image.Height} image";
            RL.ImageCrop(ref image, new Raylib_cs.Rectangle(x, y, width, height));
            RL.ImageResizeNN(ref image, width * scale, height * scale);
            var folder = Path.GetDirectoryName(Path.GetFullPath(output));
            if (folder != null) Directory.CreateDirectory(folder);
            return RL.ExportImage(image, output) ? null : $"{output}: could not be written";
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
