using System.Globalization;

namespace Kestrune.Game.Tests.Menus;

public class MenuToPlayBenchmarkTests
{
    [Fact]
    public void TheRoadFromTheMenuIntoPlayTakesNoGameTimeBeyondTheWaitsItsScreensSpecify()
    {
        var line = MenuToPlayBenchmark.Run(runs: 1);
        Assert.StartsWith("bench-menu-to-play cold_ms=", line);
        var figures = line.Split(' ').Skip(1).Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
        float taken = float.Parse(figures["game_s"], CultureInfo.InvariantCulture);
        float specified = float.Parse(figures["specified_waits_s"], CultureInfo.InvariantCulture);
        // Whole frames of 1/60 s: a frame or two of hand-over between the steps, no wait of its own.
        Assert.InRange(taken - specified, 0f, 3f / 60f);
    }
}
