/*
 * Checks flat trigger shapes at two levels. The overlap theory calls Shape2D directly, while the
 * other tests build objects with 2D colliders, advance them through a HeadlessHost and read the
 * callbacks that TriggerLog gathered. Each test places its objects, steps the host, then takes the
 * journal, so what it compares covers just the steps since the last take.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Physics;

public class Trigger2DTests : IDisposable
{
    const float Step = 0.02f;

    readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test. xUnit builds a new instance for each case, so
    /// clearing here keeps entries left by an earlier case out of this one.
    /// </summary>
    public Trigger2DTests() => TriggerLog.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Distances sit close to the limit on purpose. Circles at (1.2, 1.6) are exactly 2 apart, the
    /// sum of their radii, so touching counts as overlap; at (1.21, 1.61) they are about 2.014
    /// apart. The corner circle is 0.707 from (1, 1) with radius 0.7, so a test of bounding boxes
    /// alone would wrongly report it.
    /// </summary>
    [Theory]
    [InlineData("circles touching", true)]
    [InlineData("circles apart", false)]
    [InlineData("circle near box corner", false)]
    [InlineData("circle on box edge", true)]
    [InlineData("boxes turned crossing", true)]
    [InlineData("boxes turned apart", false)]
    public void FlatShapesOverlapExactly(string name, bool expected)
    {
        // The size argument is a half-extent: this box runs from -1 to 1 on both axes. The turned
        // square at 2.4 therefore reaches in to about 0.986 and crosses it, while at 2.45 it stops
        // at about 1.036.
        var unit = Shape2D.Box(Vector2.Zero, 0f, Vector2.One);
        var (a, b) = name switch
        {
            "circles touching" => (Shape2D.Circle(Vector2.Zero, 1f), Shape2D.Circle(new Vector2(1.2f, 1.6f), 1f)),
            "circles apart" => (Shape2D.Circle(Vector2.Zero, 1f), Shape2D.Circle(new Vector2(1.21f, 1.61f), 1f)),
            "circle near box corner" => (Shape2D.Circle(new Vector2(1.5f, 1.5f), 0.7f), unit),
            "circle on box edge" => (Shape2D.Circle(new Vector2(1.5f, 0.9f), 0.55f), unit),
            // A square turned 45° reaches √2 from its centre along x.
            "boxes turned crossing" => (Shape2D.Box(new Vector2(2.4f, 0f), MathF.PI / 4f, Vector2.One), unit),
            _ => (Shape2D.Box(new Vector2(2.45f, 0f), MathF.PI / 4f, Vector2.One), unit),
        };
        Assert.Equal(expected, Shape2D.Overlaps(a, b));
        // Swapping the arguments must not change the answer, whichever shape kind comes first.
        Assert.Equal(expected, Shape2D.Overlaps(b, a));
    }

    /// <summary>A ring of numbered segments turns under a fixed pointer, the way a dial does: each segment enters
    /// and leaves in turn, and only the pointer (with the body) pairs with them.</summary>
    [Fact]
    public void SegmentsOfATurningRingPassAFixedPointerInTurn()
    {
        var canvas = new GameObject("canvas");
        canvas.transform.position = new Vector3(960f, 540f, 0f);
        var ring = new GameObject("ring");
        ring.transform.SetParent(canvas.transform, false);
        for (var i = 0; i < 4; i++)
        {
            var seg = new GameObject((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            seg.transform.SetParent(ring.transform, false);
            var a = i * MathF.PI / 2f;
            // Sine on x and cosine on y start segment 1 at the top and go clockwise, so segment 2
            // sits at (200, 0). The matching negative turn below keeps each box's 60-wide side
            // along the ring.
            seg.transform.localPosition = new Vector3(MathF.Sin(a) * 200f, MathF.Cos(a) * 200f, 0f);
            seg.transform.localRotation = Quat.Euler(0f, 0f, -i * 90f);
            seg.AddComponent<BoxCollider2D>().size = new Vector2(60f, 30f);
        }
        var pointer = new GameObject("pointer");
        pointer.transform.SetParent(canvas.transform, false);
        pointer.transform.localPosition = new Vector3(0f, 200f, 0f);
        var circle = pointer.AddComponent<CircleCollider2D>();
        circle.radius = 10f;
        circle.isTrigger = true;
        pointer.AddComponent<Rigidbody2D>();
        pointer.AddComponent<TriggerLog>().label = "pointer";

        var seen = new List<string>();
        // At 15° off the top a segment's centre is about 52 sideways from the pointer, beyond the
        // 30 + 10 at which they meet. Each segment is thus left before the next arrives, which
        // keeps the enters and exits strictly alternating.
        for (var deg = 0; deg <= 270; deg += 15)
        {
            ring.transform.localRotation = Quat.Euler(0f, 0f, deg);
            host.Step(1, Step);
            seen.AddRange(TriggerLog.Take().Where(e => !e.Contains("Stay")));
        }
        // Turning the ring anticlockwise brings segments 1, 2, 3, 4 to the top in turn.
        Assert.Equal(new[]
        {
            "pointer.Enter2D(1)", "pointer.Exit2D(1)", "pointer.Enter2D(2)", "pointer.Exit2D(2)",
            "pointer.Enter2D(3)", "pointer.Exit2D(3)", "pointer.Enter2D(4)",
        }, seen);
    }

    [Fact]
    public void StaticFlatTriggersNeverPairAndDisablingDropsThePairSilently()
    {
        GameObject Flat(string name, float x, bool body)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 0f, 0f);
            go.AddComponent<CircleCollider2D>().isTrigger = true;
            if (body) go.AddComponent<Rigidbody2D>();
            go.AddComponent<TriggerLog>().label = name;
            return go;
        }
        Flat("a", 0f, false);
        var b = Flat("b", 0.5f, false);
        host.Step(2, Step);
        Assert.Empty(TriggerLog.Take());

        var c = Flat("c", 0.25f, true);
        host.Step(1, Step);
        Assert.Equal(new[] { "a.Enter2D(c)", "c.Enter2D(a)", "b.Enter2D(c)", "c.Enter2D(b)" }, TriggerLog.Take());
        b.GetComponent<CircleCollider2D>().enabled = false;
        // Moving c away ends its overlap with a, which must report an exit. The pair with b ended
        // through the disabled collider instead, so no exit for b may appear.
        c.transform.position = new Vector3(-5f, 0f, 0f);
        host.Step(1, Step);
        Assert.Equal(new[] { "a.Exit2D(c)", "c.Exit2D(a)" }, TriggerLog.Take());
    }
}
