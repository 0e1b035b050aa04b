/*
 * Boots the designer's style scene headless for each test case and checks what loading, cutting,
 * dyeing, undoing and saving do to the section selectors, the regions and the JSON files in the
 * host's data folder. The constructor waits for the manager singleton, through which the tests
 * then reach the scene. A typical test picks a style with Load, changes a region found by
 * RegionOf, presses a save button and reads the written file back from under Saves. That order
 * matters, because a save with no edited section writes nothing. The theories on numbers and names
 * call static helpers and need the scene only because the constructor boots it.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The style utility's scene booted headless, driven through its selectors, the tools' contact and its save buttons.</summary>
public class StyleUtilityTests : IDisposable
{
    readonly GameHost game = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so a style saved or a tool chosen in one
    /// case does not carry over through this host into the next.
    /// </summary>
    public StyleUtilityTests()
    {
        game.Start(DesignerScenes.StyleUtility);
        // The manager comes alive some time after the start. Asserting on the bounded wait makes a
        // scene that never gets there fail here, not later as a null reference inside a test.
        Assert.True(game.Host.StepUntil(() => StyleUtilityManager.Instance.IsAlive(), 900));
        game.Step(3);
    }

    public void Dispose() => game.Dispose();

    static StyleUtilityManager Utility => StyleUtilityManager.Instance;
    /// <summary>
    /// Designer saves go below this folder. Some tests assert that it, or a folder in it, does not
    /// exist, so booting the scene and loading styles must not create it.
    /// </summary>
    string Saves => Path.Combine(game.Host.DataDir, "Resources");

    DropDownList Selector(GR_BeardSectionEnum section) => Utility.GetSelectedDropDown(section);

    /// <summary>Chooses <paramref name="option"/> in the section's drop-down, as the designer would, and lets the regions seed.</summary>
    GameObject Load(GR_BeardSectionEnum section, string option)
    {
        var selector = Selector(section);
        int index = selector.m_Dropdown.options.FindIndex(o => o.text == option);
        // FindIndex gives -1 for a missing option, and index 0 is the "Null" entry, so a real
        // style has to sit above 0.
        Assert.True(index > 0, option + " is not listed");
        // Setting the value is what loads the style; the selector then holds the new object in
        // previousBeard.
        selector.m_Dropdown.value = index;
        game.Step(2);
        return selector.previousBeard;
    }

    /// <summary>
    /// The children up to the match must each carry a GR_Region, since the number is read without a
    /// null check. First throws when no region has the number.
    /// </summary>
    static GR_Region RegionOf(GameObject style, int number) =>
        style.transform.Children.Select(c => c.GetComponent<GR_Region>()).First(r => r.regionNumber == number);

    /// <summary>
    /// Single doubles as a check that exactly one length card is active: none or two throws. The
    /// card's name is its level as text, such as "1".
    /// </summary>
    static string ShownCard(GR_Region region) => region.beardArtCards.Single(c => c.activeSelf).name;

    /// <summary>
    /// Reads the highest number from the shipped names, so that tests still hold when styles are
    /// added. Max throws if the section ships none.
    /// </summary>
    static int HighestShipped(GR_BeardSectionEnum section) =>
        DesignerFiles.Numbers(Resources.LoadAll<TextAsset>(LevelFiles.LookFolder + "/" + section).Select(a => a.name), section + "_Style").Max();

    /// <summary>
    /// Two names that must not count are mixed in: "Front_StyleX" has no number and "Left_Style99"
    /// has another prefix. So { 5, 1, 9, 2 } gives 10 and not 100. Gaps are not filled, so { 1, 3 }
    /// gives 4 and not 2, and with no usable name the numbering begins at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 4)]
    [InlineData(new[] { 2 }, 3)]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 5, 1, 9, 2 }, 10)]
    public void TheNextNumberIsTheHighestInUsePlusOne(int[] numbers, int next) =>
        Assert.Equal(next, DesignerFiles.NextNumber(DesignerFiles.Numbers(numbers.Select(n => "Front_Style" + n).Append("Front_StyleX").Append("Left_Style99"), "Front_Style")));

    [Fact]
    public void StylesAreListedByEveryNumberFoundAndASaveTakesTheHighestPlusOneWithoutTouchingAnExistingFile()
    {
        // The later numbers all hang on this one. If the highest shipped number were 8, the gap
        // file would be 13, the first save 14 and the second save 15.
        int top = HighestShipped(GR_BeardSectionEnum.Front);
        // A style the designer saved earlier, leaving a gap in the numbers.
        string gap = "Front_Style" + (top + 5);
        string gapFile = Path.Combine(Saves, "PrefabsInformation", "Front", gap + ".json");
        // Read before any edit, these rows serve as the gap file's content and as the baseline for
        // the saved rows.
        var shippedRows = LevelFiles.ReadLook(GR_BeardSectionEnum.Front, "Front_Style1");
        Directory.CreateDirectory(Path.GetDirectoryName(gapFile));
        File.WriteAllText(gapFile, LevelFiles.LookFileText(shippedRows));
        var selector = Selector(GR_BeardSectionEnum.Front);
        // The gap file was written after the scene came up, so the option list has to be rebuilt
        // before it can show the new name.
        selector.SetResourcesObjectList();
        Assert.Contains(gap, selector.optionsListName);
        // The number just after the shipped ones has no file, which shows that the list is made
        // from names found and not by counting up to the highest.
        Assert.DoesNotContain("Front_Style" + (top + 1), selector.optionsListName);
        Assert.Equal("Null", selector.optionsListName[0]);
        Assert.Equal(top + 5, selector.nextStyleNumber);

        var style = Load(GR_BeardSectionEnum.Front, "Front_Style1");
        var region = RegionOf(style, 2);
        region.TurnOnBeardLevel(2, false);
        // The edit itself switches the section's toggle on. Without an edited section the save
        // button below would only log.
        Assert.True(selector.toggleStyle.isOn);
        Utility.Button_SaveStyleClicked();

        string saved = Path.Combine(Saves, "PrefabsInformation", "Front", "Front_Style" + (top + 6) + ".json");
        Assert.True(File.Exists(saved));
        // Comparing the whole text shows that the save neither replaced nor rewrote the designer's
        // earlier file.
        Assert.Equal(LevelFiles.LookFileText(shippedRows), File.ReadAllText(gapFile));
        // Saving renames the loaded object to its new id. A required look saved afterwards takes
        // its section id from that name.
        Assert.Equal("Front_Style" + (top + 6), style.name);
        var rows = JsonUtility.FromJson<List<PrefabStyleData>>(File.ReadAllText(saved));
        // Rows keep their titles and order through a save. A title is the name of the region's
        // object, which is how the cut row is found next.
        Assert.Equal(shippedRows.Select(r => r.title), rows.Select(r => r.title));
        var cut = rows.Single(r => r.title == region.name);
        // Level 2 was switched on above, and both fields of the row must carry it.
        Assert.Equal(2, cut.cBAC);
        Assert.Equal(2, cut.t_No);

        // A second edit and save after a reset: the next number again, nothing replaced.
        Utility.ResetStyles();
        var again = Load(GR_BeardSectionEnum.Front, "Front_Style1");
        RegionOf(again, 1).TurnOnBeardLevel(1, false);
        Utility.Button_SaveStyleClicked();
        // SetResourcesObjectList is not called by the test between the two saves, so the utility
        // has to move the next number on by itself.
        Assert.True(File.Exists(Path.Combine(Saves, "PrefabsInformation", "Front", "Front_Style" + (top + 7) + ".json")));
    }

    [Fact]
    public void ALoadedStyleShowsItsOwnLengthsFromItsLookFile()
    {
        var rows = LevelFiles.ReadLook(GR_BeardSectionEnum.Left, "Left_Style2");
        var style = Load(GR_BeardSectionEnum.Left, "Left_Style2");
        // Without this check an empty look file would let the loop below pass with nothing
        // compared.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var region = style.transform.Find(row.title).GetComponent<GR_Region>();
            Assert.Equal(row.cBAC.ToString(), ShownCard(region));
            Assert.Equal(row.c_ID, region.colorId);
        }
        // Showing a style's stored lengths must not count as an edit, or an unchanged style could
        // be saved as a new one.
        Assert.False(Selector(GR_BeardSectionEnum.Left).toggleStyle.isOn);
        Assert.Equal(style.transform.Children.Count(), Utility.leftRegions.Count);
    }

    [Fact]
    public void AStyleLoadedInItsOwnColourIsNotTakenForADyedOne()
    {
        // Searches the section for a style with at least one row whose c_ID is not 0. ReadLook can
        // give null for an entry without a look, hence the null-conditional call and the
        // comparison with true.
        var coloured = Selector(GR_BeardSectionEnum.Left).optionsList
            .FirstOrDefault(id => LevelFiles.ReadLook(GR_BeardSectionEnum.Left, id)?.Any(r => r.c_ID != 0) == true);
        Assert.NotNull(coloured);
        Load(GR_BeardSectionEnum.Left, coloured);
        // Steps beyond those in Load give a colour applied late the chance to set hasColor
        // wrongly.
        game.Step(2);
        Assert.False(Utility.hasColor);
        Assert.False(Selector(GR_BeardSectionEnum.Left).toggleStyle.isOn);
    }

    [Fact]
    public void SavingWithoutAnEditedSectionOnlyLogs()
    {
        Load(GR_BeardSectionEnum.Front, "Front_Style1");
        Utility.Button_SaveStyleClicked();
        Assert.Equal(1, game.LogCount("You have not created any new style"));
        // The log line alone would not prove that nothing was written; the absent folder does.
        Assert.False(Directory.Exists(Path.Combine(Saves, "PrefabsInformation")));
    }

    /// <summary>A trimmer head, usable, placed in the middle of <paramref name="region"/>'s volume for a physics step.</summary>
    void CutWithTrimmer(GR_Region region)
    {
        var head = new GameObject("TrimmerHead") { tag = "Cutter" };
        // The tiny radius keeps the contact inside the one region, so that a neighbour is not cut
        // along with it.
        head.AddComponent<SphereCollider>().radius = 0.002f;
        head.AddComponent<Rigidbody>();
        var trigger = head.AddComponent<ToolTrigger>();
        trigger.currentCuttingInstrument = ToolType.Trimmer;
        // The head waits far above the style while it is set up, so its first contact with the
        // region happens after it has been made usable.
        head.transform.position = new Vector3(0f, 50f, 0f);
        game.Step(2);
        trigger.isUsable = true;
        var box = region.GetComponent<BoxCollider>();
        // The box's centre is in the region's local space and has to be turned into a world
        // position first.
        head.transform.position = region.transform.TransformPoint(box.center);
        game.Step(3);
        EngineObject.Destroy(head);
        // Destroy takes effect as the frame runs, so one more step removes the head before the
        // caller asserts.
        game.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMirroredCutRepeatsOnTheOtherCheekInTheSameUndoStep(bool mirror)
    {
        var left = Load(GR_BeardSectionEnum.Left, "Left_Style1");
        var right = Load(GR_BeardSectionEnum.Right, "Right_Style1");
        Utility.toggle_HasTranspose.isOn = mirror;
        var leftRegion = RegionOf(left, 6);
        var rightRegion = RegionOf(right, 6);
        string before = ShownCard(rightRegion);
        // If the region already showed card "1", the cut would change nothing and the test would
        // prove nothing.
        Assert.NotEqual("1", ShownCard(leftRegion));
        // Both undo lists are emptied after the loads, so that what they hold later comes from the
        // cut alone.
        UndoManager.Instance.regionActionsList.Clear();
        UndoManager.Instance.regionOriginalListName.Clear();

        CutWithTrimmer(leftRegion);

        // The style mode's clipper list gives the trimmer its number: its second option, "1".
        Assert.Equal("1", ShownCard(leftRegion));
        // With mirroring off, the right cheek must keep the card it had before; with it on, region
        // 6 there follows region 6 on the left.
        Assert.Equal(mirror ? "1" : before, ShownCard(rightRegion));
        var recorded = UndoManager.Instance.regionOriginalListName;
        Assert.Contains(leftRegion.name, recorded);
        Assert.Equal(mirror, recorded.Contains(rightRegion.name));
        Assert.True(Selector(GR_BeardSectionEnum.Left).toggleStyle.isOn);
    }

    /// <summary>
    /// Each kind shrinks to its capital letters and keeps its number, so "DyeBrush1" becomes "DB1".
    /// The "&amp;&amp;" stands only between entries, so one tool has none and an empty list gives
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Trimmer1", "Razor2", "DyeBrush1" }, "T1&&R2&&DB1")]
    [InlineData(new[] { "Razor1" }, "R1")]
    [InlineData(new string[0], "")]
    public void TheToolPartJoinsTheUsedToolsInOrderAndShortensThem(string[] tools, string part) =>
        Assert.Equal(part, StyleUtilityManager.ToolPart(tools));

    /// <summary>
    /// The parts are joined by underscores. An empty tool part drops out together with its
    /// underscore, giving "LevelStyle_D1_C(N)_1" with no doubled underscore.
    /// </summary>
    [Theory]
    [InlineData(2, "T1&&DB1", "Y", 3, "LevelStyle_D2_T1&&DB1_C(Y)_3")]
    [InlineData(1, "", "N", 1, "LevelStyle_D1_C(N)_1")]
    public void ARequiredLooksNameRunsItsPartsTogether(int difficulty, string tools, string flag, int number, string name) =>
        Assert.Equal(name, StyleUtilityManager.LevelStyleName(difficulty, tools, flag, number));

    [Fact]
    public void SavingARequiredLookWritesItUnderItsComputedNameAfterTheHighestNumberOfItsDifficulty()
    {
        var old = OldToolManager.Instance;
        var front = Load(GR_BeardSectionEnum.Front, "Front_Style1");
        // The current tool is set before each edit because its name ends up in the look's name.
        // The trimmer comes first here, so "T1" stands before "DB2".
        old.currentToolType = ToolType.Trimmer;
        old.currentToolName = "Trimmer1";
        RegionOf(front, 1).TurnOnBeardLevel(2, false);
        old.currentToolType = ToolType.DyeCream;
        old.currentToolName = "DyeBrush2";
        Utility.SetToolName(false);
        ColorManager.Instance.SetColorID(5);
        RegionOf(front, 2).SetColor(5);
        Assert.True(Utility.hasColor);
        // The style has to be saved before the look: this save gives the front object its new
        // name, which the look file then stores as frontID.
        Utility.Button_SaveStyleClicked();
        string savedStyle = front.name;

        var shipped = Resources.LoadAll<LevelStyle>(LevelLoader.LevelStylesFolder(1)).Select(l => l.name).Where(n => n.StartsWith("LevelStyle_D1_")).ToList();
        // Names hold several underscores, so the number is the text after the last one:
        // "LevelStyle_D1_T1_C(N)_7" gives 7 and a next number of 8. Tools and colour play no part,
        // and with no such names the result is 1.
        int next = shipped.Select(n => int.Parse(n[(n.LastIndexOf('_') + 1)..])).DefaultIfEmpty(0).Max() + 1;
        Utility.Button_SaveLevelStyleClicked();

        string name = "LevelStyle_D1_T1&&DB2_C(Y)_" + next;
        Assert.Equal(name, Utility.lastLookName);
        // The difficulty is in the file name while the shop is in the folder, so the two must
        // agree with what the utility has selected.
        var file = Path.Combine(Saves, "Shops", "LevelStyles", "LevelStyles_Shop1", name + ".json");
        var look = JsonUtility.FromJson<LevelStyle>(File.ReadAllText(file));
        Assert.Equal(savedStyle, look.frontID);
        Assert.True(look.hasColor);
        Assert.Equal(1, look.difficultyLevel);
        // A look save empties the used tools and resets the selectors.
        Assert.Empty(Utility.usedToolsNameList);
        Assert.False(Utility.hasColor);
        Assert.False(Selector(GR_BeardSectionEnum.Front).previousBeard.IsAlive());
    }

    [Fact]
    public void TheStyleModeKeepsTheToolsFromDrainingAndTheRegionsFromScoring()
    {
        var front = Load(GR_BeardSectionEnum.Front, "Front_Style1");
        ToolsManager.Instance.currentToolType = ToolType.DyeCream;
        // Both scores are read after the load, so the comparison covers just the length change and
        // the dye.
        var score = AccuracyCalculator.Instance;
        float styling = score.totalStylingAccuracy;
        int accuracy = score.currentLevelAccuracy;
        RegionOf(front, 1).TurnOnBeardLevel(1, false);
        RegionOf(front, 2).SetColor(3);
        Assert.Equal(styling, score.totalStylingAccuracy);
        Assert.Equal(accuracy, score.currentLevelAccuracy);
    }

    /// <summary>
    /// An option becomes part of a file path, so parent steps, rooted paths, slashes of either kind
    /// and empty text must all lead to no file. The loader, the section reader and the path builder
    /// are each given the same text and must refuse it without throwing.
    /// </summary>
    [Theory]
    [InlineData("../Front_Style1")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("Front\\Style1")]
    [InlineData("")]
    public void ANameThatIsNotAPlainIdLoadsNothing(string option)
    {
        var selector = Selector(GR_BeardSectionEnum.Front);
        selector.LoadBeard(option);
        Assert.False(selector.previousBeard.IsAlive());
        Assert.Null(DesignerFiles.ReadSectionStyle(GR_BeardSectionEnum.Front, option, Saves));
        Assert.Null(DesignerFiles.DesignerPath(Saves, option + "/../../x.json"));
    }

    [Fact]
    public void AToolIsShownByKindAndNumberInDesignerModeWithItsClippersOffered()
    {
        // Joining the three lists lets one check prove both that the chosen tool is shown and that
        // tools of the other kinds are hidden.
        var all = Utility.trimmers.Concat(Utility.razors).Concat(Utility.colorBurshes).ToList();
        Utility.Button_ToolNumberSelectionClicked(0);
        Assert.DoesNotContain(all, t => t.activeSelf);

        Utility.Button_TooleClicked("Trimmer");
        Utility.Button_ToolNumberSelectionClicked(1);
        // The button's number is a zero-based index while names count from one, so 1 shows
        // trimmers[1], called "Trimmer2".
        var shown = Assert.Single(all, t => t.activeSelf);
        Assert.Same(Utility.trimmers[1], shown);
        Assert.Equal("Trimmer2", OldToolManager.Instance.currentToolName);
        var clippers = ToolCatalogue.Rows().First(r => r.toolObject == "Trimmer2").clippers.Select(c => c.ToString()).ToList();
        Assert.Equal(clippers, Utility.dropDown_CliperNumber.options.Select(o => o.text));
        // The tool has just been activated, so its component gets two steps to start before its
        // flag is read.
        game.Step(2);
        var tool = shown.GetComponent<MyTool>();
        Assert.True(tool.isStyleUtility);
        // The tool drop-down lists the older catalogue's trimmers of the shop.
        Assert.Equal("Null", Utility.dropDown_CurrentTool.options[0].text);

        // Count is one past the last index; such a number hides the shown tool and must not throw.
        Utility.Button_ToolNumberSelectionClicked(Utility.trimmers.Count);
        Assert.DoesNotContain(all, t => t.activeSelf);
    }

    [Fact]
    public void UndoingAMirroredCutBringsBothSectionsBackAndTheSavesWaitForTheNextEdit()
    {
        var left = Load(GR_BeardSectionEnum.Left, "Left_Style1");
        var right = Load(GR_BeardSectionEnum.Right, "Right_Style1");
        Utility.toggle_HasTranspose.isOn = true;
        var leftRegion = RegionOf(left, 6);
        var rightRegion = RegionOf(right, 6);
        string leftBefore = ShownCard(leftRegion), rightBefore = ShownCard(rightRegion);
        CutWithTrimmer(leftRegion);
        // Closes the recorded changes of both cheeks into one undo step, which the single undo
        // below takes back.
        UndoManager.Instance.PushData();
        Assert.True(Selector(GR_BeardSectionEnum.Right).toggleStyle.isOn);

        // This call also performs the undo: nothing else is called before the cards are found
        // restored. The second that follows gives the change time to finish.
        Assert.True(UndoManager.Instance.CanUndo());
        game.StepSeconds(1f);
        Assert.Equal(leftBefore, ShownCard(leftRegion));
        Assert.Equal(rightBefore, ShownCard(rightRegion));
        Assert.False(Selector(GR_BeardSectionEnum.Left).toggleStyle.isOn);
        Assert.False(Selector(GR_BeardSectionEnum.Right).toggleStyle.isOn);
        // The button stays enabled and no warning shows, so the hold on saving is visible only in
        // that the clicks below have no effect.
        Assert.True(Utility.button_SaveLevelStyle.interactable);
        Assert.False(Utility.text_Warning.gameObject.activeSelf);
        // Both saves are held until the next edit or a reset.
        Utility.Button_SaveStyleClicked();
        Utility.Button_SaveLevelStyleClicked();
        Assert.False(Directory.Exists(Saves));
        // A held save is silent, unlike a save with no edited section, which logs this line.
        Assert.Equal(0, game.LogCount("You have not created any new style"));
    }

    [Fact]
    public void TheLookBrowserShowsARequiredLooksSectionsAndNamesAMissingOne()
    {
        var browser = Utility.dropDown_SelectRequiredLook;
        Assert.Equal("Null", browser.options[0].text);
        Assert.True(browser.options.Count > 1, "no required looks of difficulty 1 in shop 1");
        browser.value = 1;
        // Choosing an entry only selects it; the look is loaded by this call.
        Utility.LoadCurrentLook();
        game.Step(2);
        // The shipped looks lie in a folder per difficulty under the shop's folder.
        var look = Resources.LoadAll<LevelStyle>(LevelLoader.LevelStylesFolder(1)).Single(s => s.name == browser.options[1].text);
        // A look may leave a section's id empty, and such a section has no object to look for.
        foreach (var id in new[] { look.leftID, look.rightID, look.frontID, look.mustacheID }.Where(i => !string.IsNullOrEmpty(i)))
        {
            // Single also fails if a section was loaded twice under the same name.
            var shown = EngineObject.FindObjectsOfType<StyleDetail>().Single(d => d.gameObject.name == id);
            Assert.Contains(shown.GetComponentsInChildren<GR_Region>(), r => r.beardArtCards.Any(c => c.activeSelf));
        }
        browser.value = 0;
        Utility.LoadCurrentLook();
        game.Step();
        Assert.Equal(1, game.LogCount("Level Style not found!"));
        // Loading the "Null" entry logs the miss and still clears the look shown before it.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<StyleDetail>(), d => d.gameObject.name == look.leftID);
    }

    [Fact]
    public void AStartingLookIsSavedAfterTheHighestNumberOfItsDifficultyAndTheUtilityResets()
    {
        var front = Load(GR_BeardSectionEnum.Front, "Front_Style1");
        var names = Resources.LoadAll<CurrentLook>(LevelLoader.CurrentLooksFolder(1)).Select(l => l.name).ToList();
        // Worked out before the save, so the new file cannot raise its own expected number.
        int next = DesignerFiles.NextNumber(DesignerFiles.Numbers(names, "CurrentLook_Difficulty1_"));
        Utility.Button_CreateCurrentLookClicked();
        string id = "CurrentLook_Difficulty1_" + next;
        var file = Path.Combine(Saves, "Shops", "CurrentLooks", "CurrentLooks_Shop1", id + ".json");
        // The style was loaded and not edited, so the starting look refers to the shipped id and
        // needs no style save first.
        Assert.Equal("Front_Style1", JsonUtility.FromJson<CurrentLook>(File.ReadAllText(file)).frontID);
        Assert.Contains(game.Log.Captured, l => l.Text == "GetCurrentLookNumber= " + next);
        Assert.False(front.IsAlive());
    }

    [Fact]
    public void AShopChangePlacesThatShopsTrimmersAndRazorsAndStoresTheShopInTheDesignersRecord()
    {
        Utility.dropDown_Shop.value = 1;
        game.Step();
        // The names are compared in order, so the tools have to be placed in the catalogue's row
        // order.
        var shop2 = ToolCatalogue.Rows().Where(r => r.currentType == ToolType.Trimmer && r.shop == ShopEnum.Shop_2).Select(r => r.toolObject);
        Assert.Equal(shop2, Utility.trimmers.Select(t => t.name));
        Assert.All(Utility.trimmers.Concat(Utility.razors), t => Assert.False(t.activeSelf));
        Assert.Equal(ShopEnum.Shop_2, KSAppDataManager.Instance.app.currentShop);
    }
}
