using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Designer;

/// <summary>
/// A level-sheet scene on a headless host over a resource folder of its own: the shipped configuration and look assets
/// and, when given, a level file of the test's choosing.
/// </summary>
public sealed class SheetScene : IDisposable
{
    public static readonly string ShippedRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "kestrune-sheet-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; }
    public int Shop { get; }

    public SheetScene(string levelFileText = null, int shop = 0)
    {
        Shop = shop;
        foreach (var folder in new[] { "Config", LookAssetRootFolder })
            Copy(Path.Combine(ShippedRoot, folder), Path.Combine(Root, folder));
        if (levelFileText != null) File.WriteAllText(FilePath, levelFileText);
        Host = new HeadlessHost(GameScenes.RegisterAll, resourceRoot: Root);
        Host.Runtime.LoadSceneNow(LevelSheetScene.Name(shop));
        Assert.True(Host.StepUntil(() => Manager.isLoaded, 2000));
    }

    const string LookAssetRootFolder = "Shops";

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target);
        }
    }

    public string FilePath => Path.Combine(Root, LevelFiles.LevelFileNames[Shop] + ".json");
    public LevelSheetManager Manager => LevelSheetManager.Instance;
    public LogHub Log => Host.Log;

    /// <summary>The first <paramref name="count"/> shipped levels of shop 1, as a level file's text.</summary>
    public static string ShippedLevels(int count) =>
        LevelFiles.LevelFileText(JsonUtility.FromJson<List<Level>>(File.ReadAllText(Path.Combine(ShippedRoot, "Shop1Levels.json"))).Take(count).ToList());

    public static List<Level> Read(string path) => JsonUtility.FromJson<List<Level>>(File.ReadAllText(path));

    /// <summary>Adds a row and fills it the way the designer does: accuracy, difficulty, then the required look.</summary>
    public Image_LevelData AddRow(int difficulty, string accuracy, string look)
    {
        Manager.Button_AddDataClicked();
        var row = Manager.currentLevelData;
        row.inputField_RequiredAccuracy.text = accuracy;
        row.dropdown_Difficulty.value = difficulty;
        if (look != null)
        {
            Assert.True(row.SelectRequiredLook(look), look + " is not offered");
            row.DropDown_RequiredLookClicked(true);
        }
        return row;
    }

    /// <summary>The rows under the sheet's container, in order.</summary>
    public List<Image_LevelData> Rows() =>
        Enumerable.Range(0, Manager.container.childCount).Select(i => Manager.container.GetChild(i).GetComponent<Image_LevelData>()).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
