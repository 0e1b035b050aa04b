/*
 * Checks which way rotation tweens turn, using the angle from the identity rotation as the measure
 * after fixed steps through HeadlessHost. By default a turn takes the short way round, FullTurns
 * follows the written angles, and LookAtTo picks its aim when its delay is over.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Tweening;

public class RotationTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static float AngleFromIdentity(Transform t) => Quat.Angle(t.rotation, Quaternion.Identity);

    [Fact]
    public void EulerRotateTakesTheShortestWayThroughZero()
    {
        var t = new GameObject("dial").transform;
        t.eulerAngles = new Vector3(0, 0, 350);
        t.RotateTo(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);

        var widest = 0f;
        // From 350 to 10 degrees the short way is 20 degrees across zero, so the angle from
        // identity is at most 10, at the two ends. The long way would pass through 180.
        for (var i = 0; i < 10; i++)
        {
            host.Step(1, 0.1f);
            widest = MathF.Max(widest, AngleFromIdentity(t));
            if (i == 4) Assert.True(AngleFromIdentity(t) < 0.1f, $"halfway it should be at 0°, was {t.eulerAngles}");
        }
        Assert.True(widest <= 10.01f, $"it swung {widest}° away from 0°");
        Assert.Equal(10f, t.eulerAngles.Z, 2);
    }

    [Fact]
    public void QuaternionRotateTakesTheShortestWay()
    {
        var t = new GameObject("q").transform;
        t.rotation = Quat.Euler(0, 340, 0);
        t.RotateTo(Quat.Euler(0, 20, 0), 1f).SetEase(Ease.Linear);
        // From 340 to 20 is a 40 degree turn, so half the time ends at 0.
        host.Step(5, 0.1f);
        Assert.True(AngleFromIdentity(t) < 0.1f);
    }

    [Fact]
    public void FullTurnsModeGoesThroughTheAnglesAsWritten()
    {
        var t = new GameObject("spinner").transform;
        // 360 is the same orientation as the start, so a shortest-way turn would not move at all.
        // Here it is at 180 halfway.
        t.LocalRotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FullTurns).SetEase(Ease.Linear);
        host.Step(5, 0.1f);
        Assert.Equal(180f, AngleFromIdentity(t), 1);
        host.Step(5, 0.1f);
        Assert.True(AngleFromIdentity(t) < 0.1f);
    }

    [Fact]
    public void LookAtToAimsAtThePointFromWhereTheObjectIsWhenTheDelayEnds()
    {
        var t = new GameObject("ghost").transform;
        t.LookAtTo(new Vector3(10, 0, 0), 0.6f).SetDelay(0.15f).SetEase(Ease.Linear);
        // The delay of 0.15 s is still running after this frame, so the move below comes before
        // the aim is taken.
        host.Step(1, 0.1f);
        t.position = new Vector3(0, 0, 10); // moved before the turn starts: aim from here
        host.Step(8, 0.1f);
        var expected = Quat.LookRotation(new Vector3(10, 0, -10));
        Assert.True(Quat.Angle(t.rotation, expected) < 0.1f);
    }
}
