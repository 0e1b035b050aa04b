/*
 * Runs the stroke benchmark for 120 frames and checks its one-line report, so that its figures
 * come from a stroke that really cut hair.
 */
namespace Kestrune.Game.Tests.HandTools;

public class StrokeBenchmarkTests
{
    [Fact]
    public void TheBenchmarkHoldsTheTrimmerCutsTheBeardAndPrintsOneLineOfFigures()
    {
        var line = StrokeBenchmark.Run(120);
        Assert.StartsWith("bench-stroke frames=120 ", line);
        // Skips the leading name, which has no equals sign, and maps each key=value part.
        var figures = line.Split(' ').Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("True", figures["held"]);
        Assert.Equal("True", figures["touched"]);
        Assert.True(int.Parse(figures["regions_cut"]) >= 5, line);
        Assert.True(double.Parse(figures["stroke_p50_us"], System.Globalization.CultureInfo.InvariantCulture) > 0, line);
    }
}
