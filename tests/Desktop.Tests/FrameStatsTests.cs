/*
 * Checks the one-line summary FrameStats builds from frame times. Add records a frame's total and
 * CPU milliseconds, AddSplit then attaches drawing times and counts to that frame, and StartWindow
 * sets earlier frames aside as warm-up. Most tests feed a few hand-picked frames and read figures
 * back from Summary, either through Field or by comparing the whole line.
 */
using System.Globalization;
using Kestrune.Engine.Raylib;

namespace Kestrune.Desktop.Tests;

public class FrameStatsTests
{
    static double Field(string line, string key)
    {
        // The equals sign keeps a key from matching a longer one, and Single throws if the key is
        // missing or appears twice.
        var part = line.Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));
        return double.Parse(part[(key.Length + 1)..], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void TheSplitNamesUpdateAsTheTickLessDrawingAndAveragesTheCounts()
    {
        var stats = new FrameStats();
        // Ticks of 6, 10 and 20 ms, of which 3D and 2D drawing took 4+1, 5+1 and 6+2.
        (double cpu, double scene, double ui, int draws, int tris, int uploads)[] frames =
        {
            (6, 4, 1, 10, 1000, 3), (10, 5, 1, 20, 2000, 0), (20, 6, 2, 30, 3000, 1),
        };
        foreach (var f in frames)
        {
            // Add comes before AddSplit, which needs a recorded frame to belong to.
            stats.Add(f.cpu + 2, f.cpu);
            stats.AddSplit(f.scene, f.ui, 2, f.draws, f.tris, f.uploads);
        }
        var line = stats.Summary();

        Assert.StartsWith("bench frames=3 ", line);
        // With three samples the 99th percentile is the largest and the median the middle one.
        Assert.Equal(20, Field(line, "cpu_ms_p99"));
        Assert.Equal(10, Field(line, "cpu_ms_p50"));
        Assert.Equal(2, Field(line, "cpu_frames_over_8ms"));
        Assert.Equal(4, Field(line, "update_ms_p50"));   // updates 1, 4, 12
        Assert.Equal(12, Field(line, "update_ms_p99"));
        Assert.Equal(5, Field(line, "scene_ms_p50"));
        // Draws and triangles are averages, (10 + 20 + 30) / 3 = 20, but uploads are a total: 3 +
        // 0 + 1 = 4.
        Assert.Equal(20, Field(line, "draws"));
        Assert.Equal(2000, Field(line, "tris"));
        Assert.Equal(4, Field(line, "uploads"));
    }

    [Fact]
    public void WithoutASplitTheLineKeepsItsShortForm()
    {
        var stats = new FrameStats();
        stats.Add(16, 5);
        var line = stats.Summary();
        // One 16 ms frame gives 1000 / 16 = 62.5 frames a second.
        Assert.Equal("bench frames=1 fps=62.5 p50_ms=16.00 p95_ms=16.00 p99_ms=16.00 cpu_ms_p99=5.00", line);
    }

    [Fact]
    public void StartingTheWindowLeavesTheFramesBeforeOutOfTheFiguresAndSumsThemUpApart()
    {
        var stats = new FrameStats();
        // A loading stretch of slow frames, then steady ones.
        foreach (var ms in new double[] { 40, 900, 25 })
        {
            stats.Add(ms, ms - 1);
            stats.AddSplit(1, 1, 1, 5, 50, 7);
        }
        stats.StartWindow();
        foreach (var ms in new double[] { 10, 12, 14, 16 })
        {
            stats.Add(ms, 4);
            stats.AddSplit(1, 1, 1, 10, 100, 0);
        }
        var line = stats.Summary();

        // The four later frames average 13 ms, and 1000 / 13 is 76.9; counting the 900 ms frame
        // would pull this far down.
        Assert.StartsWith("bench frames=4 fps=76.9 ", line);
        Assert.Equal(16, Field(line, "p99_ms"));
        Assert.Equal(4, Field(line, "cpu_ms_p99"));
        Assert.Equal(0, Field(line, "cpu_frames_over_8ms"));
        Assert.Equal(10, Field(line, "draws"));
        Assert.Equal(0, Field(line, "uploads"));
        // The warm-up sum is 40 + 900 + 25 = 965 ms, printed as 0.97 s.
        Assert.EndsWith(" warmup_frames=3 warmup_s=0.97 warmup_ms_max=900.00", line);
    }

    [Fact]
    public void AWindowStartedBeforeAnyFrameReportsAnEmptyWarmUp()
    {
        var stats = new FrameStats();
        stats.StartWindow();
        stats.Add(20, 3);
        // Once StartWindow has been called the warm-up fields are printed even when they are zero.
        Assert.Equal("bench frames=1 fps=50.0 p50_ms=20.00 p95_ms=20.00 p99_ms=20.00 cpu_ms_p99=3.00 warmup_frames=0 warmup_s=0.00 warmup_ms_max=0.00", stats.Summary());
    }

    [Fact]
    public void ASplitBeforeItsFrameIsRefused()
    {
        Assert.Throws<InvalidOperationException>(() => new FrameStats().AddSplit(1, 1, 1, 0, 0, 0));
    }
}
