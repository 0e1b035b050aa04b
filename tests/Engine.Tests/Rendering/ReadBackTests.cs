/*
 * Checks how rendered pixels get from a render texture into a Texture2D. The first two tests
 * exercise the row flip and rectangle copy in TextureReadBack on plain arrays. The others render
 * an empty scene on a headless host, so the target holds only the camera's background, and read it
 * back. ReadPixels takes its source from the static RenderTexture.active, which must be set before
 * the call and is cleared again after it.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class ReadBackTests
{
    static Color32 C(byte v) => new(v, v, v, 255);

    [Fact]
    public void FlipRowsTurnsTopFirstIntoBottomFirst()
    {
        var top = new[] { C(1), C(2), C(3), C(4), C(5), C(6) }; // 2 wide, 3 high, top row first
        Assert.Equal(new[] { C(5), C(6), C(3), C(4), C(1), C(2) }, TextureReadBack.FlipRows(top, 2, 3));
        // Flipping twice must give the first array back.
        Assert.Equal(top, TextureReadBack.FlipRows(TextureReadBack.FlipRows(top, 2, 3), 2, 3));
    }

    [Fact]
    public void CopyRectCountsFromTheBottomLeftAndSkipsWhatFallsOutside()
    {
        // Each pixel's value is its own index, y * 4 + x, so the result shows where every pixel
        // came from.
        var src = Enumerable.Range(0, 12).Select(i => C((byte)i)).ToArray(); // 4 x 3
        var dst = new Color32[9];                                             // 3 x 3
        // The rectangle covers columns 2 to 4 and rows 1 to 2, but the source has no column 4.
        // What remains is 6, 7 and 10, 11, written from column 1, row 0 of the destination; the
        // other pixels keep their default.
        TextureReadBack.CopyRect(src, 4, 3, new Rect(2, 1, 3, 2), dst, 3, 3, 1, 0);
        var empty = default(Color32);
        Assert.Equal(new[]
        {
            empty, C(6), C(7),
            empty, C(10), C(11),
            empty, empty, empty,
        }, dst);
    }

    [Fact]
    public void HeadlessRenderIntoATextureAndReadBackGivesTheBackground()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("capture").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        var rt = new RenderTexture(8, 4, 24);
        cam.targetTexture = rt;
        cam.Render();

        RenderTexture.active = rt;
        var tex = new Texture2D(8, 4);
        tex.ReadPixels(new Rect(0, 0, 8, 4), 0, 0);
        RenderTexture.active = null;
        Assert.All(tex.GetPixels32(), p => Assert.Equal((Color32)cam.backgroundColor, p));

        rt.Release();
        Assert.False(rt.IsCreated());
    }

    [Theory]
    // source rectangle, destination corner: pixels of the 4x4 texture that get the background
    [InlineData(0, 0, 4, 4, 0, 0, 16)]   // the whole target into a texture of its size
    [InlineData(0, 0, 4, 2, 0, 0, 8)]    // its lower half
    [InlineData(0, 0, 4, 4, 2, 0, 8)]    // the whole target, moved half off the texture
    public void AReadBackFillsOnlyTheRectangleItWasGiven(int x, int y, int w, int h, int destX, int destY, int filled)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("capture").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        var rt = new RenderTexture(4, 4, 24);
        cam.targetTexture = rt;
        cam.Render();

        var picture = new Texture2D(4, 4);
        var marker = new Color32(9, 9, 9, 255);
        // The marker differs from the background, so a pixel the read-back did not touch can be
        // told from one it filled.
        picture.SetPixels32(Enumerable.Repeat(marker, 16).ToArray());
        RenderTexture.active = rt;
        picture.ReadPixels(new Rect(x, y, w, h), destX, destY);
        RenderTexture.active = null;

        var pixels = picture.GetPixels32();
        // In the last case the copy starts at column 2 of 4, so 2 columns by 4 rows, 8 pixels,
        // land on the texture and the rest are dropped.
        Assert.Equal(filled, pixels.Count(p => p.Equals((Color32)cam.backgroundColor)));
        Assert.Equal(16 - filled, pixels.Count(p => p.Equals(marker)));
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32, 0)]
    [InlineData(TextureFormat.RGB24, 255)]
    public void AReadBackKeepsAlphaOnlyInAFormatThatHasIt(TextureFormat format, byte alpha)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("capture").AddComponent<Camera>();
        // The background is fully transparent, so RGBA32 must read back alpha 0, while RGB24,
        // having no alpha, must give 255.
        cam.backgroundColor = new Color(0.2f, 0.4f, 0.6f, 0f);
        var rt = new RenderTexture(4, 4, 24);
        cam.targetTexture = rt;
        cam.Render();

        RenderTexture.active = rt;
        var picture = new Texture2D(4, 4, format, false);
        picture.ReadPixels(new Rect(0, 0, 4, 4), 0, 0);
        RenderTexture.active = null;
        Assert.All(picture.GetPixels32(), p => Assert.Equal(alpha, p.a));

        // Through PNG and back, as a captured picture is stored.
        var copy = new Texture2D(2, 2);
        Assert.True(copy.LoadImage(picture.EncodeToPNG()));
        Assert.Equal(picture.GetPixels32(), copy.GetPixels32());

        picture.SetPixel(1, 2, Color.clear);
        // Row 2, column 1 is index 9. Writing a clear colour must follow the same rule as the
        // read-back: alpha stays 255 in RGB24.
        Assert.Equal(alpha, picture.GetPixels32()[2 * 4 + 1].a);
    }
}
