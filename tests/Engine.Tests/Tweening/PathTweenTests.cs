/*
 * Drives PathTo on a transform through HeadlessHost, frame by frame, and looks at the positions it
 * leaves. The tests cover the route through the waypoints, a pace set by distance and not by
 * waypoint count, and stopping the path through its transform.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Tweening;

public class PathTweenTests : IDisposable
{
    const float Dt = 0.05f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RunsFromTheFirstWaypointThroughTheMiddleOneToTheLastAtAnEvenPace()
    {
        var t = new GameObject("mover").transform;
        // Away from the path on purpose: the tween must begin at the first waypoint and not at the
        // current position.
        t.position = new Vector3(9, 9, 9);
        var start = Vector3.Zero;
        var middle = new Vector3(1, 1, 0.5f);
        var end = new Vector3(2, 0, 1);
        t.PathTo(new[] { start, middle, end }, 1f).SetEase(Ease.Linear);

        var seen = new List<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            host.Step(1, Dt);
            // Entry 9 is the position after ten steps of 0.05, half of the one second.
            seen.Add(t.position);
        }

        // The two halves mirror each other, so halfway in time is the middle waypoint.
        Assert.True(Vector3.Distance(middle, seen[9]) < 1e-3f, $"halfway at {seen[9]}");
        Assert.Equal(end, seen[^1]);
        var steps = seen.Zip(seen.Skip(1), Vector3.Distance).ToList();
        Assert.True(steps.Max() / steps.Min() < 1.1f, $"steps from {steps.Min()} to {steps.Max()}");
        Assert.True(seen.All(p => p.Y >= -1e-4f && p.Y <= 1.2f), "the curve bends through the middle point without swinging wide");
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0.75f, 2.25f)]
    public void ThePaceFollowsTheLengthNotTheWaypoints(float time, float x)
    {
        // Waypoints one and two units apart on a line: an even pace covers three units evenly.
        var t = new GameObject("mover").transform;
        t.PathTo(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0) }, 1f).SetEase(Ease.Linear);
        // Rounded because the float division may land just under a whole number. At 0.5 s the
        // mover is at 1.5 of 3 units; a pace by waypoints would have it at 1.
        host.Step((int)MathF.Round(time / Dt), Dt);
        Assert.Equal(x, t.position.X, 2);
        Assert.Equal(0f, t.position.Y, 5);
    }

    [Fact]
    public void KillingTheTransformsTweensStopsThePath()
    {
        var t = new GameObject("mover").transform;
        t.PathTo(new[] { Vector3.Zero, new Vector3(4, 0, 0) }, 1f);
        host.Step(4, Dt);
        var at = t.position;
        // The path was given no explicit target, yet it is found by its transform and counted.
        Assert.Equal(1, Tween.Kill(t));
        host.Step(10, Dt);
        Assert.Equal(at, t.position);
    }
}
