/*
 * Runs the first-level tutorial inside a LookPanelScene, whose constructor sets the tutorial flags
 * and opens its HUD. BuildHudPages adds the description pages to that HUD; the tests then either
 * click through them over stepped time or set the loader's work flags and ask directly which tool
 * category is pointed at. The intro tests build a separate panel, start it by activating its
 * object and step through its timed flight. Results are read from active objects, the HUD's call
 * counters and the analytics events.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

public class InLevelTutorialTests
{
    static Image_Hud BuildHudPages(LookPanelScene scene)
    {
        var main = UiKit.Fill(scene.Hud.container.transform, "panel_MainHud");
        return HudTutorialBuilder.Build(main);
    }

    /// <summary>
    /// Uses activeInHierarchy, so a page under a hidden parent counts as not shown even when its
    /// own flag is set.
    /// </summary>
    static bool Shown(Image page) => page.gameObject.activeInHierarchy;

    [Fact]
    public void TheHudPagesAdvanceWithTheirButtonsAndAreNotShownAgainOnceCompleted()
    {
        using var scene = new LookPanelScene(firstLevel: true, tutorial: true);
        scene.Sim.StandardLevel();
        scene.Sim.LoadAndSettle();
        var hud = BuildHudPages(scene);
        var pages = hud.image_HudDesriptions;
        Assert.Equal(7, pages.Count);
        // The camera is switched off by hand so that the check on the second page proves that this
        // page turned it on.
        var orbit = GameManager.Instance.OrbitCamera();
        orbit.enabled = false;

        hud.ShowHudTutorialDescription();
        for (int i = 0; i < pages.Count; i++)
        {
            // Exactly one page may be up at a time: for i = 2 the expected array is true only at
            // index 2.
            Assert.Equal(Enumerable.Range(0, pages.Count).Select(p => p == i).ToArray(), pages.Select(Shown).ToArray());
            // Each page types its text before its button shows.
            var button = pages[i].transform.Find("Button_GotIt");
            Assert.False(button.gameObject.activeSelf);
            scene.Game.StepSeconds(2.5f);
            Assert.True(button.gameObject.activeSelf);
            if (i == 1) Assert.True(orbit.enabled); // the camera-turning page let the camera turn
            scene.Click(button);
        }

        Assert.All(pages, p => Assert.False(Shown(p)));
        Assert.False(hud.isFirstTime);
        // The level needs a trimmer: only the trimmer's category is uncovered and pointed at.
        Assert.True(hud.image_SelectToolType.gameObject.activeSelf);
        var trimmer = hud.tutorialToolTpe.Single(r => r.currentType == ToolType.Trimmer);
        // The hand image is the pointer and the hide image the cover, so the needed category has
        // the first on and the second off, while the others stay covered.
        Assert.True(trimmer.image_HandToolType.gameObject.activeSelf);
        Assert.False(trimmer.image_HideToolType.gameObject.activeSelf);
        Assert.All(hud.tutorialToolTpe.Where(r => r != trimmer), r => Assert.True(r.image_HideToolType.gameObject.activeSelf));
        Assert.Equal(1, scene.Hud.accuracyLabelCalls);

        // Showing the pages again (the HUD's main panel shown anew) shows none of them.
        hud.gameObject.SetActive(false);
        hud.gameObject.SetActive(true);
        hud.ShowHudTutorialDescription();
        scene.Game.Step();
        Assert.All(pages, p => Assert.False(Shown(p)));
    }

    /// <summary>
    /// The rows rank dye before razor and razor before acne. When acne is the first need, the
    /// sponge argument decides between Sponge (true) and Mask (false).
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, ToolType.Trimmer)]
    [InlineData(false, true, true, false, false, ToolType.DyeCream)]
    [InlineData(false, false, true, true, false, ToolType.Razor)]
    [InlineData(false, false, false, true, true, ToolType.Sponge)]
    [InlineData(false, false, false, true, false, ToolType.Mask)]
    public void TheCategoryPointerPicksTheFirstKindOfWorkTheLevelNeeds(bool trimmer, bool dye, bool razor, bool acne, bool sponge, ToolType expected)
    {
        using var scene = new LookPanelScene(firstLevel: true, tutorial: true);
        var hud = BuildHudPages(scene);
        var loader = scene.Sim.Loader;
        // The flags are written straight to the loader without loading a level, so the choice
        // follows from this row's values.
        loader.isTrimmerUsed = trimmer;
        loader.isDyeBrushUsed = dye;
        loader.isRazorUsed = razor;
        loader.hasAcne = acne;
        hud.ShowSelectToolTypeData(sponge);
        Assert.Equal(new[] { expected }, hud.tutorialToolTpe.Where(r => r.image_HandToolType.gameObject.activeSelf).Select(r => r.currentType));
        Assert.True(hud.image_ToolSelectionHighlighter.gameObject.activeSelf);
    }

    [Fact]
    public void ALevelWithNoKindOfWorkLeavesEveryCategoryCoveredAndPointsAtNone()
    {
        using var scene = new LookPanelScene(firstLevel: true, tutorial: true);
        var hud = BuildHudPages(scene);
        var loader = scene.Sim.Loader;
        loader.isTrimmerUsed = loader.isDyeBrushUsed = loader.isRazorUsed = loader.hasAcne = false;
        hud.ShowSelectToolTypeData(false);
        Assert.All(hud.tutorialToolTpe, r => Assert.True(r.image_HideToolType.gameObject.activeSelf));
        Assert.All(hud.tutorialToolTpe, r => Assert.False(r.image_HandToolType.gameObject.activeSelf));
        Assert.False(hud.image_ToolSelectionHighlighter.gameObject.activeSelf);
    }

    [Fact]
    public void WithoutTheIntroFlagShowingTheIntroPanelDoesNothing()
    {
        using var scene = new LookPanelScene(introTutorial: false);
        scene.Sim.StandardLevel();
        var intro = IntroPanelBuilder.Build(scene.Hud.container.transform);
        // The event may already have been logged while the scene opened, so the test compares
        // counts before and after instead of expecting none.
        int views = scene.Game.Analytics.Primary.Count(e => e.Parameters.Any(p => p.Value == "CurrentLookScreen"));
        intro.gameObject.SetActive(true);
        // Four seconds is longer than the 0.6 + 3.2 = 3.8 seconds after which the next test finds
        // the whole flight finished, so an intro that did start would show up here.
        scene.Game.StepSeconds(4f);
        Assert.False(intro.isRequiredLook);
        Assert.False(intro.image_RequiredLook.gameObject.activeSelf);
        Assert.Equal(views, scene.Game.Analytics.Primary.Count(e => e.Parameters.Any(p => p.Value == "CurrentLookScreen")));
        Assert.Equal(0, scene.Hud.backClicks);
    }

    [Fact]
    public void TheIntroShowsThePictureThenFliesItToTheRequiredLookButtonAndHandsOverToTheHud()
    {
        using var scene = new LookPanelScene(firstLevel: true, introTutorial: true, tutorial: true);
        scene.Sim.StandardLevel();
        scene.Sim.LoadAndSettle();
        var intro = IntroPanelBuilder.Build(scene.Hud.container.transform);
        intro.gameObject.SetActive(true);
        // The automatic path hides the continue button at once, so its own path cannot run alongside.
        Assert.False(intro.button_Contniue.gameObject.activeSelf);
        // The view is logged during activation itself, before any time is stepped.
        Assert.Contains(scene.Game.Analytics.Primary, e => e.Parameters.Any(p => p.Value == "CurrentLookScreen"));

        scene.Game.StepSeconds(0.6f);
        Assert.True(intro.isRequiredLook);
        Assert.True(intro.image_RequiredLook.gameObject.activeSelf);
        Assert.Equal(0, scene.Hud.backClicks);

        scene.Game.StepSeconds(3.2f);
        // The HUD has the level back: the panel it opened for the lists is closed and the starting look is built.
        Assert.True(scene.Hud.backClicks >= 1);
        Assert.False(scene.Panel.gameObject.activeSelf);
        Assert.True(scene.Sim.Loader.currentLookBeard.All(o => o.activeSelf));
        Assert.Equal(1, scene.Hud.requiredLookTutorialCalls);
        var landed = intro.image_RequiredLook.position;
        var target = scene.Hud.requiredLookButton.transform.position;
        Assert.True(Vector3.Distance(landed, target) < 0.5f, $"the picture landed at {landed}, the button is at {target}");
        // Any turn given to the picture's first child has to be gone by the time it lands.
        Assert.Equal(Quaternion.Identity, intro.image_RequiredLook.GetChild(0).localRotation);
    }
}
