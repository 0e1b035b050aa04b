using System.Globalization;
using Kestrune.Art;

namespace Kestrune;

/// <summary>
/// The headless designer command. From the committed recipes ("Designer/Shop&lt;n&gt;Recipes.json" under a resource
/// folder) it composes every level's looks with the look writer, writes the look files and look assets, and then
/// makes each shop's level file through the level sheet itself: for each recipe, in order, the sheet's add button, the
/// row's difficulty, accuracy and required look, and the sheet's save button, so that the tasks, tools and rewards
/// are the sheet's own. Any refusal (of a recipe, of the look writer or of the sheet) stops the build with the reason.
/// </summary>
public static class LevelDesigner
{
    public const string RecipeFolder = "Designer";

    public static string RecipeFile(int shopIndex) => RecipeFolder + "/Shop" + (shopIndex + 1) + "Recipes.json";

    /// <summary>Why a build or a check stopped.</summary>
    public sealed class Refusal : Exception
    {
        public Refusal(string message) : base(message) { }
    }

    /// <summary>Reads a shop's recipes; a missing or malformed file, or a recipe out of range, is a refusal.</summary>
    public static List<LevelRecipe> ReadRecipes(string resourceFolder, int shopIndex)
    {
        string path = Path.Combine(resourceFolder, RecipeFile(shopIndex));
        if (!File.Exists(path)) throw new Refusal(RecipeFile(shopIndex) + " is missing.");
        List<LevelRecipe> recipes;
        try
        {
            recipes = JsonUtility.FromJson<List<LevelRecipe>>(File.ReadAllText(path));
        }
        catch (JsonParseException e)
        {
            throw new Refusal(RecipeFile(shopIndex) + " could not be read: " + e.Message);
        }
        if (recipes == null || recipes.Count == 0) throw new Refusal(RecipeFile(shopIndex) + " holds no recipes.");
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            string at = RecipeFile(shopIndex) + " recipe " + (i + 1);
            if (r == null) throw new Refusal(at + " is empty.");
            if (r.difficulty is < 1 or > 10) throw new Refusal(at + ": difficulty " + r.difficulty + " is not 1 to 10.");
            if (r.requiredAccuracy_Min is < 1 or > 100) throw new Refusal(at + ": accuracy " + r.requiredAccuracy_Min + " is not 1 to 100.");
            if (r.variant is < LookAssetGenerator.DefaultVariant or > 2) throw new Refusal(at + ": variant " + r.variant + " is not −1 to 2.");
            if (r.usedToolsList == null || r.usedToolsList.Count == 0 || r.usedToolsList.Any(t => t == null))
                throw new Refusal(at + " names no tools.");
            foreach (var tool in r.usedToolsList)
            {
                var row = ToolCatalogue.Rows().FirstOrDefault(m => m != null && m.nameInLevel == tool.toolName);
                if (row == null) throw new Refusal(at + ": there is no tool " + tool.toolName + " in the catalogue.");
                if (row.currentType != tool.currentToolType) throw new Refusal(at + ": " + tool.toolName + " is not of kind " + tool.currentToolType + ".");
                foreach (int clipper in tool.clipperNumbers ?? new List<int>())
                    if (!(row.clippers ?? new List<int>()).Contains(clipper)) throw new Refusal(at + ": " + tool.toolName + " has no clipper " + clipper + ".");
            }
        }
        return recipes;
    }

    /// <summary>The required look's name for a recipe: "LevelStyle_D&lt;d&gt;_&lt;tools&gt;_C(Y|N)[_ACNE(Y)]" before its running number.</summary>
    public static string LookStem(LevelRecipe recipe, int shopIndex)
    {
        var tokens = new List<string>();
        foreach (var tool in recipe.usedToolsList)
        {
            string token = tool.currentToolType switch
            {
                // Trimmers by their number within the shop, as the sheet reads them back.
                ToolType.Trimmer => "T" + (Image_LevelData.ParseInt(tool.toolName.TrimStart('T')) - shopIndex * 10).ToString(CultureInfo.InvariantCulture),
                ToolType.Razor => shopIndex == 0 && Image_LevelData.ParseInt(tool.toolName.TrimStart('R')) is >= 1 and <= 3 ? tool.toolName : "R1",
                ToolType.DyeCream => "DB" + Math.Clamp(tool.colorId, 1, 3).ToString(CultureInfo.InvariantCulture),
                _ => null,
            };
            if (token != null && !tokens.Contains(token)) tokens.Add(token);
        }
        bool colour = recipe.usedToolsList.Any(t => t.currentToolType == ToolType.DyeCream);
        bool acne = recipe.usedToolsList.Any(t => t.currentToolType == ToolType.Mask);
        return "LevelStyle_D" + recipe.difficulty + "_" + string.Join(LookNameTokens.ToolSeparator, tokens) + (colour ? "_C(Y)" : "_C(N)") + (acne ? "_ACNE(Y)" : "");
    }

    /// <summary>The levels the recipes stand for, before the sheet adds their tasks and rewards.</summary>
    public static List<Level> Compose(List<LevelRecipe> recipes, int shopIndex)
    {
        var levels = new List<Level>();
        var stems = new Dictionary<string, int>();
        var starts = new Dictionary<int, int>();
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            string stem = LookStem(r, shopIndex);
            stems[stem] = stems.GetValueOrDefault(stem) + 1;
            starts[r.difficulty] = starts.GetValueOrDefault(r.difficulty) + 1;
            levels.Add(new Level
            {
                levelNumber = i + 1,
                difficulty = r.difficulty,
                requiredAccuracy_Min = r.requiredAccuracy_Min,
                requiredLookId = stem + "_" + stems[stem].ToString(CultureInfo.InvariantCulture),
                currentLookId = "CurrentLook_Difficulty" + r.difficulty + "_" + starts[r.difficulty].ToString(CultureInfo.InvariantCulture),
                usedToolsList = r.usedToolsList.Select(t => new UsedToolsInLevel
                {
                    toolName = t.toolName,
                    currentToolType = t.currentToolType,
                    colorId = t.colorId,
                    clipperNumbers = (t.clipperNumbers ?? new List<int>()).ToList(),
                }).ToList(),
            });
        }
        return levels;
    }

    /// <summary>
    /// Regenerates, under <paramref name="resourceFolder"/>, the look files, the look assets and the three level files
    /// from the recipes there; <paramref name="log"/> gets one line per shop. Throws <see cref="Refusal"/> on any refusal.
    /// </summary>
    public static void Build(string resourceFolder, TextWriter log)
    {
        resourceFolder = Path.GetFullPath(resourceFolder);
        int written = WriteLooks(resourceFolder, out var shops);
        log.WriteLine("designer: wrote " + written + " look files and look assets");
        for (int shop = 0; shop < shops.Count; shop++)
        {
            var levels = AddThroughTheSheet(resourceFolder, shop, shops[shop]);
            log.WriteLine("designer: " + LevelFiles.LevelFileNames[shop] + ".json: " + levels.Count + " levels");
        }
    }

    /// <summary>
    /// Composes the looks of every recipe under <paramref name="resourceFolder"/> and writes the look files and look
    /// assets there, replacing an earlier run's; returns how many files it wrote. The level files are left alone.
    /// </summary>
    public static int WriteLooks(string resourceFolder, out List<List<Level>> shops)
    {
        resourceFolder = Path.GetFullPath(resourceFolder);
        var recipes = new List<List<LevelRecipe>>();
        shops = new List<List<Level>>();
        int written;
        // The catalogue the recipes are checked against is the resource folder's configuration.
        using (new HeadlessHost(resourceRoot: resourceFolder))
        {
            for (int shop = 0; shop < LevelFiles.LevelFileNames.Count; shop++)
            {
                var list = ReadRecipes(resourceFolder, shop);
                recipes.Add(list);
                shops.Add(Compose(list, shop));
            }
            try
            {
                written = LookAssetGenerator.WriteAll(resourceFolder, shops, recipes.Select(l => (IReadOnlyList<int>)l.Select(r => r.variant).ToList()).ToList());
            }
            catch (InvalidOperationException refused)
            {
                throw new Refusal(refused.Message);
            }
        }
        return written;
    }

    /// <summary>
    /// Starts shop <paramref name="shopIndex"/>'s level file afresh and adds <paramref name="levels"/> to it one by one
    /// through the level sheet's add and save buttons; returns the sheet's list as saved.
    /// </summary>
    public static List<Level> AddThroughTheSheet(string resourceFolder, int shopIndex, List<Level> levels)
    {
        string file = Path.Combine(resourceFolder, LevelFiles.LevelFileNames[shopIndex] + ".json");
        if (File.Exists(file)) File.Delete(file);
        using var host = new HeadlessHost(Scenes.GameScenes.RegisterAll, resourceRoot: resourceFolder);
        host.Runtime.LoadSceneNow(Scenes.LevelSheetScene.Name(shopIndex));
        var sheet = LevelSheetManager.Instance;
        if (!host.StepUntil(() => sheet.isLoaded, 600)) throw new Refusal("the level sheet of shop " + (shopIndex + 1) + " did not load.");
        foreach (var level in levels)
        {
            int errors = host.Log.Count("", LogLevel.Error);
            sheet.Button_AddDataClicked();
            var row = sheet.currentLevelData;
            row.inputField_RequiredAccuracy.text = ((int)level.requiredAccuracy_Min).ToString(CultureInfo.InvariantCulture);
            row.dropdown_Difficulty.value = level.difficulty;
            if (!row.SelectRequiredLook(level.requiredLookId))
                throw new Refusal("shop " + (shopIndex + 1) + " level " + level.levelNumber + ": the sheet offers no look " + level.requiredLookId + " among the " + (row.dropdown_RequiredLook.options.Count - 1)
                    + " of difficulty " + row.difficultyValue + " in shop " + row.ShopNumber + ".");
            row.DropDown_RequiredLookClicked(true);
            int before = sheet.levels.Count;
            sheet.Button_SaveClicked();
            host.Step(1);
            if (sheet.levels.Count != before + 1 || sheet.isSaveNeed)
            {
                var reasons = host.Log.Captured.Where(e => e.Level == LogLevel.Error).Skip(errors).Select(e => e.Text)
                    .Where(t => t != Image_LevelData.RequiredSpriteMissingMessage && t != Image_LevelData.CurrentSpriteMissingMessage);
                throw new Refusal("shop " + (shopIndex + 1) + " level " + level.levelNumber + " was refused by the level sheet: " + string.Join(" / ", reasons));
            }
        }
        // The file was started afresh, so the backup the sheet kept holds only this build's own last step.
        string backup = AtomicFile.BackupPathOf(file);
        if (File.Exists(backup)) File.Delete(backup);
        return sheet.levels.ToList();
    }

    /// <summary>The folders and files that the build writes, relative to the resource folder.</summary>
    public static IEnumerable<string> WrittenFiles(string resourceFolder)
    {
        foreach (var folder in new[] { LevelFiles.LookFolder, LookAssetGenerator.LookAssetRoot })
        {
            string path = Path.Combine(resourceFolder, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories))
                yield return Path.GetRelativePath(resourceFolder, file).Replace(Path.DirectorySeparatorChar, '/');
        }
        foreach (var name in LevelFiles.LevelFileNames)
            if (File.Exists(Path.Combine(resourceFolder, name + ".json"))) yield return name + ".json";
    }

    /// <summary>
    /// Builds from <paramref name="resourceFolder"/>'s recipes and configuration into a scratch folder and lists every
    /// file that differs from, is missing from or is extra to the folder's own; empty when they are the same byte for byte.
    /// </summary>
    public static List<string> Differences(string resourceFolder)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "kestrune-designer-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var folder in new[] { "Config", RecipeFolder })
            {
                string from = Path.Combine(resourceFolder, folder);
                if (!Directory.Exists(from)) continue;
                foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
                {
                    string to = Path.Combine(scratch, Path.GetRelativePath(resourceFolder, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(to));
                    File.Copy(file, to);
                }
            }
            var differences = new List<string>();
            try
            {
                Build(scratch, TextWriter.Null);
            }
            catch (Refusal refusal)
            {
                differences.Add("the build was refused: " + refusal.Message);
                return differences;
            }
            var made = WrittenFiles(scratch).ToHashSet(StringComparer.Ordinal);
            var committed = WrittenFiles(resourceFolder).ToHashSet(StringComparer.Ordinal);
            foreach (var file in made.Order(StringComparer.Ordinal))
            {
                if (!committed.Contains(file)) differences.Add(file + " is made but not committed");
                else if (!File.ReadAllBytes(Path.Combine(scratch, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(resourceFolder, file))))
                    differences.Add(file + " differs from what the recipes make");
            }
            foreach (var file in committed.Order(StringComparer.Ordinal))
                if (!made.Contains(file)) differences.Add(file + " is committed but no recipe makes it");
            return differences;
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }
}
