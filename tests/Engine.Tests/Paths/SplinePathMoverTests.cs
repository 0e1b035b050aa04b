/*
 * Checks movement along spline paths: the curve's geometry, the mover's timing and end event, and
 * a cart that follows a rail. Two helpers build the scene, a path made of waypoint objects and a
 * mover whose end events are recorded; the tests then advance time with host.Step and compare
 * positions. Expected values follow from speed × time on straight paths 10 units long. xUnit
 * constructs the class anew for each test, so each one starts with its own host.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Paths;

public class SplinePathMoverTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Waypoints become children placed in local coordinates, in the order given, so moving the
    /// returned path's object shifts the whole route.
    /// </summary>
    static SplinePath Path(params Vector3[] points)
    {
        var go = new GameObject("path");
        var path = go.AddComponent<SplinePath>();
        for (var i = 0; i < points.Length; i++)
        {
            var w = new GameObject("p" + i);
            w.transform.SetParent(go.transform, false);
            w.transform.localPosition = points[i];
        }
        return path;
    }

    /// <summary>
    /// Hands back the mover unstarted, so a test can still change it before StartMove. The list
    /// gains the value of Time.time at each end event, which gives both the count and the moments.
    /// </summary>
    static (SplinePathMover Mover, List<float> Ends) Mover(SplinePath path, float speed, PathLoopType loop = PathLoopType.None)
    {
        var go = new GameObject("mover");
        var m = go.AddComponent<SplinePathMover>();
        m.pathContainer = path;
        m.speed = speed;
        m.loopType = loop;
        var ends = new List<float>();
        m.onPathEnd.AddListener(() => ends.Add(Time.time));
        return (m, ends);
    }

    [Fact]
    public void TheCurvePassesThroughEveryWaypointAndIsWalkedAtAnEvenSpeed()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(4, 3, 0), new Vector3(8, 0, 2), new Vector3(12, 5, 2) };
        var curve = new CatmullRomCurve(points);
        foreach (var p in points)
        {
            // The straight lines between the waypoints sum to about 16.8, so the 2,001 samples lie
            // roughly 0.01 apart and one of them falls well within 0.02 of a waypoint that is on
            // the curve.
            var nearest = Enumerable.Range(0, 2001).Min(i => Vector3.Distance(curve.PointAtDistance(curve.length * i / 2000f), p));
            Assert.True(nearest < 0.02f, $"{p} missed by {nearest}");
        }
        // Equal distances along the curve are equal steps in space (chords, so a little shorter where it bends).
        var steps = Enumerable.Range(0, 50).Select(i =>
            Vector3.Distance(curve.PointAtDistance(curve.length * i / 50f), curve.PointAtDistance(curve.length * (i + 1) / 50f))).ToArray();
        Assert.True(steps.Max() - steps.Min() < 0.03f * steps.Average(), $"{steps.Min()} .. {steps.Max()}");
    }

    [Theory]
    [InlineData(PathLoopType.None, 7f, 1)]
    [InlineData(PathLoopType.Loop, 7f, 3)]
    public void TheEndEventRunsOnceAtTheEndOrAtEveryLap(PathLoopType loop, float seconds, int ends)
    {
        // A straight path of length 10, walked at 5 units a second.
        var (m, heard) = Mover(Path(new(0, 0, 0), new(5, 0, 0), new(10, 0, 0)), 5f, loop);
        m.StartMove();
        host.Step(20, 0.05f);
        Assert.Equal(5f, m.transform.position.X, 1);
        Assert.Empty(heard);
        // A lap takes 10 / 5 = 2 s, so by 7 s a looping mover has ended at 2, 4 and 6 s: three
        // events, against one without looping. Rounding guards the step count against a float
        // quotient just under 120.
        host.Step((int)MathF.Round((seconds - 1f) / 0.05f), 0.05f);
        Assert.Equal(ends, heard.Count);
        Assert.Equal(2f, heard[0], 1);
        if (loop == PathLoopType.None)
        {
            Assert.False(m.isMoving);
            Assert.Equal(new Vector3(10, 0, 0), m.transform.position);
        }
    }

    [Fact]
    public void AMovedPathCarriesTheMoverAndMoveToPathStartsWhereTheObjectStands()
    {
        var path = Path(new(0, 0, 0), new(10, 0, 0));
        var (m, heard) = Mover(path, 5f);
        m.transform.position = new Vector3(0, 6, 0);
        m.moveToPath = true;
        m.StartMove();
        host.Step(1, 0.02f);
        // One step covers 5 × 0.02 = 0.1 units, so a mover that had jumped to the path's start, 6
        // units away, would fail here.
        Assert.True(Vector3.Distance(m.transform.position, new Vector3(0, 6, 0)) < 0.2f);

        // The path is carried away mid-way; the mover ends at the carried end point.
        path.transform.position = new Vector3(0, 0, 100);
        // 4 s at speed 5 allow 20 units, more than the 6 down to the path and the 10 along it.
        host.Step(200, 0.02f);
        Assert.Single(heard);
        Assert.Equal(new Vector3(10, 0, 100), m.transform.position);
    }

    [Fact]
    public void StoppingHoldsTheMoverAndNoPathOnlyWarns()
    {
        var (m, heard) = Mover(Path(new(0, 0, 0), new(10, 0, 0)), 5f);
        m.StartMove();
        host.Step(10, 0.05f);
        m.Stop();
        var held = m.transform.position;
        // 5 s would carry a moving object past the end of the path, so an unchanged position and
        // no end event show that Stop holds.
        host.Step(100, 0.05f);
        Assert.Equal(held, m.transform.position);
        Assert.Empty(heard);

        // Starting without a path must leave a warning in the log rather than throw.
        m.SetPath(null);
        m.StartMove();
        host.Step(1);
        Assert.True(host.Log.Contains("no path to follow", LogLevel.Warning));
    }

    [Theory]
    [InlineData(1f, false, 5f)]
    [InlineData(3f, false, 10f)]
    [InlineData(3f, true, 5f)]
    public void ACartRunsAlongItsRailAtItsSpeed(float seconds, bool loop, float expectedX)
    {
        var go = new GameObject("cart");
        var cart = go.AddComponent<CameraRailCart>();
        cart.rail = Path(new(0, 0, 0), new(5, 0, 0), new(10, 0, 0));
        cart.loop = loop;
        cart.speed = 5f;
        // The cart needs no start call. After 3 s it has covered 15 units: without loop it rests
        // at the end, x = 10, and with loop it is 15 - 10 = 5 into the second lap.
        host.StepSeconds(seconds, 0.05f);
        Assert.Equal(expectedX, cart.transform.position.X, 1);
        Assert.Equal(0f, Quat.Angle(cart.transform.rotation, Quat.LookRotation(Vector3.UnitX)), 1);
    }
}
