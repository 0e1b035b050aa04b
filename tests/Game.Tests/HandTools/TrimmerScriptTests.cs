/*
 * Plays a recorded input script against the first level and compares the beard at the script's two
 * screenshots. The callback given to PlayScript stores the region lengths at each shot, so the
 * test needs no picture to tell what was cut.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.HandTools;

public class TrimmerScriptTests
{
    [Fact]
    public void TheTrimmerScriptCutsTheBeardOfTheFirstLevelAndRaisesNoError()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "HandTools", "TrimmerStroke.txt"));
        DeveloperLevelStart.Request(1, 1);
        using var sim = new SimScene();
        var shots = new List<(string File, int[] Lengths)>();
        // Walks the four sections in a fixed order, so the same index means the same region in
        // both snapshots and Zip can pair them.
        int[] Lengths() => new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache }
            .SelectMany(sim.Regions).Select(r => r.currentTrimmerCombNumber).ToArray();

        var player = sim.Game.Host.PlayScript(script, file => shots.Add((file, Lengths())));

        Assert.Null(player.Failure);
        Assert.Equal(new[] { "trim-shots/before.png", "trim-shots/after.png" }, shots.Select(s => s.File));
        var (before, after) = (shots[0].Lengths, shots[1].Lengths);
        // Counts the regions that became shorter; 7 to 3 counts, 7 to 7 does not.
        int cut = before.Zip(after).Count(p => p.Second < p.First);
        Assert.True(cut >= 5, $"{cut} regions cut");
        // Hair may stay or get shorter, but a stroke must not lengthen it.
        Assert.All(before.Zip(after), p => Assert.True(p.Second <= p.First));
        Assert.Equal(1, sim.Game.LogCount("Trimmer stroke done"));
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }
}
