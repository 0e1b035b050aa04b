/*
 * Tests whether two solid shapes overlap, first on hand-worked pairs, many placed just inside or
 * just outside contact, then on random pairs that set the general convex test, Gjk.Intersects,
 * against Geometry.Overlaps. Cases lists names with expected answers, and Build turns a name into
 * two WorldShape values. The random test takes Geometry.Overlaps as its reference, but drops pairs
 * so near to touching that rounding could decide the answer.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Physics;

public class OverlapTests
{
    static Quaternion Turn(float x, float y, float z) => Quat.Euler(x, y, z);

    /// <summary>
    /// A name here has to match an arm in Build word for word; an unmatched one throws there.
    /// </summary>
    public static TheoryData<string, bool> Cases() => new()
    {
        // name, expected overlap
        { "sphere-sphere touching", true },
        { "sphere-sphere apart", false },
        { "sphere-box corner gap", false },
        { "sphere-box face", true },
        { "box-box edge-edge crossed", true },
        { "box-box turned apart", false },
        { "capsule-box beside end", false },
        { "capsule-box through", true },
        { "capsule-capsule skew near", true },
        { "capsule-capsule skew far", false },
        { "ellipsoid-sphere along long axis", true },
        { "ellipsoid-sphere along short axis", false },
        { "ellipsoid-box turned", true },
        { "ellipsoid-ellipsoid crossed near", true },
        { "ellipsoid-ellipsoid crossed far", false },
        { "ellipsoid-capsule near", true },
        { "ellipsoid-capsule far", false },
    };

    /// <summary>
    /// Near and far pairs straddle a known contact distance. Radii 1 and 1 at distance 2 touch
    /// exactly, which counts as overlap. The bars at 45° reach 0.5 × √2 = 0.707 each, 1.414
    /// together, so 1.4 overlaps and 1.45 does not. The skew capsules meet at 0.3 + 0.3 = 0.6, the
    /// crossed ellipsoids at 3 + 1 = 4, ellipsoid and capsule at 3 + 0.5 = 3.5. Beside the
    /// capsule's end the box's nearest edge is 0.4 away in both x and z, or 0.57, which is more
    /// than the radius 0.5.
    /// </summary>
    static (WorldShape A, WorldShape B) Build(string name) => name switch
    {
        "sphere-sphere touching" => (WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(2f, 0f, 0f), 1f)),
        "sphere-sphere apart" => (WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(2.01f, 0f, 0f), 1f)),
        // Box corner at (1,1,1); the sphere centre is 0.9 beyond the corner along the diagonal.
        "sphere-box corner gap" => (WorldShape.Sphere(new Vector3(1f + 0.9f / MathF.Sqrt(3f)), 0.85f), WorldShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One)),
        "sphere-box face" => (WorldShape.Sphere(new Vector3(1.8f, 0.5f, 0f), 0.85f), WorldShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One)),
        // Two long thin bars crossing in x and z, with a small vertical gap closed only by their turned edges.
        "box-box edge-edge crossed" => (WorldShape.Box(Vector3.Zero, Turn(45f, 0f, 0f), new Vector3(3f, 0.5f, 0.5f)),
            WorldShape.Box(new Vector3(0f, 1.4f, 0f), Turn(0f, 0f, 45f), new Vector3(0.5f, 0.5f, 3f))),
        "box-box turned apart" => (WorldShape.Box(Vector3.Zero, Turn(45f, 0f, 0f), new Vector3(3f, 0.5f, 0.5f)),
            WorldShape.Box(new Vector3(0f, 1.45f, 0f), Turn(0f, 0f, 45f), new Vector3(0.5f, 0.5f, 3f))),
        "capsule-box beside end" => (WorldShape.Capsule(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f), 0.5f),
            WorldShape.Box(new Vector3(0.9f, 0f, 2.9f), Quaternion.Identity, new Vector3(0.5f))),
        "capsule-box through" => (WorldShape.Capsule(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f), 0.5f),
            WorldShape.Box(new Vector3(0.9f, 0f, 0f), Turn(0f, 30f, 0f), new Vector3(0.5f))),
        "capsule-capsule skew near" => (WorldShape.Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.3f),
            WorldShape.Capsule(new Vector3(0f, 0.55f, -2f), new Vector3(0f, 0.55f, 2f), 0.3f)),
        "capsule-capsule skew far" => (WorldShape.Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.3f),
            WorldShape.Capsule(new Vector3(0f, 0.65f, -2f), new Vector3(0f, 0.65f, 2f), 0.3f)),
        // Radii (3, 1, 1): reaches x = 3, y = 1.
        "ellipsoid-sphere along long axis" => (WorldShape.Ellipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(3f, 1f, 1f)),
            WorldShape.Sphere(new Vector3(3.4f, 0f, 0f), 0.5f)),
        "ellipsoid-sphere along short axis" => (WorldShape.Ellipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(3f, 1f, 1f)),
            WorldShape.Sphere(new Vector3(0f, 1.6f, 0f), 0.5f)),
        // The long axis turned onto y reaches y = 3, into a box whose bottom is at 2.5.
        "ellipsoid-box turned" => (WorldShape.Ellipsoid(Vector3.Zero, Turn(0f, 0f, 90f), new Vector3(3f, 1f, 1f)),
            WorldShape.Box(new Vector3(0f, 3f, 0f), Quaternion.Identity, new Vector3(0.5f))),
        // A second ellipsoid with radii (1, 3, 1) reaches x = c - 1.
        "ellipsoid-ellipsoid crossed near" => (WorldShape.Ellipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(3f, 1f, 1f)),
            WorldShape.Ellipsoid(new Vector3(3.95f, 0f, 0f), Turn(0f, 0f, 90f), new Vector3(3f, 1f, 1f))),
        "ellipsoid-ellipsoid crossed far" => (WorldShape.Ellipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(3f, 1f, 1f)),
            WorldShape.Ellipsoid(new Vector3(4.05f, 0f, 0f), Turn(0f, 0f, 90f), new Vector3(3f, 1f, 1f))),
        "ellipsoid-capsule near" => (WorldShape.Ellipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(3f, 1f, 1f)),
            WorldShape.Capsule(new Vector3(3.45f, -1f, 0f), new Vector3(3.45f, 1f, 0f), 0.5f)),
        "ellipsoid-capsule far" => (WorldShape.Ellipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(3f, 1f, 1f)),
            WorldShape.Capsule(new Vector3(3.55f, -1f, 0f), new Vector3(3.55f, 1f, 0f), 0.5f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesOverlapExactly(string name, bool expected)
    {
        var (a, b) = Build(name);
        Assert.Equal(expected, Geometry.Overlaps(a, b));
        // Overlap does not depend on the order of the arguments, so the swapped call must give the
        // same answer.
        Assert.Equal(expected, Geometry.Overlaps(b, a));
    }

    /// <summary>
    /// Box with capsule, (1, 2), is not listed and Make builds no ellipsoid, so the random test
    /// says nothing about those pairs; named cases cover them.
    /// </summary>
    static readonly (int, int)[] Pairs = { (0, 0), (0, 1), (1, 1), (0, 2), (2, 2) };

    /// <summary>The general convex test agrees with the closed forms wherever the answer is clear
    /// (it does not change when both shapes grow or shrink by 1 %).</summary>
    [Fact]
    public void GeneralConvexTestAgreesWithClosedForms()
    {
        // A fixed seed repeats the same 3,000 cases, 600 for each of the five pairs, so the case
        // number in a failure message can be reached again.
        var rng = new System.Random(7);
        float F(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector3 V(float r) => new(F(-r, r), F(-r, r), F(-r, r));
        Quaternion Q() => Quat.Euler(F(0f, 360f), F(0f, 360f), F(0f, 360f));
        var compared = 0;
        for (var i = 0; i < 3000; i++)
        {
            // Kinds 0 sphere, 1 box, 2 capsule: every pair that has a closed form.
            var (ka, kb) = Pairs[i % Pairs.Length];
            // grow scales a radius or half extents and nothing else. Centre, rotation and a
            // capsule's end points stay put, so the shape with the larger grow contains the one
            // with the smaller. Arguments a kind has no use for are ignored.
            WorldShape Make(float grow, Vector3 c, Quaternion q, Vector3 h, Vector3 p0, Vector3 p1, float r, int k) => k switch
            {
                0 => WorldShape.Sphere(c, r * grow),
                1 => WorldShape.Box(c, q, h * grow),
                _ => WorldShape.Capsule(p0, p1, r * grow),
            };
            // Values for the three kinds are drawn whatever the pair needs, so each case uses up
            // the same number of random draws. Half extents come out between 0.1 and 2.1, so no
            // box is flat.
            var (ca, qa, ha, a0, a1, ra) = (V(2f), Q(), V(1f) + new Vector3(1.1f), V(2f), V(2f), F(0.2f, 1f));
            var (cb, qb, hb, b0, b1, rb) = (V(2f), Q(), V(1f) + new Vector3(1.1f), V(2f), V(2f), F(0.2f, 1f));
            ha = Vector3.Abs(ha); hb = Vector3.Abs(hb);
            // Two spheres of radius 0.5 with centres 1 apart reach 0.99 when shrunk and 1.01 when
            // grown: the answers differ, and the pair is skipped below as too close to call.
            var small = Geometry.Overlaps(Make(0.99f, ca, qa, ha, a0, a1, ra, ka), Make(0.99f, cb, qb, hb, b0, b1, rb, kb));
            var large = Geometry.Overlaps(Make(1.01f, ca, qa, ha, a0, a1, ra, ka), Make(1.01f, cb, qb, hb, b0, b1, rb, kb));
            if (small != large) continue;
            compared++;
            // The shapes at true size lie between the shrunk and the grown ones, so where those
            // two agree the same answer holds here.
            var gjk = Gjk.Intersects(Make(1f, ca, qa, ha, a0, a1, ra, ka), Make(1f, cb, qb, hb, b0, b1, rb, kb));
            Assert.True(gjk == small, $"case {i}: kinds {ka}/{kb}, closed form {small}, general {gjk}");
        }
        // Guards against passing by skipping: more than two thirds of the cases must have been
        // compared.
        Assert.True(compared > 2000, $"only {compared} clear cases");
    }
}
