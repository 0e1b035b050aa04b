/*
 * Plays recorded input scripts against a real level and judges them by values read at their
 * screenshot points. The level request is made before SimScene is built, then PlayScript calls
 * back with a file name for each shot and the test stores the game's state at that moment.
 * Afterwards the shots are compared with each other, and the log must hold the script's closing
 * line once and no errors.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.HandTools;

public class HandToolScriptTests
{
    [Fact]
    public void TheTrimmerScriptCutsTheBeardOfTheFirstLevelAndRaisesNoError()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "HandTools", "TrimmerStroke.txt"));
        DeveloperLevelStart.Request(1, 1);
        using var sim = new SimScene();
        var shots = new List<(string File, int[] Lengths)>();
        // Reads the sections in a fixed order, so the same index means the same region in each
        // shot and the two arrays can be zipped.
        int[] Lengths() => new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache }
            .SelectMany(sim.Regions).Select(r => r.currentTrimmerCombNumber).ToArray();

        // Lengths runs inside the callback, at the moment of the shot; read after the script, both
        // shots would show the final beard.
        var player = sim.Game.Host.PlayScript(script, file => shots.Add((file, Lengths())));

        Assert.Null(player.Failure);
        // Also makes sure there are two shots before they are indexed below.
        Assert.Equal(new[] { "trim-shots/before.png", "trim-shots/after.png" }, shots.Select(s => s.File));
        var (before, after) = (shots[0].Lengths, shots[1].Lengths);
        int cut = before.Zip(after).Count(p => p.Second < p.First);
        Assert.True(cut >= 5, $"{cut} regions cut");
        // No region may come out longer than it was, even where the trimmer did not pass.
        Assert.All(before.Zip(after), p => Assert.True(p.Second <= p.First));
        Assert.Equal(1, sim.Game.LogCount("Trimmer stroke done"));
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheMaskScriptPaintsTheFaceMaskOnAnAcneLevelAndTheSpongeWipesItOff()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "HandTools", "MaskAndSponge.txt"));
        DeveloperLevelStart.Request(1, 5);
        using var sim = new SimScene();
        // A player who reaches an acne level is past the first levels' tutorials, so the HUD shows its tool wheel.
        foreach (var flag in new[] { "IsFirstLevel", "IsClipperSizeTutorial", "IsTutorial", "IsGamePlayIntroTutorial" }) PlayerPrefs.SetInt(flag, 0);
        var shots = new List<(string File, int Painted, string Held, int Accuracy, string Counter)>();
        // The mask's alpha count stands for the amount of paint, so a shot can be compared without
        // its picture.
        int Painted() => sim.Loader.currentMask.GetComponent<PaintableTexture>().GetCounts().Alpha;

        var player = sim.Game.Host.PlayScript(script, file => shots.Add((file, Painted(), ToolsManager.Instance.currentTool?.GetType().Name,
            sim.Score.currentLevelAccuracy, sim.Director.maskPercentageCounter.name)));

        Assert.Null(player.Failure);
        Assert.Equal(new[] { "mask-shots/before.png", "mask-shots/masked.png", "mask-shots/wiped.png" }, shots.Select(s => s.File));
        // The held tool is recorded with each shot, so the fall in paint is tied to the switch to
        // the sponge.
        Assert.Equal(new[] { "MaskCream", "MaskCream", "Sponge" }, shots.Select(s => s.Held));
        var (before, masked, wiped) = (shots[0].Painted, shots[1].Painted, shots[2].Painted);
        Assert.True(masked > before + 2000, $"mask {before} -> {masked}");
        // Less than a quarter of the added paint may stay: with 0 before and 4000 masked, wiped
        // must be under 1000.
        Assert.True(wiped < before + (masked - before) / 4, $"wiped {masked} -> {wiped}");
        // The required-look panel named the mask counter after the level's cream, so the paint counts for the score.
        Assert.All(shots, s => Assert.Equal("Mask Cream", s.Counter));
        Assert.True(shots[1].Accuracy > shots[0].Accuracy, $"accuracy {shots[0].Accuracy} -> {shots[1].Accuracy}");
        // Cuts off the prefix and parses the number after it; Last takes the newest such line in
        // the log.
        var first = int.Parse(sim.Game.Log.Captured.Last(l => l.Text.StartsWith("AccuracyCalculator: first total ")).Text["AccuracyCalculator: first total ".Length..]);
        var kept = sim.Game.Log.Captured.Where(l => l.Text.StartsWith("currentLevelAccuracy: ")).Select(l => int.Parse(l.Text["currentLevelAccuracy: ".Length..])).ToList();
        // The best logged accuracy must beat the first total, and the count check keeps Max from
        // throwing on an empty list.
        Assert.True(kept.Count > 0 && kept.Max() > first, $"first total {first}, kept {string.Join(",", kept)}");
        Assert.Equal(1, sim.Game.LogCount("Mask and sponge done"));
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }
}
