namespace Kestrune.Engine;

/// <summary>Copies pixels drawn by the GPU into CPU textures.</summary>
public static class TextureReadBack
{
    /// <summary>
    /// Copies the <paramref name="source"/> rectangle of <see cref="RenderTexture.active"/> (the window when none is
    /// active) into <paramref name="texture"/> at (<paramref name="destX"/>, <paramref name="destY"/>). Both rectangles
    /// count pixels from the bottom-left, like the texture's rows; parts outside either picture are skipped.
    /// Call <see cref="Texture2D.Apply"/> afterwards to show the result.
    /// </summary>
    public static void ReadPixels(this Texture2D texture, Rect source, int destX, int destY, bool recalculateMipMaps = false)
    {
        int srcW, srcH;
        Color32[] src;
        var rt = RenderTexture.active;
        if (rt != null && destX == 0 && destY == 0 && texture.width == rt.width && texture.height == rt.height &&
            source.x == 0f && source.y == 0f && source.width == rt.width && source.height == rt.height)
        {
            // The whole target into a texture of its size: straight into the texture, without a picture-sized copy.
            rt.ReadInto(texture.RawPixels);
            texture.KeepOpaque();
            return;
        }
        if (rt != null)
        {
            srcW = rt.width;
            srcH = rt.height;
            src = rt.ReadAll();
        }
        else
        {
            var size = Runtime.Current?.ScreenSize ?? default;
            srcW = (int)size.X;
            srcH = (int)size.Y;
            if (srcW <= 0 || srcH <= 0) return;
            src = new Color32[srcW * srcH];
            RenderDevice.Current?.ReadScreen(src, srcW, srcH);
        }
        CopyRect(src, srcW, srcH, source, texture.RawPixels, texture.width, texture.height, destX, destY);
        texture.KeepOpaque();
    }

    /// <summary>Copies a rectangle between two pictures stored row by row from the bottom.</summary>
    public static void CopyRect(Color32[] src, int srcW, int srcH, Rect source, Color32[] dst, int dstW, int dstH, int destX, int destY)
    {
        int sx0 = (int)MathF.Round(source.x), sy0 = (int)MathF.Round(source.y);
        int w = (int)MathF.Round(source.width), h = (int)MathF.Round(source.height);
        for (var row = 0; row < h; row++)
        {
            int sy = sy0 + row, dy = destY + row;
            if (sy < 0 || sy >= srcH || dy < 0 || dy >= dstH) continue;
            for (var col = 0; col < w; col++)
            {
                int sx = sx0 + col, dx = destX + col;
                if (sx < 0 || sx >= srcW || dx < 0 || dx >= dstW) continue;
                dst[dy * dstW + dx] = src[sy * srcW + sx];
            }
        }
    }

    /// <summary>Turns a picture stored from the top row down into one stored from the bottom up (and back).</summary>
    public static Color32[] FlipRows(Color32[] pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count differs from the size");
        var result = new Color32[pixels.Length];
        for (var y = 0; y < height; y++) Array.Copy(pixels, y * width, result, (height - 1 - y) * width, width);
        return result;
    }
}
