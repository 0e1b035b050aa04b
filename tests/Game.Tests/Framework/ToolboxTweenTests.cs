/*
 * Steps a headless host through the scale pulse and the curve move and compares the transform at
 * chosen frames. The tweens advance with the host's steps, so frame counts times the step length
 * give the expected times. Most checks depend on those numbers: changing a duration, a delay or Dt
 * means working out the step counts and list indexes again.
 */
using System.Numerics;
using Kestrune.Core;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Framework;

/// <summary>The toolbox's two tween helpers: a scale pulse and a move along a curve.</summary>
public class ToolboxTweenTests : IDisposable
{
    const float Dt = 0.05f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APingPongScaleWaitsGrowsComesBackAndRepeatsOnlyWhenNotOnce(bool once)
    {
        var obj = new GameObject("Badge");
        var sequence = obj.DoPingPongScale(1f, 1.5f, 0.5f, 0.25f, once);

        host.Step(5, Dt);   // the delay
        Assert.Equal(Vector3.One, obj.transform.localScale);
        // Half a second is 10 steps of 0.05, so each block of ten covers one leg, up or back.
        host.Step(10, Dt);
        Assert.Equal(new Vector3(1.5f), obj.transform.localScale);
        host.Step(10, Dt);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        host.Step(10, Dt);

        // At 1.75 seconds a repeating pulse is at its peak again, which also shows that the 0.25
        // delay is not waited out a second time.
        Assert.Equal(once ? Vector3.One : new Vector3(1.5f), obj.transform.localScale);
        Assert.Equal(!once, sequence.IsActive);
    }

    [Fact]
    public void AnEndlessPingPongNeverJumpsEvenFromAnotherStartingScale()
    {
        var obj = new GameObject("Badge");
        // The object starts at 2, outside the 1 to 1.5 range, so a loop that went back to the
        // starting scale would show as a jump.
        obj.transform.localScale = new Vector3(2f);
        obj.DoPingPongScale(1f, 1.5f, 0.5f, 0f, once: false);

        var scales = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            host.Step(1, 0.02f);
            scales.Add(obj.transform.localScale.X);
        }

        // Pairs each scale with the next. Going from 2 to 1.5 in 25 frames is about 0.02 a frame,
        // while a jump from 1 back to 2 would be a full 1.
        Assert.True(scales.Zip(scales.Skip(1), (a, b) => MathF.Abs(b - a)).Max() < 0.1f);
        Assert.Equal(1f, scales[49], 3);   // the first pass ends at the from-scale; the next one turns back from there
    }

    [Fact]
    public void APingPongScaleTakesAScalePerAxis()
    {
        var obj = new GameObject("Badge");
        obj.DoPingPongScale(new Vector3(1, 2, 1), new Vector3(2, 1, 3), 0.5f, 0f, once: true);
        host.Step(10, Dt);
        Assert.Equal(new Vector3(2, 1, 3), obj.transform.localScale);
        host.Step(10, Dt);
        Assert.Equal(new Vector3(1, 2, 1), obj.transform.localScale);
    }

    [Fact]
    public void ACurveMovePassesTheCurvePointEasingOutAndSaysSoWhenItArrives()
    {
        var obj = new GameObject("Cash");
        var start = new Vector3(-2, 0, 0);
        var curve = new Vector3(0, 3, 1);
        var end = new Vector3(2, 0, 2);
        obj.DoCurveMove(start, curve, end, 1f);

        var seen = new List<Vector3>();
        // 24 steps make 1.2 seconds, so the last four samples also check that the object stays at
        // the end.
        for (int i = 0; i < 24; i++)
        {
            host.Step(1, Dt);
            seen.Add(obj.transform.position);
        }

        Assert.Equal(end, seen[^1]);
        Assert.True(seen.Min(p => Vector3.Distance(p, curve)) < 0.1f, "the curve runs through its middle point");
        // Easing out: the first tenth of the time covers far more ground than the last tenth.
        var first = Vector3.Distance(start, seen[1]);
        // Samples 17 and 19 are taken at 0.9 and 1.0 seconds; sample 1 above is at 0.1.
        var last = Vector3.Distance(seen[17], seen[19]);
        Assert.True(first > 5 * last, $"first {first}, last {last}");
        Assert.Single(host.Log.Captured, l => l.Text.Contains("Movement completed."));
    }
}
