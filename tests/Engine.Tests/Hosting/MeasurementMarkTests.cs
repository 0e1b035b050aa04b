/*
 * Checks that Application.MarkMeasurementStart notes the current frame on the running runtime, and
 * that only the first mark counts. The static call finds the live runtime by itself, so the order
 * in which hosts are made and disposed matters here.
 */
namespace Kestrune.Engine.Tests.Hosting;

public class MeasurementMarkTests
{
    [Fact]
    public void TheMarkIsUnsetUntilTheGameMarksAndKeepsItsFirstFrame()
    {
        using var host = new HeadlessHost();
        host.Step(3);
        Assert.Null(host.Runtime.MeasurementStartFrame);

        Application.MarkMeasurementStart();
        Assert.Equal(3, host.Runtime.MeasurementStartFrame);
        host.Step(2);
        Application.MarkMeasurementStart();
        // The second mark came on frame 5 and changed nothing.
        Assert.Equal(3, host.Runtime.MeasurementStartFrame);
    }

    [Fact]
    public void EachRuntimeStartsUnmarkedAndMarkingWithoutOneDoesNothing()
    {
        using (var first = new HeadlessHost())
        {
            first.Step();
            Application.MarkMeasurementStart();
            Assert.Equal(1, first.Runtime.MeasurementStartFrame);
        }
        // The first host is gone and the second not yet made, so this call must neither throw nor
        // carry over.
        Application.MarkMeasurementStart();
        using var second = new HeadlessHost();
        Assert.Null(second.Runtime.MeasurementStartFrame);
    }
}
