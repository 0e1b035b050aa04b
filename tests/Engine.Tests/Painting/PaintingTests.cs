/*
 * Runs brushes over a PaintableTexture on a headless host and checks texels, counts, texture
 * version and material. A test builds the quad, adds a counter if it needs one, places a brush and
 * calls host.Step, which paints and brings the counters up to date within the same step. Most
 * expected numbers come from the fixture's geometry: a radius of four texels at the quad's centre
 * covers 52 of 256.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Painting;

public class PaintingTests : PaintFixture
{
    /// <summary>
    /// In the second row alpha 0.4 is painted but not counted. In the third, 0.51 is stored as 130
    /// of 255, just enough for blue to count.
    /// </summary>
    public static TheoryData<float, float, float, float, int, int, int, int> BrushColours => new()
    {
        // colour rgba → counts of r, g, b, a above one half
        { 1f, 0f, 0f, 1f, DiscOfFour, 0, 0, DiscOfFour },
        { 1f, 0f, 1f, 0.4f, DiscOfFour, 0, DiscOfFour, 0 },
        { 0.2f, 0.6f, 0.51f, 1f, 0, DiscOfFour, DiscOfFour, DiscOfFour },
    };

    [Theory]
    [MemberData(nameof(BrushColours))]
    public void AStrokeCountsTheTexelsInsideTheSphere(float r, float g, float b, float a, int red, int green, int blue, int alpha)
    {
        var p = Paintable(Quad());
        var counter = Counter(p);
        Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, new Color(r, g, b, a));
        host.Step();

        Assert.Equal(new TexelCounts(red, green, blue, alpha, Size * Size), counter.Counts);
        // Texels hold bytes, so the brush colour is converted to Color32 before comparing. An
        // exact match also needs the brush's default hardness and opacity to write the colour at
        // full strength.
        Assert.Equal(DiscOfFour, p.texture.RawPixels.Count(px => px == (Color32)new Color(r, g, b, a)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0.5f, 0.5f, FourTexels)]         // where it was made
    [InlineData(10f, -3f, 2f, 1f, 10.5f, -2.5f, FourTexels)]    // moved: the points follow
    [InlineData(0f, 0f, 0f, 2f, 1f, 1f, 2f * FourTexels)]        // scaled twice: twice the radius covers the same texels
    public void SurfacePointsFollowTheTransform(float x, float y, float z, float scale, float bx, float by, float radius)
    {
        var p = Paintable(Quad());
        p.transform.position = new Vector3(x, y, z);
        p.transform.localScale = new Vector3(scale);
        var counter = Counter(p);
        // The sphere is placed in world space, so it needs the quad's own z. In the second row the
        // quad's corner is at (10, -3, 2) and its centre at (10.5, -2.5, 2).
        Brush(new Vector3(bx, by, z), radius, Color.white);
        host.Step();
        Assert.Equal(DiscOfFour, counter.CountAlpha);
    }

    [Fact]
    public void AnEraseBrushLowersTheAlphaCountAndKeepsTheColour()
    {
        var p = Paintable(Quad(), Color.white);
        var counter = Counter(p);
        host.Step();
        Assert.Equal(Size * Size, counter.CountAlpha);

        // The brush is red to show that erasing ignores its colour: green stays at 256 while alpha
        // drops to 204, and the erased texels keep white with alpha 0.
        Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.red, BrushMode.Erase);
        host.Step();
        Assert.Equal(Size * Size - DiscOfFour, counter.CountAlpha);
        Assert.Equal(Size * Size, counter.CountGreen);
        Assert.Equal(DiscOfFour, p.texture.RawPixels.Count(px => px == new Color32(255, 255, 255, 0)));
    }

    [Fact]
    public void OnlyCoveredTexelsCountSoAHalfCoveringMeshReachesAHundredPercent()
    {
        var p = Paintable(Quad(uMax: 0.5f));
        var counter = Counter(p);
        var text = p.gameObject.AddComponent<ChannelCounterText>();
        // The corners are about 0.71 from the centre, so radius 2 reaches the whole quad and the
        // UV layout alone limits what is painted: 8 columns × 16 rows = 128 texels. The total is
        // 128 too, hence 100%; measured against 256 it would be 50%.
        Brush(new Vector3(0.5f, 0.5f, 0f), 2f, Color.white);
        host.Step();

        Assert.Equal(Size * Size / 2, p.coveredTexelCount);
        Assert.Equal(new TexelCounts(128, 128, 128, 128, 128), counter.Counts);
        Assert.Equal("100", text.text);
        // The uncovered right half is left as it was.
        for (var y = 0; y < Size; y++)
        for (var x = Size / 2; x < Size; x++)
            Assert.Equal(default, p.texture.RawPixels[y * Size + x]);
    }

    [Fact]
    public void ADisabledCounterFreezesAndCatchesUpWhenEnabled()
    {
        var p = Paintable(Quad());
        var counter = Counter(p);
        // This step lets the counter settle at 0 before it is disabled. The brush then paints for
        // three steps unseen, and one step after enabling has to bring the count to 52.
        host.Step();
        counter.enabled = false;
        Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        host.Step(3);
        Assert.Equal(0, counter.CountAlpha);

        counter.enabled = true;
        host.Step();
        Assert.Equal(DiscOfFour, counter.CountAlpha);
    }

    [Fact]
    public void ADisabledOrHiddenBrushPaintsNothing()
    {
        var p = Paintable(Quad());
        var counter = Counter(p);
        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        brush.enabled = false;
        var hidden = Brush(new Vector3(0.1f, 0.1f, 0f), FourTexels, Color.white);
        hidden.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(0, counter.CountAlpha);
        // The count ignores alpha up to one half, so the texels are checked as well to catch faint
        // paint.
        Assert.Equal(0, p.texture.RawPixels.Count(px => px.a != 0));
    }

    [Fact]
    public void ABrushWithTargetsPaintsOnlyThem()
    {
        var first = Paintable(Quad(), name: "first");
        var second = Paintable(Quad(), name: "second");
        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        // Both quads lie in the same place within the brush's reach, so the target list alone
        // keeps the first one clean. With an empty list, as in the other tests, a brush needs no
        // target to paint.
        brush.targets.Add(second);
        host.Step();
        Assert.Equal(0, first.GetCounts().Alpha);
        Assert.Equal(DiscOfFour, second.GetCounts().Alpha);
    }

    [Theory]
    [InlineData(true, 10)]  // the row from x = 3 to x = 12
    [InlineData(false, 2)]  // only the texels under the two positions
    public void AMovingBrushPaintsAlongTheWayWhenStrokesConnect(bool connect, int painted)
    {
        // Row 7 has its centres at v = 7.5 / 16; a radius of 0.4 texel reaches only that row.
        var p = Paintable(Quad());
        // In texels the brush goes from x = 3.2 to 12.8. The centres 3.5 and 12.5 are 0.3 away and
        // inside the radius of 0.4, while their neighbours are 0.7 away. Connected strokes
        // therefore fill 3 to 12, ten texels.
        var brush = Brush(new Vector3(0.2f, 7.5f / Size, 0f), 0.4f / Size, Color.white);
        brush.connectStrokes = connect;
        host.Step();
        brush.transform.position = new Vector3(0.8f, 7.5f / Size, 0f);
        host.Step();
        Assert.Equal(painted, p.GetCounts().Alpha);
        Assert.All(Enumerable.Range(0, Size * Size).Where(i => p.texture.RawPixels[i].a != 0), i => Assert.Equal(7, i / Size));
    }

    [Fact]
    public void ASoftBrushFadesTowardsItsRimAndOpacityBlendsTowardsTheColour()
    {
        var p = Paintable(Quad());
        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        brush.hardness = 0f;
        brush.opacity = 0.5f;
        host.Step();
        var px = p.texture.RawPixels;
        // Next to the centre (distance 0.707 texel of 4): 0.5 × (1 − 0.177) × 255 ≈ 105; farther out less, nothing outside.
        Assert.InRange(px[7 * Size + 7].a, 100, 110);
        // Texel 10 lies about 2.55 texels from the centre, giving an alpha near 46 against about
        // 105 at texel 8. Texel 12 is 4.5 columns away, outside the radius of 4.
        Assert.True(px[7 * Size + 10].a < px[7 * Size + 8].a);
        Assert.Equal(0, px[7 * Size + 12].a);
        // Even the strongest alpha, about 105, is below one half, so painted texels can still
        // count as 0.
        Assert.Equal(0, p.GetCounts().Alpha);
    }

    [Fact]
    public void TheGpuCopyIsRefreshedOnlyInFramesThatChangedTexels()
    {
        var p = Paintable(Quad());
        host.Step();
        // Taken after the first step, so that an upload made while setting up does not enter the
        // comparison.
        var version = p.texture.Version;
        host.Step(2);
        Assert.Equal(version, p.texture.Version);

        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        host.Step();
        Assert.Equal(version + 1, p.texture.Version);
        host.Step(); // the same texels again: nothing changes, nothing is uploaded
        Assert.Equal(version + 1, p.texture.Version);
        Assert.Equal(0, brush.lastChangedTexels);
    }

    [Fact]
    public void TheTextureIsShownOnTheRenderersOwnMaterial()
    {
        var p = Paintable(Quad());
        // Fetched before the step, because the step gives the renderer a different material. The
        // shared one must stay without the texture, or other renderers using it would show this
        // object's paint.
        var shared = p.GetComponent<MeshRenderer>().sharedMaterial;
        host.Step();
        var mat = p.GetComponent<MeshRenderer>().sharedMaterial!;
        Assert.NotSame(shared, mat);
        Assert.Same(p.texture, mat.GetTexture(Material.BaseMap));
        Assert.Null(shared!.GetTexture(Material.BaseMap));
    }
}
