/*
 * Checks that PrefabDataCollector writes each section object as one JSON look file and refuses
 * objects it cannot write. Every test gets a fresh temporary folder that serves both as the host's
 * resource root and as the dump folder. Section builds the input objects, DumpSection or the
 * DumpPrefabs coroutine writes them, and LookFile gives the path where the result is expected.
 * Refusals are read from the host's log and from files that are absent.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The look dump: one look file per section object, through the one writer of look files.</summary>
public class LookDumpTests : IDisposable
{
    readonly Levels.TempResources temp = new();
    readonly HeadlessHost host;
    readonly PrefabDataCollector dump;

    public LookDumpTests()
    {
        // The host comes first because the collector below is a component that lives on it, and
        // its root is the folder already made by the field initializer.
        host = new HeadlessHost(resourceRoot: temp.Root);
        dump = new GameObject("PrefabDataCollector").AddComponent<PrefabDataCollector>();
        dump.dumpFolder = temp.Root;
    }

    public void Dispose()
    {
        // The host goes before the folder it runs on.
        host.Dispose();
        temp.Dispose();
    }

    string LookFile(string section, string name) => Path.Combine(temp.Root, LevelFiles.LookFolder, section, name + ".json");

    /// <summary>A section object with one region per (section, shown card) — "" for all cards hidden — each with cards "0" to "7".</summary>
    static Transform Section(string name, params (GR_BeardSectionEnum Section, string Shown)[] regions)
    {
        var root = new GameObject(name);
        for (int i = 0; i < regions.Length; i++)
        {
            var child = new GameObject("R" + (i + 1));
            child.transform.SetParent(root.transform, false);
            var region = child.AddComponent<GR_Region>();
            region.section = regions[i].Section;
            // Density and colour differ per region (30 and 0, then 31 and 1), so rows that are
            // swapped or mixed up show in the asserts.
            region.density = 30 + i;
            region.colorId = i;
            region.currentTrimmerCombNumber = 4;
            // A shown name outside "0" to "7" is added as a ninth card: "Hair" gives nine cards
            // with only "Hair" active. "5" is already listed and stays single, and "" is filtered
            // out, so no card matches it and all stay hidden.
            foreach (var card in new[] { "0", "1", "2", "3", "4", "5", "6", "7" }.Append(regions[i].Shown).Distinct().Where(c => c != ""))
            {
                var cardObject = new GameObject(card);
                cardObject.transform.SetParent(child.transform, false);
                cardObject.SetActive(card == regions[i].Shown);
            }
        }
        return root.transform;
    }

    [Fact]
    public void ASectionObjectIsWrittenUnderItsSectionWithoutItsCloneSuffix()
    {
        var section = Section("Left_Style3(Clone)", (GR_BeardSectionEnum.Left, "5"), (GR_BeardSectionEnum.Left, ""));
        Assert.True(dump.DumpSection(section));
        var rows = JsonUtility.FromJson<List<PrefabStyleData>>(File.ReadAllText(LookFile("Left", "Left_Style3")));
        Assert.Equal(new[] { "R1", "R2" }, rows.Select(r => r.title));
        // The active card's name becomes the length; a region with all cards hidden is written as
        // 0.
        Assert.Equal((5, 0), (rows[0].cBAC, rows[1].cBAC));
        Assert.Equal((30, 1, 4), (rows[0].density, rows[1].c_ID, rows[1].t_No));
        // Writing the parsed rows again must give the same text, which ties the dump to the shared
        // look file format.
        Assert.Equal(LevelFiles.LookFileText(rows), File.ReadAllText(LookFile("Left", "Left_Style3")));
        Assert.Same(dump.prefabDataList_Left_CL, dump.ListFor(GR_BeardSectionEnum.Left, true));
        Assert.Equal(2, dump.prefabDataList_Left_CL.Count);
    }

    [Fact]
    public void AShorterLookReplacesALongerOneWhole()
    {
        Assert.True(dump.DumpSection(Section("Front_Style1", (GR_BeardSectionEnum.Front, "7"), (GR_BeardSectionEnum.Front, "6"), (GR_BeardSectionEnum.Front, "5"))));
        Assert.True(dump.DumpSection(Section("Front_Style1", (GR_BeardSectionEnum.Front, "2"))));
        string text = File.ReadAllText(LookFile("Front", "Front_Style1"));
        Assert.Single(JsonUtility.FromJson<List<PrefabStyleData>>(text));
        // One row gives one line break, so any remainder of the three-row file would raise the
        // count.
        Assert.Equal(1, text.Count(c => c == '\n'));
        Assert.False(File.Exists(LookFile("Front", "Front_Style1") + AtomicFile.TempSuffix));
    }

    // A card not named by a length and a section object of two sections are logged and skipped; the dump goes on.
    [Theory]
    [InlineData("Left_Bad", "Hair", GR_BeardSectionEnum.Left, "is not a length")]
    [InlineData("Left_Mixed", "3", GR_BeardSectionEnum.Right, "mixes the sections")]
    public void AnObjectThatCannotBeDumpedIsSkippedAndTheNextOneIsWritten(string name, string card, GR_BeardSectionEnum second, string message)
    {
        // Each case breaks one rule only: Left_Bad keeps both regions in Left but shows "Hair",
        // while Left_Mixed shows proper lengths in Left and Right.
        var bad = Section(name, (GR_BeardSectionEnum.Left, card), (second, "4"));
        var good = Section("Mustache_Style2", (GR_BeardSectionEnum.Mustache, "3"));
        // The bad object is listed first, so the good one is only written if the coroutine carries
        // on after the error.
        dump.prefabsList.Add(bad);
        dump.prefabsList.Add(good);
        dump.StartCoroutine(dump.DumpPrefabs());
        host.StepSeconds(2f);
        Assert.Equal(1, host.Log.Count(message, LogLevel.Error));
        Assert.False(File.Exists(LookFile("Left", name)));
        Assert.False(File.Exists(LookFile("Right", name)));
        Assert.True(File.Exists(LookFile("Mustache", "Mustache_Style2")));
    }

    [Theory]
    [InlineData("../Left_Style1")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("C:x")]
    [InlineData(" Left")]
    public void AnObjectNameThatIsNotAPlainIdIsNotJoinedIntoAPath(string name)
    {
        Assert.False(dump.DumpSection(Section(name, (GR_BeardSectionEnum.Left, "3"))));
        Assert.True(host.Log.Contains("was not written", LogLevel.Error));
        // The search covers all subfolders because a joined "../Left_Style1" would end up one
        // level above its section folder, still inside the root.
        Assert.Empty(Directory.EnumerateFiles(temp.Root, "*.json", SearchOption.AllDirectories));
    }

    [Fact]
    public void TheKeyGStartsTheDumpOfTheListedObjects()
    {
        dump.prefabsList.Add(Section("Right_Style9", (GR_BeardSectionEnum.Right, "1")));
        // One step before the key press lets the collector start, so that it sees the key go down
        // in the next one.
        host.Step(1);
        host.Input.SetKey(KeyCode.G, true);
        host.Step(1);
        host.Input.SetKey(KeyCode.G, false);
        host.StepSeconds(1.5f);
        Assert.True(File.Exists(LookFile("Right", "Right_Style9")));
    }
}
