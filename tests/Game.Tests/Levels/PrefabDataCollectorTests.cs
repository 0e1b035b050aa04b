/*
 * Checks how the store turns look files into eight lists, one for each pairing of four beard
 * sections with starting or required look. The constructor writes small look files and faulty ones
 * to a temporary resource root, opens a headless host on that root and adds the store to it. xUnit
 * builds the class anew for each test case, so each case begins with unfilled lists and its own
 * log. The tests then read files by section and id and compare the lists, their identity and the
 * logged errors.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Levels;

public class PrefabDataCollectorTests : IDisposable
{
    readonly TempResources temp = new();
    readonly HeadlessHost host;
    readonly PrefabDataCollector store;

    public PrefabDataCollectorTests()
    {
        // Small look files of their own (left and right six regions, front five, moustache four; Style1 all at 6,
        // Style2 all at 3, Style3 from 5 down), plus fixtures that show faults.
        var sizes = new Dictionary<GR_BeardSectionEnum, int>
        {
            [GR_BeardSectionEnum.Left] = 6, [GR_BeardSectionEnum.Right] = 6, [GR_BeardSectionEnum.Front] = 5, [GR_BeardSectionEnum.Mustache] = 4,
        };
        foreach (var (section, count) in sizes)
            for (int style = 1; style <= 3; style++)
            {
                // The length tells the styles apart later. Style3 gives 6 - i, so the six side
                // regions run 5, 4, 3, 2, 1, 0 and the four moustache regions 5, 4, 3, 2.
                var rows = Enumerable.Range(1, count).Select(i =>
                {
                    int length = style == 1 ? 6 : style == 2 ? 3 : 6 - i;
                    return new PrefabStyleData { title = section + "_" + i, section = section, cBAC = length, density = 42 + 6 * i, t_No = length };
                }).ToList();
                temp.Write(LevelFiles.LookFolder + "/" + section + "/" + section + "_Style" + style + ".json", LevelFiles.LookFileText(rows));
            }
        // Cut off in the middle of an object, so it cannot be parsed. The next fixture is
        // well-formed JSON but an object where an array is expected; both must be reported as
        // unreadable.
        temp.Write("PrefabsInformation/Left/Broken.json", "[{\"title\":\"Left_1\",\"section\":2,\"cBAC\":");
        temp.Write("PrefabsInformation/Front/NotAnArray.json", "{\"title\":\"Front_1\"}");
        temp.Write("PrefabsInformation/Right/Empty.json", "[]\n");
        // Exists so that the test for None asks for a file that is really there; empty lists then
        // cannot be explained by a missing file.
        temp.Write("PrefabsInformation/None/Left_Style1.json", "[{\"title\":\"Left_1\",\"section\":4}]\n");
        host = new HeadlessHost(resourceRoot: temp.Root);
        store = new GameObject("PrefabDataCollector").AddComponent<PrefabDataCollector>();
    }

    public void Dispose()
    {
        // The host was opened on the temporary root, so it is closed before the folder is deleted.
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Makes a new array on each call, filled with the store's own list references, so two calls
    /// can be compared to see whether the store swapped a list object. The theory's index depends
    /// on this order: the section's position, plus 4 for a required look.
    /// </summary>
    List<PrefabStyleData>[] AllLists() => new[]
    {
        store.prefabDataList_Left_CL, store.prefabDataList_Right_CL, store.prefabDataList_Front_CL, store.prefabDataList_Mustache_CL,
        store.prefabDataList_Left_RL, store.prefabDataList_Right_RL, store.prefabDataList_Front_RL, store.prefabDataList_Mustache_RL,
    };

    // Index into AllLists: the four starting-look lists, then the four required-look lists.
    [Theory]
    [InlineData(GR_BeardSectionEnum.Left, true, 0, 6)]
    [InlineData(GR_BeardSectionEnum.Right, true, 1, 6)]
    [InlineData(GR_BeardSectionEnum.Front, true, 2, 5)]
    [InlineData(GR_BeardSectionEnum.Mustache, true, 3, 4)]
    [InlineData(GR_BeardSectionEnum.Left, false, 4, 6)]
    [InlineData(GR_BeardSectionEnum.Right, false, 5, 6)]
    [InlineData(GR_BeardSectionEnum.Front, false, 6, 5)]
    [InlineData(GR_BeardSectionEnum.Mustache, false, 7, 4)]
    public void ALookFileFillsTheListOfItsSectionAndLookOnly(GR_BeardSectionEnum section, bool isCurrentLook, int index, int regions)
    {
        string id = section + "_Style3";
        store.ReadPrefabDataFromDisk(section, id, isCurrentLook);

        var lists = AllLists();
        Assert.Equal(regions, lists[index].Count);
        Assert.Equal(JsonUtility.ToJson(LevelFiles.ReadLook(section, id)), JsonUtility.ToJson(lists[index]));
        Assert.Equal(section + "_1", lists[index][0].title);
        // The first region of Style3 is 6 - 1 = 5, a length that neither Style1 (6) nor Style2 (3)
        // has, so it shows which file was read.
        Assert.Equal(5, lists[index][0].cBAC);
        Assert.All(lists.Where((_, i) => i != index), l => Assert.Empty(l));
        Assert.Same(lists[index], store.ListFor(section, isCurrentLook));
    }

    [Fact]
    public void ReadingAgainReplacesTheListAndAnEmptyArrayEmptiesIt()
    {
        store.ReadPrefabDataFromDisk(GR_BeardSectionEnum.Right, "Right_Style1", false);
        // Goes into the list that Style1 has just filled. Six rows instead of twelve show that it
        // was replaced and not appended to, and length 3 throughout shows that the rows are those
        // of Style2.
        store.ReadPrefabDataFromDisk(GR_BeardSectionEnum.Right, "Right_Style2", false);
        Assert.Equal(6, store.prefabDataList_Right_RL.Count);
        Assert.All(store.prefabDataList_Right_RL, r => Assert.Equal(3, r.cBAC));

        // An empty array is a valid look with no rows, so it clears the list, unlike an unreadable
        // file, which leaves the list alone.
        store.ReadPrefabDataFromDisk(GR_BeardSectionEnum.Right, "Empty", false);
        Assert.Empty(store.prefabDataList_Right_RL);
    }

    [Theory]
    [InlineData(GR_BeardSectionEnum.Left, "Broken", "could not be read")]
    [InlineData(GR_BeardSectionEnum.Front, "NotAnArray", "could not be read")]
    [InlineData(GR_BeardSectionEnum.Left, "NoSuchLook", "is missing")]
    [InlineData(GR_BeardSectionEnum.Left, "../Left/Left_Style1", "no look file can be named")]
    public void AMalformedOrMissingLookFileLeavesTheListAsItWasAndLogsAnError(GR_BeardSectionEnum section, string id, string message)
    {
        store.ReadPrefabDataFromDisk(section, id, true);
        Assert.Empty(store.ListFor(section, true));
        // Counted before the same bad id is read a second time below, so the one error belongs to
        // the first read.
        Assert.Equal(1, host.Log.Count(message, LogLevel.Error));

        // A list that holds a look keeps it.
        store.ReadPrefabDataFromDisk(section, section + "_Style1", true);
        // The reference is kept across the failed read: Same shows that the list was not swapped,
        // NotEmpty that it was not cleared in place.
        var held = store.ListFor(section, true);
        store.ReadPrefabDataFromDisk(section, id, true);
        Assert.Same(held, store.ListFor(section, true));
        Assert.NotEmpty(held);
    }

    [Fact]
    public void TheSectionNoneStoresNothing()
    {
        store.ReadPrefabDataFromDisk(GR_BeardSectionEnum.None, "Left_Style1", true);
        store.ReadPrefabDataFromDisk(GR_BeardSectionEnum.None, "Left_Style1", false);
        Assert.All(AllLists(), l => Assert.Empty(l));
        // Asking for None is passed over quietly; it does not count as a missing or unreadable
        // file.
        Assert.False(host.Log.Contains("", LogLevel.Error));
    }

    [Fact]
    public void ClearListsEmptiesAllEightAndKeepsTheListObjects()
    {
        foreach (var section in new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache })
        {
            store.ReadPrefabDataFromDisk(section, section + "_Style1", true);
            store.ReadPrefabDataFromDisk(section, section + "_Style2", false);
        }
        var before = AllLists();
        // Without this check the emptiness asserted after clearing would prove nothing for a list
        // that had never been filled.
        Assert.All(before, l => Assert.NotEmpty(l));

        store.ClearLists();

        var after = AllLists();
        // Lists must be emptied in place, so that code holding a reference from before the call
        // sees them empty too.
        for (int i = 0; i < 8; i++) Assert.Same(before[i], after[i]);
        Assert.All(after, l => Assert.Empty(l));
    }

    [Fact]
    public void TheFirstStoreIsTheInstanceAndALaterCopyLeavesItInPlace()
    {
        var later = new GameObject("PrefabDataCollector 2").AddComponent<PrefabDataCollector>();
        Assert.Same(store, PrefabDataCollector.Instance);
        Assert.True(later.IsAlive());
    }
}
