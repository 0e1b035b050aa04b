/*
 * Opens the real required-look panel over a test level and checks what it shows and what it hands
 * back on closing. The level's usedToolsList and other settings are prepared first, because Open
 * activates the panel and waits 1.1 seconds while the cards are filled. Cards, chips and captions
 * are then read from the live objects. Closing goes through the start button, or through
 * DisableRequiredLook directly, after which cameras, HUD, loader or ad calls are checked.
 */
using System.Numerics;
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

public class RequiredLookPanelTests
{
    /// <summary>
    /// The short names turn into card titles: T4 is shown as Trimmer 4. The clipper numbers become
    /// the card's chips, in the order given.
    /// </summary>
    static UsedToolsInLevel Trimmer(string name, params int[] clippers) =>
        new() { toolName = name, currentToolType = ToolType.Trimmer, clipperNumbers = clippers.ToList() };

    static UsedToolsInLevel Razor(string name) => new() { toolName = name, currentToolType = ToolType.Razor };

    /// <summary>
    /// A dye entry carries a colour id and no tool name; its card object is named after the id, and
    /// its label shows the colour's name.
    /// </summary>
    static UsedToolsInLevel Dye(int colorId) => new() { currentToolType = ToolType.DyeCream, colorId = colorId };

    /// <summary>
    /// A chip's first child holds the number and its second the owned or not-owned mark, so both
    /// helpers depend on that child order.
    /// </summary>
    static string ChipText(Transform chip) => chip.GetChild(0).GetComponent<Text>().text;
    static Sprite ChipMark(Transform chip) => chip.GetChild(1).GetComponent<Image>().sprite;

    [Fact]
    public void TheCardsShowTheLevelsToolsInOrderWithOwnedStateClipperChipsAndTheSuggestedTools()
    {
        using var scene = new LookPanelScene();
        var level = scene.Sim.StandardLevel();
        // Trimmer 1 is free and owned from the start; Trimmer 4 and Razor 2 are for sale.
        level.usedToolsList = new List<UsedToolsInLevel> { Trimmer("T4", 2, 4), Trimmer("T1", 1, 3, 5), Razor("R2"), Dye(2) };
        scene.Open();

        var cards = scene.Cards();
        Assert.Equal(new[] { "Trimmer 4", "Trimmer 1", "Razor 2", "2" }, cards.Select(c => c.name));
        Assert.Equal(new[] { "Trimmer 4", "Trimmer 1", "Razor 2", ColorToNames.FindColor(ColorManager.Instance.GetCurrentColor(2)) }, cards.Select(c => c.text_Name.text));
        // The status image is on for a tool not yet owned: Trimmer 4 and Razor 2, but not Trimmer
        // 1. Take(3) leaves out the dye card.
        Assert.Equal(new[] { true, false, true }, cards.Take(3).Select(c => c.image_ToolStatus.gameObject.activeSelf));

        var notOwned = cards[0].clipperContainer.Children.ToList();
        Assert.Equal(new[] { "2", "4" }, notOwned.Select(ChipText));
        Assert.All(notOwned, c => Assert.Same(RequiredLookArt.NotOwned, ChipMark(c)));
        var owned = cards[1].clipperContainer.Children.ToList();
        Assert.Equal(new[] { "1", "3", "5" }, owned.Select(ChipText));
        Assert.All(owned, c => Assert.Same(RequiredLookArt.Owned, ChipMark(c)));
        Assert.Empty(cards[2].clipperContainer.Children);

        // A trimmer leans; a razor stands upright and a little smaller.
        Assert.Equal(0.13f, cards[0].icon.transform.localScale.X, 4);
        // A lean of -29 degrees can be read back as 331, so 360 is taken off values above 180 to
        // restore the sign.
        Assert.Equal(-29f, cards[0].icon.transform.localEulerAngles.Z > 180f ? cards[0].icon.transform.localEulerAngles.Z - 360f : cards[0].icon.transform.localEulerAngles.Z, 2);
        Assert.Equal(0.12f, cards[2].icon.transform.localScale.X, 4);

        // Tools still to be bought are suggested, in card order; the owned Trimmer 1 and the dye
        // are left out.
        Assert.Equal(new[] { "Trimmer 4", "Razor 2" }, GameManager.Instance.suggesstedToolNames);
        Assert.True(scene.Panel.trimming.activeSelf == scene.Sim.Loader.isTrimmerUsed);
    }

    [Fact]
    public void TheCaptionNamesTheLevelsPlaceInItsShopsList()
    {
        using var scene = new LookPanelScene();
        var manager = LevelManager.Instance;
        manager.currentShopIndex = 0;
        // Index 6 gives caption number 7, since the caption counts from one. The cards come from
        // this level's own tool list, not from one set by the test.
        manager.currentSelectedLevel = manager.levels[6];
        scene.Open();
        Assert.Equal("LEVEL#7", scene.Panel.text_LevelNumber.text);
        Assert.True(scene.Panel.isRequiredLookStart);
        Assert.Equal(new[] { "Trimmer 4", "Razor 1", "2" }, scene.Cards().Select(c => c.name));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void MoreThanThreeCardsScrollTheListAndShowTheFade(int tools, bool scrolls)
    {
        using var scene = new LookPanelScene();
        var level = scene.Sim.StandardLevel();
        // Take keeps the first three or all four entries, which puts the two rows on either side
        // of the scrolling limit.
        level.usedToolsList = new[] { Trimmer("T1", 1), Razor("R1"), Dye(0), Trimmer("T2", 2) }.Take(tools).ToList();
        scene.Open();

        Assert.Equal(tools, scene.Cards().Count);
        Assert.Equal(scrolls, scene.Panel.image_Tools.GetComponent<ScrollRect>().enabled);
        Assert.Equal(scrolls, scene.Panel.image_FadeRight.gameObject.activeSelf);
        Assert.Equal(scrolls, scene.Panel.image_Tools.GetChild(0).GetComponent<Image>().raycastTarget);
    }

    [Fact]
    public void AnEmptyToolListShowsNoCardsAndChoosesNoToolKind()
    {
        using var scene = new LookPanelScene();
        var level = scene.Sim.StandardLevel();
        level.usedToolsList = new List<UsedToolsInLevel>();
        var tools = ToolsManager.Instance;
        // The kind is remembered first because an empty list must leave the manager's choice as it
        // was.
        var kindBefore = tools.currentToolType;
        scene.Open();

        Assert.Empty(scene.Cards());
        Assert.False(scene.Panel.isToolShowed);
        Assert.Equal(kindBefore, tools.currentToolType);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheMinimumIsShownAsAWholeNumberAndFollowsTheStartOfLevelRaise()
    {
        using var scene = new LookPanelScene();
        var level = scene.Sim.StandardLevel(requiredMin: 72.5f);
        scene.Open();
        Assert.Equal(0.725f, scene.Panel.image_RequiredAccuracyProgressBar.fillAmount, 4);
        // 72.5 falls on a half, so the expected text is formatted with F0 too instead of fixing
        // one rounding by hand; the bar keeps the exact 0.725.
        Assert.Equal(72.5f.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "%", scene.Panel.text_RequiredAccuracy.text);

        // The first total of an acne level asks for 98 while the panel is open.
        var score = scene.Sim.Score;
        // With all the weight on styling, and styling set to 100 below, colouring and masking
        // cannot pull the total down.
        scene.Sim.Configuration.stylingWeightage = 1f;
        scene.Sim.Configuration.coloringWeightage = 0f;
        scene.Sim.Configuration.maskingWeightage = 0f;
        scene.Sim.Loader.hasAcne = true;
        score.totalRegionsForMatchedLookPercentage = 4;
        score.stylingMatchedPercentage = 100f;
        // No step follows this call, so the raise from 72.5 to 98 has to reach the open panel's
        // text and bar within it.
        score.MatchedLookPercentageDelay();

        Assert.Equal(98f, level.requiredAccuracy_Min);
        Assert.Equal("98%", scene.Panel.text_RequiredAccuracy.text);
        Assert.Equal(0.98f, scene.Panel.image_RequiredAccuracyProgressBar.fillAmount, 4);
    }

    [Fact]
    public void PressingStartHandsBackToTheHudWhichBuildsTheStartingLookWithTheFirstRequiredKindChosen()
    {
        using var scene = new LookPanelScene();
        var level = scene.Sim.StandardLevel();
        // The razor is listed before the trimmer, so it must become the chosen tool although both
        // are required.
        level.usedToolsList = new List<UsedToolsInLevel> { Razor("R1"), Trimmer("T1", 3) };
        scene.Sim.LoadAndSettle();
        var loader = scene.Sim.Loader;
        loader.ShowRequiredLook();
        scene.Open();
        Assert.True(loader.requiredLookObjects.All(o => o.activeSelf));
        Assert.Equal(Screen_RequiredLook.SideBarShown, ((RectTransform)scene.Panel.sideBar.transform).anchoredPosition);
        Assert.Equal(ToolType.Razor, ToolsManager.Instance.currentToolType);
        Assert.Equal("Razor 1", ToolsManager.Instance.selectedToolName);

        scene.Click(scene.Panel.button_RequiredLookStart);

        Assert.Equal(1, scene.Hud.backClicks);
        Assert.False(scene.Panel.gameObject.activeSelf);
        Assert.True(loader.currentLookBeard.All(o => o.activeSelf));
        Assert.True(loader.requiredLookObjects.All(o => !o.activeSelf));
        Assert.Equal(Screen_RequiredLook.SideBarHidden, ((RectTransform)scene.Panel.sideBar.transform).anchoredPosition);
        Assert.Contains(scene.Game.Analytics.Primary, e => e.Name == "Button" && e.Parameters.Any(x => x.Value == "RequiredLookResume"));
        Assert.Contains(AudioModule.Current.Plays, p => p.Clip.name == KSSounds.BUTTON);
    }

    [Fact]
    public void ClosingGivesBothCamerasTheMasksTheyHadSoTheHeldToolIsDrawnOnce()
    {
        using var scene = new LookPanelScene();
        scene.Sim.StandardLevel();
        var director = GameManager.Instance;
        director.gamePlayCameraObject.SetActive(true);
        var main = Camera.main;
        var toolCamera = director.camera_ToolCamera;
        // The main camera starts without the tool layer, so a bit left behind by the panel would
        // show in the comparison after closing. The tool camera's mask is saved as it stands.
        int mainMask = main.cullingMask & ~Screen_RequiredLook.ToolLayerBit, toolMask = toolCamera.cullingMask;
        main.cullingMask = mainMask;
        var held = new GameObject("HeldTool");
        var collider = held.AddComponent<BoxCollider>();
        // Passing the manager's current HeldObjectRequest makes it adopt this object as the held
        // tool, which the next assert confirms.
        ToolsManager.Instance.ToolLoaded(held, ToolsManager.Instance.HeldObjectRequest);
        Assert.Same(held, ToolsManager.Instance.HeldObject);

        scene.Open();
        // While the panel is open, the tool camera leaves out the tool layer and the held tool's
        // collider is off.
        Assert.Equal(0, toolCamera.cullingMask & Screen_RequiredLook.ToolLayerBit);
        Assert.False(collider.enabled);

        scene.Click(scene.Panel.button_RequiredLookStart);
        Assert.Equal(mainMask, main.cullingMask);
        Assert.Equal(toolMask, toolCamera.cullingMask);
        Assert.True(collider.enabled);
    }

    [Fact]
    public void TheInterstitialAtHandBackNeedsAnOpeningOutsideTheTutorialAndTheSwitch()
    {
        // Each tuple reads tutorial, allowed, shown: the ad is expected only with the tutorial off
        // and the switch on.
        foreach (var (tutorial, allowed, shown) in new[] { (false, true, true), (true, true, false), (false, false, false) })
        {
            using var scene = new LookPanelScene(tutorial: tutorial);
            scene.Sim.StandardLevel();
            scene.Sim.Configuration.canAdsShowOnRequiredLook = allowed;
            scene.Open();
            // Waiting until an interstitial is ready ensures that a missing ad in the last two
            // cases comes from the conditions and not from loading.
            Assert.True(scene.Game.Host.StepUntil(() => KSAdsManager.Instance.IsInterstitialReady(), 400));
            int before = Shows(scene);
            scene.Panel.DisableRequiredLook();
            Assert.Equal(shown ? before + 1 : before, Shows(scene));
        }
    }

    /// <summary>
    /// Needs both the Show prefix and the word Interstitial, so calls that merely load an ad are
    /// not counted.
    /// </summary>
    static int Shows(LookPanelScene scene) => scene.Game.Ads.Calls.Count(c => c.Name.StartsWith("Show") && c.Name.Contains("Interstitial"));

    [Fact]
    public void TheFirstLevelsDescriptionPagesAdvanceWithTheirButtonsAndEndWithTheCovers()
    {
        using var scene = new LookPanelScene(firstLevel: true, tutorial: true);
        scene.Sim.StandardLevel();
        scene.Open();
        var pages = scene.Panel.image_RequiredLookDescriptions;
        Assert.Equal(3, pages.Count);
        Assert.Equal(new[] { true, false, false }, pages.Select(p => p.gameObject.activeSelf));
        Assert.All(scene.Panel.image_HideRequiedLook, c => Assert.False(c.gameObject.activeSelf));

        for (int i = 0; i < 3; i++)
        {
            var button = pages[i].transform.Find("Button_GotIt");
            scene.Click(button);
        }
        Assert.All(pages, p => Assert.False(p.gameObject.activeSelf));
        Assert.All(scene.Panel.image_HideRequiedLook, c => Assert.True(c.gameObject.activeSelf));
        // The names must match letter for letter and in page order. Single runs on every Button
        // event before the prefix filter, so one without exactly one parameter would throw.
        Assert.Equal(new[] { "RequiredLookTutoralTaskContinue", "RequiredLookTutoralToolsContinue", "RequiredLookTutoralAccuracyContinue" },
            scene.Game.Analytics.Primary.Where(e => e.Name == "Button").Select(e => e.Parameters.Single().Value).Where(v => v.StartsWith("RequiredLookTutoral")));
    }
}
