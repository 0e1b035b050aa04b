/*
 * Checks what the older tool panels and the level list show for given tool and level data, then
 * plays a whole input script through the same screens. The panel tests change OldToolManager's
 * values after opening a panel. The battery display follows such a change within frames, while the
 * clipper marks and the choice of panel are refreshed by switching the object off and on. The tour
 * test depends on a script file that is present beside the test binaries.
 */
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.OlderScreens;

/// <summary>The older per-tool panels, the plain level list, and the developer scene's tour script played headless.</summary>
public class OlderPanelsAndTourTests
{
    // Colours: 0 high, 1 middle, 2 low; texts rounded half to even with " %".
    [Theory]
    [InlineData(60f, 1, "60 %")]
    [InlineData(30f, 2, "30 %")]
    [InlineData(60.5f, 0, "60 %")]
    [InlineData(61.5f, 0, "62 %")]
    public void TheTrimmerPanelsBatteryTakesItsColourAndTextFromTheLevel(float battery, int colour, string text)
    {
        using var scene = new OlderScene();
        scene.Menu("Button_TrimmerPanel");
        scene.Tools.currentBatterty = battery;
        scene.Game.Step(2);
        var panel = scene.Screen<Trimmer_UIProperties>();
        Assert.True(panel.gameObject.activeInHierarchy);
        // The cases fix the limits: 60 is still middle and 30 is already low. 60.5 reads "60 %"
        // yet has the high colour, so the colour comes from the unrounded level.
        Assert.Equal(panel.batteryStatusColor[colour], panel.image_BatteryStatus.color);
        Assert.Equal(text, panel.text_BatteryStatus.text);
        Assert.Equal(battery / 100f, panel.image_BatteryStatus.fillAmount, 4);
    }

    /// <summary>
    /// Covers a trimmer with clippers and one with an empty list on the same panel object.
    /// </summary>
    [Fact]
    public void TheTrimmerPanelMarksOnlyTheTrimmersClippersAndATrimmerWithoutClippersTurnsNothing()
    {
        using var scene = new OlderScene();
        scene.Menu("Button_TrimmerPanel");
        var panel = scene.Screen<Trimmer_UIProperties>();
        // Of 2, 5 and 9 only 2 and 5 are expected to be marked; a number without a dial entry is
        // passed over.
        scene.Tools.clippers = new List<int> { 2, 5, 9 };
        // The panel reads the clippers when it is enabled, so it must go off and on again after
        // the list changes. The half second after that lets the circle finish turning.
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(new[] { "2", "5" }, panel.currentSelectedClipers.Select(d => d.name));
        // Euler angles may be read back as 0 to 360 while ClipperAngle can be negative, so a value
        // above 180 is brought down by a full turn: 350 becomes -10.
        Assert.Equal(Trimmer_UIProperties.ClipperAngle(2), panel.image_CircleToRotate.transform.localEulerAngles.Z is var z && z > 180f ? z - 360f : z, 1);

        scene.Tools.clippers = new List<int>();
        // The circle is set back to zero first; otherwise the angle left by the earlier clippers
        // would hide whether the empty list turned it.
        panel.image_CircleToRotate.transform.localRotation = System.Numerics.Quaternion.Identity;
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        scene.Game.StepSeconds(0.5f);
        Assert.Empty(panel.currentSelectedClipers);
        Assert.Equal(0f, panel.image_CircleToRotate.transform.localEulerAngles.Z, 3);
        Assert.All(panel.cliperNumbers, d => Assert.True(d.transform.GetChild(0).gameObject.activeSelf));
    }

    [Fact]
    public void TheFamilyShowsOnlyThePanelOfTheCurrentKindAndNoneForAKindWithoutOne()
    {
        using var scene = new OlderScene();
        scene.Menu("Button_FoamPanel");
        var family = scene.Screen<Image_ToolProperties>();
        Assert.Equal(new[] { "Foam" }, family.tools_PropertiesListPanels.Where(p => p.activeSelf).Select(p => p.name));
        // Drayer is a kind with no panel in the family, so after re-enabling even the Foam panel
        // must be off.
        scene.Tools.currentToolType = ToolType.Drayer;
        family.gameObject.SetActive(false);
        family.gameObject.SetActive(true);
        Assert.DoesNotContain(family.tools_PropertiesListPanels, p => p.activeSelf);
    }

    [Fact]
    public void TheLevelListPagesTheFirstShopsLevelsAndLocksTheLockedOnes()
    {
        using var scene = new OlderScene();
        var levels = LevelManager.Instance.levels;
        scene.Menu("Button_LevelList");
        var list = scene.Screen<Screen_LevelSelection>();
        // Five levels to a page, rounded up by whole-number division: 11 levels give (11 + 4) / 5
        // = 3 pages.
        int pages = (levels.Count + 4) / 5;
        var content = list.contentRoot.transform;
        Assert.Equal(Enumerable.Range(1, pages).Select(p => "Page - " + p), Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).name));
        var first = content.GetChild(0).GetChild(0).GetComponent<LevelItemDetail>();
        Assert.Equal("LEVEL 1", first.text_LevelNumber.text);
        Assert.False(first.image_Lock.gameObject.activeSelf);
        Assert.True(first.GetComponent<Kestrune.Engine.UI.Button>().interactable);
        // The last page may hold fewer than five items, so its last item is found through its own
        // child count.
        var last = content.GetChild(pages - 1).GetChild(content.GetChild(pages - 1).childCount - 1).GetComponent<LevelItemDetail>();
        Assert.True(last.image_Lock.gameObject.activeSelf);
        Assert.False(last.GetComponent<Kestrune.Engine.UI.Button>().interactable);
    }

    /// <summary>
    /// Codes are matched by containment, so "T10" brings both Trimmer1 and Trimmer10. "D2" and "D1"
    /// bring no badge, "DB3" brings DyeBrush3, and an empty name brings none.
    /// </summary>
    [Theory]
    [InlineData("LevelStyle_D2_T10&&R2_C(N)_1", new[] { "Trimmer1", "Trimmer10", "Razor2" })]
    [InlineData("LevelStyle_D1_DB3_C(Y)_2", new[] { "DyeBrush3" })]
    [InlineData("", new string[0])]
    public void RequiredToolBadgesFollowTheCodesTheLookNameContains(string look, string[] badges)
    {
        using var scene = new OlderScene();
        scene.Menu("Button_LevelList");
        var list = scene.Screen<Screen_LevelSelection>();
        var item = list.levelItem.GetComponent<LevelItemDetail>().image_RequiredTools;
        // The badges go into a copy of the item's badge panel, so the template the list is built
        // from is not filled by the test.
        var tools = EngineObject.Instantiate(item.gameObject, list.transform).GetComponent<Image_RequiredTools>();
        list.CheckRequiredTool(look, tools);
        var texts = Enumerable.Range(0, tools.container.childCount)
            .Select(i => tools.container.GetChild(i).GetComponentInChildren<Kestrune.Engine.UI.Text>(true).text);
        Assert.Equal(badges, texts);
    }

    /// <summary>
    /// Plays the script to its end on one scene. The list of shots is filled by the player's
    /// callback, so its count shows how far the script came, and the closing log line has to appear
    /// exactly once.
    /// </summary>
    [Fact]
    public void TheTourScriptOpensEachOlderScreenAndUsesItsMainButton()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "OlderScreens", "OlderScreensTour.txt"));
        using var scene = new OlderScene();
        var shots = new List<string>();
        var player = scene.Game.Host.PlayScript(script, shots.Add);
        Assert.Null(player.Failure);
        Assert.Equal(19, shots.Count);
        Assert.Equal(1, scene.Game.LogCount("Older screens tour done"));
        // The purchases went through: the four popups and the panel each charged their sample price once.
        Assert.Equal(100f, scene.Tools.currentColorCream);
        Assert.True(scene.Tools.currentBatterty > 45f);
    }
}
