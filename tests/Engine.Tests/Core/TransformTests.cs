/*
 * Checks how position, rotation and scale pass through parents, how reparenting treats them, and
 * how Euler angles and LookAt turn the axes. Each test builds its objects inside a fresh host,
 * since xUnit makes a new instance of the class per test case, and compares vectors through Near.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, so rounding errors below 1e-4 pass.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Fact]
    public void WorldValuesFollowTheParentChain()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(10, 0, 0);
        p.rotation = Quat.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), a quarter turn
        // about Y makes it (2, 0, 0), and the parent's position adds 10 to X.
        Near(new Vector3(12, 0, 0), c.position);
        Near(new Vector3(1, 0, 0), c.forward);
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(c.position));
    }

    [Fact]
    public void SetParentKeepsWorldPoseOrLocalValues()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(5, 0, 0);
        var c = new GameObject("c").transform;
        c.position = new Vector3(1, 1, 1);
        c.SetParent(p, true);
        Near(new Vector3(1, 1, 1), c.position);
        // The world pose is kept, so the local X becomes 1 - 5 = -4.
        Near(new Vector3(-4, 1, 1), c.localPosition);
        var d = new GameObject("d").transform;
        d.localPosition = new Vector3(1, 1, 1);
        d.SetParent(p, false);
        // With false the local values are kept instead, and the object moves in the world: 1 + 5 =
        // 6.
        Near(new Vector3(6, 1, 1), d.position);
    }

    /// <summary>
    /// Forward starts as +Z: a positive turn about Y swings it to +X, and a negative turn about X
    /// lifts it to +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForward(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
        // Several sets of angles can describe one rotation, so the angles read back are compared
        // as a rotation and not number by number.
        var back = Quat.Euler(t.eulerAngles);
        Assert.True(Quat.Angle(t.rotation, back) < 0.01f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 1, -5);
        t.LookAt(new Vector3(0, 1, 5));
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);
        t.LookAt(new Vector3(5, 1, -5));
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new GameObject("p").transform;
        var a = new GameObject("a").transform; a.SetParent(p);
        var b = new GameObject("b").transform; b.SetParent(p);
        b.SetAsFirstSibling();
        Assert.Same(b, p.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // The child a already hangs under p, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(a));
    }
}
