using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>
/// The game scene on a headless host with a tiny beard of its own: section templates of a few regions with cards
/// "0" to "7", look files, required and starting looks, and a selected level, all registered by the test.
/// </summary>
public sealed class SimScene : IDisposable
{
    public const int Shop = 1;

    // The looks go where the shipped looks of difficulty 1 lie, so that a look named like a shipped one stands in for it.
    const string LookFolder = "/Difficulty_1/";

    public GameHost Game { get; } = new();

    public SimScene()
    {
        Game.Start();
        Assert.True(Game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        // The levels here are built by hand, not started from a menu: on the first level the main menu would hand
        // every new starting beard to the loading screen, which builds the selected level again.
        new GameObject("NoMenuHandOff").AddComponent<NoMenuHandOff>();
    }

    public void Dispose() => Game.Dispose();

    public LevelLoader Loader => LevelLoader.Instance;
    public AccuracyCalculator Score => AccuracyCalculator.Instance;
    public GameManager Director => GameManager.Instance;
    public KSAppConfiguration Configuration => KSRemoteConfigurationsManager.Instance.appConfiguration;

    /// <summary>Registers a section template: a root with a style detail and, in order, one trigger region per name, each with cards "0" to "7" (card 7 shown).</summary>
    public static void Template(string templateName, GR_BeardSectionEnum section, params string[] regionNames)
    {
        var mesh = MeshBuilder.Cube(0.01f);
        Templates.Register(templateName, () =>
        {
            var root = new GameObject(templateName);
            root.AddComponent<StyleDetail>();
            for (int r = 0; r < regionNames.Length; r++)
            {
                var region = new GameObject(regionNames[r]) { tag = "Region", layer = 8 };
                region.transform.SetParent(root.transform, false);
                region.transform.localPosition = new System.Numerics.Vector3(r, 0, 0);
                var box = region.AddComponent<BoxCollider>();
                box.isTrigger = true;
                var component = region.AddComponent<GR_Region>();
                component.section = section;
                component.regionNumber = r;
                for (int level = 0; level <= 7; level++)
                {
                    var card = new GameObject(level.ToString());
                    card.transform.SetParent(region.transform, false);
                    if (level > 0)
                    {
                        var strands = new GameObject("Strands");
                        strands.transform.SetParent(card.transform, false);
                        strands.AddComponent<MeshFilter>().sharedMesh = mesh;
                        strands.AddComponent<MeshRenderer>();
                    }
                    card.SetActive(level == 7);
                    component.beardArtCards.Add(card);
                }
            }
            return root;
        });
    }

    /// <summary>Registers a look file: one row per (title, length, colour), the card index equal to the length.</summary>
    public static void Look(GR_BeardSectionEnum section, string id, params (string title, int length, int color)[] rows)
    {
        var list = rows.Select(r => new PrefabStyleData { title = r.title, section = section, cBAC = r.length, t_No = r.length, c_ID = r.color, density = 40 }).ToList();
        Resources.Register(LevelFiles.LookPath(section, id), new TextAsset(LevelFiles.LookFileText(list)));
    }

    public static void Look(GR_BeardSectionEnum section, string id, List<PrefabStyleData> rows) =>
        Resources.Register(LevelFiles.LookPath(section, id), new TextAsset(LevelFiles.LookFileText(rows)));

    /// <summary>Registers a starting look of shop 1 under its asset name.</summary>
    public static CurrentLook Starting(string name, string left = "", string right = "", string front = "", string mustache = "", params CurrentLook_Acne[] acnes)
    {
        var look = new CurrentLook
        {
            leftID = left, rightID = right, frontID = front, mustacheID = mustache, hasAcne = acnes.Length > 0,
            acnes = acnes.Select(a => new ACNE { acne_CurrentLook = a }).ToList(),
        };
        Resources.Register(LevelLoader.CurrentLooksFolder(Shop) + LookFolder + name, look);
        return look;
    }

    /// <summary>A required look of shop 1, handed to the loader, and a level naming it selected in the level manager.</summary>
    public Level Required(string name, string currentLook, string left = "", string right = "", string front = "", string mustache = "",
        bool hasColor = false, bool hasAcne = false, float requiredMin = 80f)
    {
        var style = new LevelStyle { name = name, currentLook = currentLook, leftID = left, rightID = right, frontID = front, mustacheID = mustache, hasColor = hasColor, hasAcne = hasAcne };
        Resources.Register(LevelLoader.LevelStylesFolder(Shop) + LookFolder + name, style);
        if (!Loader.levelsStyles_Shop1.Contains(style)) Loader.levelsStyles_Shop1.Add(style);
        var level = new Level { levelNumber = 1, requiredLookId = name, requiredAccuracy_Min = requiredMin, cash = 250, xp = 30 };
        LevelManager.Instance.currentSelectedLevel = level;
        return level;
    }

    /// <summary>
    /// The standard small level: a left section L1, L2, L3 (start 7, 7, 5 in colour 0; required 3, 7, 5 with L3 in
    /// colour 2) and a front section that only the starting look has, F1 at length 4 and F2 shaved, both in
    /// colour 1, so that both must end shaved. The required look "Look_TR" needs a trimmer and a razor.
    /// </summary>
    public Level StandardLevel(float requiredMin = 95f, bool hasAcne = false, string requiredName = "Look_TR", string startName = "Start_1")
    {
        Director.mat_Beard = new Material { name = "Beard" };
        Template(LevelLoader.LeftTemplate, GR_BeardSectionEnum.Left, "L1", "L2", "L3");
        Template(LevelLoader.FrontTemplate, GR_BeardSectionEnum.Front, "F1", "F2");
        Look(GR_BeardSectionEnum.Left, "Left_Start", ("L1", 7, 0), ("L2", 7, 0), ("L3", 5, 0));
        Look(GR_BeardSectionEnum.Left, "Left_Req", ("L1", 3, 0), ("L2", 7, 0), ("L3", 5, 2));
        Look(GR_BeardSectionEnum.Front, "Front_Start", ("F1", 4, 1), ("F2", 0, 1));
        if (hasAcne) Starting(startName, left: "Left_Start", front: "Front_Start", acnes: CurrentLook_Acne.Acne);
        else Starting(startName, left: "Left_Start", front: "Front_Start");
        return Required(requiredName, startName, left: "Left_Req", hasAcne: hasAcne, requiredMin: requiredMin);
    }

    /// <summary>The starting regions of a section, in child order.</summary>
    public List<GR_Region> Regions(GR_BeardSectionEnum section) =>
        Director.RegionList(section).Select(t => t.GetComponent<GR_Region>()).ToList();

    public GR_Region Region(GR_BeardSectionEnum section, string name) => Regions(section).Single(r => r.name == name);

    /// <summary>The level start through to the first total: LoadLevel, then 4.5 s (targets at 1.5 s, scores at 2 s, total at 2.5 s after the event).</summary>
    public void LoadAndSettle()
    {
        Assert.True(Loader.LoadLevel());
        Game.StepSeconds(4.5f);
    }

    /// <summary>The card that a region shows: the name of its only active card, or null.</summary>
    public static string ShownCard(GR_Region region)
    {
        var shown = region.beardArtCards.Where(c => c.activeSelf).Select(c => c.name).ToList();
        Assert.True(shown.Count <= 1, "a region shows more than one card");
        return shown.SingleOrDefault();
    }
}
