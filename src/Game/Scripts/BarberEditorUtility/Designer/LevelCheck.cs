using System.Globalization;
using Kestrune.Art;

namespace Kestrune;

/// <summary>
/// The designer's check of the shipped levels. Of the files: every shop has at least <see cref="MinimumLevels"/>
/// levels numbered by position, difficulty never falls, the required looks differ, every tool kind of the game is used,
/// and the rewards are the level sheet's formula. Of play: each level is started on the real game scene, must start
/// at least <see cref="StartingAccuracy.Margin"/> points under its minimum, and must reach that minimum when worked
/// with its own tools only (its razor, its trimmers' clipper numbers, its dye colours, its mask), each through the
/// call that a tool's contact makes with a region, never by writing a target into a region.
/// </summary>
public static class LevelCheck
{
    public const int MinimumLevels = 40;

    /// <summary>The tool kinds that each shop's levels must use somewhere.</summary>
    public static readonly ToolType[] Kinds = { ToolType.Razor, ToolType.Trimmer, ToolType.DyeCream, ToolType.Mask, ToolType.Foam, ToolType.Sponge };

    /// <summary>One played level.</summary>
    public sealed record Played(int Shop, int Level, int First, int Final, float Minimum, string Problem)
    {
        public bool Passed => Problem == null;

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "shop {0} level {1}: start {2}, worked {3}, minimum {4}{5}",
            Shop, Level, First, Final, Minimum, Problem == null ? "" : " — " + Problem);
    }

    /// <summary>The problems of the level files under <paramref name="resourceFolder"/>; empty when they are sound.</summary>
    public static List<string> CheckFiles(string resourceFolder)
    {
        var problems = new List<string>();
        using var host = new HeadlessHost(resourceRoot: resourceFolder);
        for (int shop = 0; shop < LevelFiles.LevelFileNames.Count; shop++)
        {
            string name = LevelFiles.LevelFileNames[shop];
            var levels = LevelFiles.ReadLevels(name);
            var styles = Resources.LoadAll<LevelStyle>(LevelLoader.LevelStylesFolder(shop + 1)).ToList();
            if (levels.Count < MinimumLevels) problems.Add(name + ": " + levels.Count + " levels, fewer than " + MinimumLevels);
            var looks = new Dictionary<string, int>();
            var kinds = new HashSet<ToolType>();
            for (int i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                string at = name + " level " + (i + 1);
                if (level.levelNumber != i + 1) problems.Add(at + " is numbered " + level.levelNumber);
                if (i > 0 && level.difficulty < levels[i - 1].difficulty) problems.Add(at + " is easier than the level before it");
                var style = styles.FirstOrDefault(s => s.name == level.requiredLookId);
                if (style == null)
                {
                    problems.Add(at + " names the missing look " + level.requiredLookId);
                    continue;
                }
                string look = style.leftID + "|" + style.rightID + "|" + style.frontID + "|" + style.mustacheID;
                if (looks.TryGetValue(look, out int same)) problems.Add(at + " wants the same look as level " + same);
                else looks[look] = i + 1;
                foreach (var tool in style.usedToolsList) kinds.Add(tool.currentToolType);
                int accuracy = (int)level.requiredAccuracy_Min;
                float factor = Image_LevelData.Factor(level.taskCount, level.difficulty, accuracy), increment = Image_LevelData.Increment(i);
                int cash = (int)Image_LevelData.Round(factor * Screen_LevelSheet.DefaultBaseCash * increment);
                int xp = (int)Image_LevelData.Round(factor * Screen_LevelSheet.DefaultBaseXP * increment);
                if (level.cash != cash || level.xp != xp) problems.Add(at + " pays " + level.cash + " cash and " + level.xp + " XP; the sheet's formula gives " + cash + " and " + xp);
                if (level.taskCount != level.taskList.Count) problems.Add(at + " counts " + level.taskCount + " tasks but lists " + level.taskList.Count);
            }
            foreach (var kind in Kinds)
                if (!kinds.Contains(kind)) problems.Add(name + ": no level uses a " + kind);
        }
        return problems;
    }

    /// <summary>
    /// Plays levels <paramref name="levelNumbers"/> (all when null) of shop index <paramref name="shopIndex"/> on the
    /// game scene of a headless runtime over <paramref name="resourceFolder"/>.
    /// </summary>
    public static List<Played> PlayShop(string resourceFolder, int shopIndex, IEnumerable<int> levelNumbers = null)
    {
        var results = new List<Played>();
        using var host = new HeadlessHost(Scenes.GameScenes.RegisterAll, resourceRoot: resourceFolder);
        var data = new GameObject("KSAppDataManager").AddComponent<KSAppDataManager>();
        data.app.currentShop = (ShopEnum)shopIndex;
        host.Runtime.LoadSceneNow(Scenes.GameScene.Name);
        // A player past the tutorial: the menu then starts no first level of its own over the one checked here.
        host.Step(1, Step);
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive()) tutorial.TutorialCompleted();
        // The level manager reads the files on its first frame and hands out the looks' tool lists a little later.
        host.StepSeconds(2f, Step);
        var all = LevelManager.Instance.LevelsOfShop(shopIndex);
        foreach (int number in levelNumbers ?? Enumerable.Range(1, all.Count))
        {
            if (number < 1 || number > all.Count)
            {
                results.Add(new Played(shopIndex + 1, number, 0, 0, 0, "there is no such level"));
                continue;
            }
            host.Runtime.LoadSceneNow(Scenes.GameScene.Name);
            host.Step(3, Step);
            results.Add(Play(host, shopIndex, all[number - 1]));
        }
        return results;
    }

    const float Step = 1f / 30f;

    static Played Play(HeadlessHost host, int shopIndex, Level level)
    {
        var manager = LevelManager.Instance;
        manager.currentShopIndex = shopIndex;
        manager.currentSelectedLevel = level;
        float minimum = level.requiredAccuracy_Min;
        Played Fail(int first, int final, string why) => new(shopIndex + 1, level.levelNumber, first, final, minimum, why);
        if (!LevelLoader.Instance.LoadLevel()) return Fail(0, 0, "the level did not load");
        host.StepSeconds(4.5f, Step);
        var score = AccuracyCalculator.Instance;
        int first = score.currentLevelAccuracy;
        if (!StartingAccuracy.IsWellBelow(first, minimum)) return Fail(first, first, "it starts too close to its minimum");
        if (level.requiredAccuracy_Min != minimum) return Fail(first, first, "the score raised its minimum at the start");

        var tools = level.usedToolsList ?? new List<UsedToolsInLevel>();
        var clippers = tools.Where(t => t.currentToolType == ToolType.Trimmer).SelectMany(t => t.clipperNumbers).ToHashSet();
        var colours = tools.Where(t => t.currentToolType == ToolType.DyeCream).Select(t => t.colorId).ToHashSet();
        bool razor = tools.Any(t => t.currentToolType == ToolType.Razor);
        bool mask = tools.Any(t => t.currentToolType == ToolType.Mask);
        var director = GameManager.Instance;
        var regions = new[] { director.leftRegions, director.rightRegions, director.frontRegions, director.mustacheRegions }
            .SelectMany(l => l).Select(t => t.GetComponent<GR_Region>()).Where(r => r != null).ToList();
        if (regions.Count == 0) return Fail(first, first, "the customer has no beard");

        var kit = new GameObject("DesignerCheckTools");
        ToolTrigger Tool(ToolType kind)
        {
            var trigger = new GameObject(kind + "Contact").AddComponent<ToolTrigger>();
            trigger.transform.SetParent(kit.transform, false);
            trigger.currentCuttingInstrument = kind;
            trigger.isUsable = true;
            return trigger;
        }
        var razorContact = Tool(ToolType.Razor);
        var trimmerContact = Tool(ToolType.Trimmer);
        var dyeContact = Tool(ToolType.DyeCream);
        host.Step(2, Step);
        var toolsManager = ToolsManager.Instance;
        var palette = ColorManager.Instance;

        if (razor)
        {
            toolsManager.currentToolType = ToolType.Razor;
            foreach (var region in regions.Where(r => r.accuracyTrimmerNumber == 0 && r.currentTrimmerCombNumber > 0))
                razorContact.Touch(region.GetComponent<Collider>());
        }
        toolsManager.currentToolType = ToolType.Trimmer;
        foreach (var region in regions.Where(r => r.accuracyTrimmerNumber > 0 && r.currentTrimmerCombNumber > r.accuracyTrimmerNumber && clippers.Contains(r.accuracyTrimmerNumber)))
        {
            trimmerContact.currentCombNumber = region.accuracyTrimmerNumber;
            trimmerContact.Touch(region.GetComponent<Collider>());
        }
        host.Step(2, Step);
        toolsManager.currentToolType = ToolType.DyeCream;
        foreach (var region in regions.Where(r => r.currentTrimmerCombNumber > 0 && r.colorId != r.accuracyColorId && colours.Contains(r.accuracyColorId)))
        {
            palette.currentColorID = region.accuracyColorId;
            dyeContact.colorId = region.accuracyColorId;
            dyeContact.Touch(region.GetComponent<Collider>());
        }
        host.Step(2, Step);

        if (mask)
        {
            // The cream in use is the one the counter is named after; the full-mask brush covers the face.
            toolsManager.currentToolType = ToolType.Mask;
            MaskCreams.creamName = director.maskPercentageCounter.name;
            director.paint_MaskFull.gameObject.SetActive(true);
            host.Step(3, Step);
            director.paint_MaskFull.gameObject.SetActive(false);
            host.Step(2, Step);
            if (!score.isAcneComplete) return Fail(first, score.currentLevelAccuracy, "the mask did not complete");
        }
        host.StepSeconds(1f, Step);
        int final = score.currentLevelAccuracy;
        EngineObject.Destroy(kit);
        var wrong = regions.Count(r => r.currentTrimmerCombNumber != r.accuracyTrimmerNumber
            || (r.currentTrimmerCombNumber > 0 && r.colorId != r.accuracyColorId));
        if (final < minimum) return Fail(first, final, wrong + " regions could not be matched with the level's tools");
        return new Played(shopIndex + 1, level.levelNumber, first, final, minimum, null);
    }
}
