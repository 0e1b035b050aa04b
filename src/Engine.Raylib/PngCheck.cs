using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>Reads a PNG file and counts its distinct colours (a check that a screenshot shows something).</summary>
public static class PngCheck
{
    /// <summary>The size and number of distinct RGBA colours of the image, or null when it cannot be read.</summary>
    public static (int Width, int Height, int Colours)? Inspect(string path)
    {
        if (!File.Exists(path)) return null;
        // Image loading is CPU-side only; it needs no window.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = RL.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            var colours = new HashSet<uint>();
            unsafe
            {
                var pixels = RL.LoadImageColors(image);
                try
                {
                    int n = image.Width * image.Height;
                    for (int i = 0; i < n; i++)
                    {
                        var c = pixels[i];
                        colours.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
                    }
                }
                finally
                {
                    RL.UnloadImageColors(pixels);
                }
            }
            return (image.Width, image.Height, colours.Count);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
