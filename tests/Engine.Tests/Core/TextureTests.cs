/*
 * Covers pixel writes, the version counter, bounds checks and bilinear reads on one small texture.
 */
namespace Kestrune.Engine.Tests.Core;

public class TextureTests
{
    [Fact]
    public void PixelsRoundTripApplyBumpsTheVersionAndOutOfRangeThrows()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(3, 1, new Color(1, 0, 0, 1));
        // Pixels lie row by row: x 3, y 1 at width 4 is index 1 * 4 + 3 = 7.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixels32()[7]);
        var v = t.Version;
        t.Apply();
        Assert.Equal(v + 1, t.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));
        t.Fill(Color.white);
        Assert.Equal(Color.white, t.GetPixelBilinear(0.5f, 0.5f));
    }
}
