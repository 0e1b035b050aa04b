/*
 * Starts shipped levels through DeveloperLevelStart and compares the running scene with the level
 * and look files it was built from. The first test reads the look rows again through Rows and
 * matches them to the regions by section and name, for both the starting and the required look.
 * The second paints the full mask on an acne level and follows the result from the fill value
 * through the score to the face texture. Each test requests its level before it creates the scene
 * and lets two seconds pass after the start, because targets and scores arrive on delays.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>The first shipped level, from its level file through the shipped templates, look files and look assets.</summary>
public class ShippedLevelTests
{
    [Fact]
    public void TheFirstLevelOfTheFirstShopStartsWithEveryRegionOnItsLookRowAndPairedWithTheSameRegionOfTheRequiredLook()
    {
        DeveloperLevelStart.Request(1, 1);
        using var sim = new SimScene();
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        sim.Game.StepSeconds(2f);

        var loader = sim.Loader;
        // Single makes the test fail when the required look is missing from the loader's list or
        // is listed twice.
        var style = loader.levelsStyles_Shop1.Single(s => s.name == LevelManager.Instance.levels[0].requiredLookId);
        var look = loader.currentLook;
        Assert.Equal(style.currentLook, look.name);
        Assert.Equal(4, loader.currentLookBeard.Count);
        var regions = new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache }
            .SelectMany(sim.Regions).ToList();
        // The score's region total has to equal the number of regions found in the four sections;
        // a region missed on either side would shift the matched percentages.
        Assert.Equal(regions.Count, sim.Score.totalRegionsForMatchedLookPercentage);
        Assert.True(regions.Count >= 7);

        var starting = Rows(look.leftID, look.rightID, look.frontID, look.mustacheID);
        var required = Rows(style.leftID, style.rightID, style.frontID, style.mustacheID);
        foreach (var region in regions)
        {
            // A region without a row of its own name makes this lookup throw, so a mismatch
            // between template and look file fails the test here.
            var row = starting[(region.section, region.name)];
            Assert.Equal(row.t_No.ToString(), SimScene.ShownCard(region));
            Assert.Equal(row.c_ID, region.colorId);
            // Paired by position within the section, which must be the region of the same name in the required look.
            var target = required[(region.section, region.name)];
            Assert.Equal(target.t_No, region.accuracyTrimmerNumber);
            // A trimmer only shortens, so a region that began below its target length could not be
            // brought to it by cutting. Equal lengths are allowed.
            Assert.True(region.currentTrimmerNumberDefault >= target.t_No, region.name + " starts shorter than required");
            Assert.InRange(region.styling_AchievedAccuracy, 0f, 100f);
        }
        Assert.Equal(1, sim.Game.Log.Count("AccuracyCalculator: first total " + sim.Score.currentLevelAccuracy));
        float minimum = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[0])[0].requiredAccuracy_Min;
        // The untouched look must lie at least 15 points under the pass mark: with a minimum of
        // 80, a first score of 65 passes and 66 fails.
        Assert.True(sim.Score.currentLevelAccuracy + 15 <= minimum);
        Assert.Equal(minimum, LevelManager.Instance.levels[0].requiredAccuracy_Min);
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void OnAShippedAcneLevelTheCountedMaskPaintReachesTheScoreAndAFullMaskCompletesTheApplying()
    {
        DeveloperLevelStart.Request(1, 5);
        using var sim = new SimScene();
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        sim.Game.StepSeconds(2f);
        var score = sim.Score;
        var director = sim.Director;
        Assert.True(sim.Loader.hasAcne);
        Assert.Equal(0f, score.maskingMatchedPercentage);
        Assert.NotEqual("", sim.Loader.currentAcneTextureName);
        Assert.Equal(sim.Loader.currentAcneTextureName, director.GetFaceTextureName());
        // Taken before the mask is painted, so that the later difference comes from the mask
        // alone.
        int before = score.currentLevelAccuracy;

        // The cream in use is the one the counter's object is named after; the full-mask brush covers the face.
        MaskCreams.creamName = director.maskPercentageCounter.name;
        director.paint_MaskFull.gameObject.SetActive(true);
        sim.Game.Step(3);
        director.paint_MaskFull.gameObject.SetActive(false);
        // The lower bound of 90.01 demands a fill above 90, not exactly 90. The matched percentage
        // is then expected to be the full 100, even if the fill itself falls short of that.
        Assert.InRange(sim.Loader.maskFillValue, 90.01f, 100f);
        Assert.True(score.isAcneComplete);
        Assert.Equal(100f, score.maskingMatchedPercentage);
        // Completing the mask is worth exactly ten points here, for example 60 before and 70
        // after.
        Assert.Equal(before + 10, score.currentLevelAccuracy);

        // The snapshot at the end of the stroke puts the clean face on under the completed mask.
        score.SetDataForUndo();
        Assert.Equal("AcneClear", director.GetFaceTextureName());
    }

    /// <summary>
    /// Reads the four look files into one table. The section is part of the key, so the same title
    /// in two sections gives two entries; a title repeated within one section keeps its last row.
    /// </summary>
    static Dictionary<(GR_BeardSectionEnum, string), PrefabStyleData> Rows(string left, string right, string front, string mustache)
    {
        var rows = new Dictionary<(GR_BeardSectionEnum, string), PrefabStyleData>();
        foreach (var (section, id) in new[] { (GR_BeardSectionEnum.Left, left), (GR_BeardSectionEnum.Right, right), (GR_BeardSectionEnum.Front, front), (GR_BeardSectionEnum.Mustache, mustache) })
            foreach (var row in LevelFiles.ReadLook(section, id))
                rows[(section, row.title)] = row;
        return rows;
    }
}
