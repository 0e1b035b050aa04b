/*
 * Checks that HeadlessLoop and FrameWindow measure the right frames when a run has a warm-up.
 * Start creates a host with a Marker component, whose Update marks the measurement start from a
 * chosen frame on; the loop then ticks the runtime until the window is over. Two tests run the
 * real loop, and the last one steps a window by hand. The caller owns the host and must dispose
 * it.
 */
using Kestrune.Engine;
using Kestrune.Engine.Raylib;

namespace Kestrune.Desktop.Tests;

public class HeadlessLoopTests
{
    /// <summary>Marks the measurement start when the frame count reaches <see cref="atFrame"/>, and counts the frames it saw.</summary>
    sealed class Marker : MonoBehaviour
    {
        public int atFrame;
        public int frames;
        protected override void Update()
        {
            frames++;
            // Zero means the mark never comes. Otherwise the call repeats on every later frame,
            // which is harmless because only the first one counts.
            if (atFrame > 0 && Time.frameCount >= atFrame) Application.MarkMeasurementStart();
        }
    }

    static (Marker Marker, Runtime Runtime, HeadlessHost Host) Start(int markAt)
    {
        var host = new HeadlessHost();
        var marker = new GameObject("marker").AddComponent<Marker>();
        marker.atFrame = markAt;
        return (marker, host.Runtime, host);
    }

    /// <summary>
    /// Matching from the start of each word keeps "frames" from also finding "warmup_frames".
    /// </summary>
    static int Field(string line, string key) =>
        int.Parse(line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);

    /// <summary>
    /// In the first row the mark falls on frame 8, so frames 8 to 12 are measured, 7 are warm-up
    /// and 12 are ticked. In the third the same mark is ignored because counting from it was not
    /// asked for.
    /// </summary>
    [Theory]
    // frames asked, mark at frame, count from the mark: frames ticked, frames measured, warm-up frames (-1: none reported)
    [InlineData(5, 8, true, 12, 5, 7)]
    [InlineData(5, 1, true, 5, 5, 0)]
    [InlineData(5, 8, false, 5, 5, -1)]
    [InlineData(5, 0, false, 5, 5, -1)]
    public void TheLoopCountsItsFramesFromTheMarkOnlyWhenAskedAndReportsTheFramesBefore(
        int frames, int markAt, bool fromMark, int ticked, int measured, int warmup)
    {
        var (marker, runtime, host) = Start(markAt);
        using (host)
        {
            var stats = new FrameStats();
            bool marked = HeadlessLoop.Run(runtime, 1f / 60f, new FrameWindow(frames, fromMark), false, stats);

            // The result is also true when no mark was asked for, as in the last two rows.
            Assert.True(marked);
            Assert.Equal(ticked, runtime.TimeState.frameCount);
            var line = stats.Summary();
            Assert.Equal(measured, Field(line, "frames"));
            if (warmup < 0) Assert.DoesNotContain("warmup_frames", line);
            else Assert.Equal(warmup, Field(line, "warmup_frames"));
        }
    }

    [Fact]
    public void ARunWhoseMarkNeverComesEndsAfterItsWarmUpAndSaysSo()
    {
        var (marker, runtime, host) = Start(markAt: 0);
        using (host)
        {
            // Without the warm-up limit this run would wait for its mark for ever.
            var window = new FrameWindow(10, fromMark: true, maxWarmupFrames: 30);
            var stats = new FrameStats();
            Assert.False(HeadlessLoop.Run(runtime, 1f / 60f, window, false, stats));
            Assert.True(window.MarkMissed);
            Assert.Equal(30, runtime.TimeState.frameCount);
            // With no mark, the warm-up frames themselves stay in the figures.
            Assert.Equal(30, stats.Count);
        }
    }

    [Fact]
    public void TheFirstMarkHoldsAndTheLastFrameIsCountedFromIt()
    {
        var (marker, runtime, host) = Start(markAt: 3);
        using (host)
        {
            var window = new FrameWindow(4, fromMark: true);
            int framesRun = 0;
            var lasts = new List<int>();
            while (!window.IsOver(framesRun))
            {
                runtime.Tick(1f / 60f, 1f / 60f);
                // Must follow the tick, since the mark is made in Update during it. framesRun is
                // still the zero-based index of the current frame here and grows only after the
                // last-frame check.
                window.AfterTick(runtime, framesRun, null);
                if (window.IsLastFrame(framesRun)) lasts.Add(runtime.TimeState.frameCount);
                framesRun++;
            }
            // Marked on frames 3, 4, 5 and 6 (each call after the first changes nothing): frames 3 to 6 are measured.
            Assert.Equal(3, runtime.MeasurementStartFrame);
            Assert.Equal(new[] { 6 }, lasts);
            // Two warm-up frames plus the four measured ones.
            Assert.Equal(6, framesRun);
        }
    }
}
