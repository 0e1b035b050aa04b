/*
 * Runs a headless host with a FrameSampler attached and reads the figures back out of its text
 * report. Two Allocator components and one Paint handler give known numbers of calls and bytes per
 * frame, and Field picks a single figure from the report by key and field name.
 */
using System.Globalization;

namespace Kestrune.Engine.Tests.Hosting;

public class FrameSamplerTests
{
    sealed class Allocator : MonoBehaviour
    {
        public static object Kept;
        /// <summary>
        /// Storing the array in a static field keeps the allocation real, so the bytes can be
        /// counted.
        /// </summary>
        protected override void Update() => Kept = new byte[4000];
        protected override void LateUpdate() { }
    }

    static double Field(string report, string key, string field)
    {
        // The space after the key stops it from matching a longer key with the same beginning.
        var line = report.Split('\n').First(l => l.StartsWith("profile " + key + " ", StringComparison.Ordinal));
        var part = line.Split(' ').Single(p => p.StartsWith(field + "=", StringComparison.Ordinal));
        return double.Parse(part[(field.Length + 1)..], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void EachBehaviourTypeAndPhaseHandlerIsTalliedPerFrameAndAResetStartsAfresh()
    {
        using var host = new HeadlessHost();
        Assert.Null(host.Runtime.Sampler);
        var sampler = new FrameSampler();
        host.Runtime.Sampler = sampler;
        new GameObject("a").AddComponent<Allocator>();
        new GameObject("b").AddComponent<Allocator>();
        using var handler = host.Runtime.AddPhaseHandler(FramePhase.Paint, 0, () => { });
        host.Step(4);

        var report = sampler.Report();
        Assert.Equal(4, sampler.Frames);
        Assert.StartsWith("profile frames=4 by time", report);
        // Two behaviours, an array of 4000 bytes each per frame.
        Assert.Equal(2, Field(report, "Allocator.Update", "calls_per_frame"));
        // The upper bound leaves 100 bytes per array for its object header and alignment.
        Assert.InRange(Field(report, "Allocator.Update", "bytes_per_frame"), 2 * 4000, 2 * 4100);
        Assert.Equal(0, Field(report, "Allocator.LateUpdate", "bytes_per_frame"));
        Assert.Equal(1, Field(report, "FrameSamplerTests.Paint", "calls_per_frame"));

        sampler.Reset();
        host.Step(2);
        // Two and not six: the four frames before the reset no longer count.
        Assert.Equal(2, sampler.Frames);
        Assert.Equal(2, Field(sampler.Report(), "Allocator.Update", "calls_per_frame"));
    }
}
