/*
 * Checks the mask shell's shape, edges and coverage in the face's own (a, h) coordinates.
 * IsCovered turns a face position into a UV point and looks for a triangle that holds it, while
 * Param goes back from UV to the face. The tests use them on named places, on the shell's vertices
 * and on the acne spots from FaceTextures, so all of these must share one coordinate range.
 */
using System.Numerics;
using Kestrune.Art;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Art;

/// <summary>
/// The face-mask shell as the paint sees it: the mask paints and counts the texels its triangles cover in UV space, so
/// the openings and the outline are checked by which UV points its triangles hold.
/// </summary>
public class FaceMaskTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static readonly Mesh Shell = CustomerMeshes.MaskShell(0.012f);

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges. For (0,0),
    /// (1,0), (0,1), the point (0.25, 0.25) gives 0.25, 0.5 and 0.25, so it is covered, while (1,
    /// 1) gives 1, -1 and 1 and is not. Accepting all-negative results too makes the winding
    /// irrelevant, and a zero counts a point on an edge as covered.
    /// </summary>
    static bool IsCovered(float a, float h)
    {
        var p = new Vector2((a - CustomerMeshes.MaskMinA) / (CustomerMeshes.MaskMaxA - CustomerMeshes.MaskMinA),
            (h - CustomerMeshes.MaskMinH) / (CustomerMeshes.MaskMaxH - CustomerMeshes.MaskMinH));
        var uv = Shell.uv;
        var t = Shell.triangles;
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector2 p0 = uv[t[i]], p1 = uv[t[i + 1]], p2 = uv[t[i + 2]];
            float c0 = Cross(p0, p1, p), c1 = Cross(p1, p2, p), c2 = Cross(p2, p0, p);
            if ((c0 >= 0f && c1 >= 0f && c2 >= 0f) || (c0 <= 0f && c1 <= 0f && c2 <= 0f)) return true;
        }
        return false;
    }

    /// <summary>
    /// The inverse of the mapping in IsCovered: UV 0 gives the minimum of the range and UV 1 the
    /// maximum.
    /// </summary>
    static (float A, float H) Param(Vector2 uv) =>
        (CustomerMeshes.MaskMinA + uv.X * (CustomerMeshes.MaskMaxA - CustomerMeshes.MaskMinA),
         CustomerMeshes.MaskMinH + uv.Y * (CustomerMeshes.MaskMaxH - CustomerMeshes.MaskMinH));

    /// <summary>
    /// Positive a is the customer's left and h grows upwards. The last two rows lie beyond the
    /// outer outline, while the other uncovered ones fall in openings.
    /// </summary>
    public static TheoryData<string, float, float, bool> Places => new()
    {
        { "left eye", 0.36f, 0.075f, false },
        { "right eye", -0.36f, 0.075f, false },
        { "left eye's outer corner", 0.50f, 0.085f, false },
        { "left brow", 0.38f, 0.295f, false },
        { "right brow", -0.30f, 0.29f, false },
        { "lips", 0f, -0.475f, false },
        { "lower lip", 0.08f, -0.53f, false },
        { "between the brows", 0f, 0.27f, true },
        { "between brow and eye", 0.36f, 0.205f, true },
        { "forehead", 0.2f, 0.4f, true },
        { "nose tip", 0f, -0.24f, true },
        { "cheek", 0.6f, -0.2f, true },
        { "upper lip", 0.1f, -0.36f, true },
        { "chin", 0f, -0.8f, true },
        { "hair", 0.2f, 0.5f, false },
        { "in front of the ear", 1.12f, -0.2f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheMaskLeavesTheEyesBrowsAndLipsFreeAndCoversTheSkinAroundThem(string place, float a, float h, bool covered)
    {
        Assert.True(IsCovered(a, h) == covered, $"{place} at ({a}, {h}) should {(covered ? "" : "not ")}be under the mask");
    }

    [Fact]
    public void EveryEdgeOfTheMaskLiesOnItsSmoothOutlineAndTheCreamFadesInOverAThinBand()
    {
        var uv = Shell.uv;
        var colours = Shell.colors32;
        int onEdge = 0;
        for (int i = 0; i < uv.Length; i++)
        {
            var (a, h) = Param(uv[i]);
            float cover = CustomerMeshes.MaskCover(a, h);
            // No corner of a triangle stands outside the outline, as a whole cell left in place would.
            Assert.True(cover > -1e-3f, $"vertex {i} at ({a}, {h}) lies outside the mask by {-cover}");
            // Zero alpha marks a vertex on the edge, where MaskCover must be close to 0. From
            // MaskFeather inwards the cream must be fully opaque, and vertices between the two may
            // have any alpha.
            if (colours[i].a == 0)
            {
                onEdge++;
                Assert.True(MathF.Abs(cover) < 1e-3f, $"edge vertex {i} at ({a}, {h}) is {cover} off the outline");
            }
            if (cover >= CustomerMeshes.MaskFeather) Assert.Equal(255, colours[i].a);
        }
        // The outline and five openings, each traced by many points rather than a few steps.
        Assert.True(onEdge > 600, $"only {onEdge} vertices trace the mask's edges");
    }

    [Theory]
    [InlineData("Acne")]
    [InlineData("Whitehead")]
    [InlineData("Blackhead")]
    public void EverySpotOfAnAcneFaceIsUnderTheMask(string kind)
    {
        var spots = FaceTextures.Spots(kind);
        Assert.NotEmpty(spots);
        // A spot outside the shell could not be painted over, so moving a spot or widening an
        // opening must keep this true.
        foreach (var spot in spots)
            Assert.True(IsCovered(spot.A, spot.H), $"{kind} spot at ({spot.A}, {spot.H}) is not under the mask");
    }
}
