using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The HUD's first level and its tutorial's last prompt, its hint and undo advertising, the required-look
/// button's picture, and closing the HUD over the required look or in play (the return from the store).</summary>
public class HudFlowTests
{
    [Fact]
    public void OnTheFirstLevelTheMeterFliesInAbove60AndFinishAppearsAtTheMinimumForGood()
    {
        using var scene = new HudScene(tutorialDone: false);
        var hud = scene.Hud;
        Assert.True(HudScene.Shown(hud.image_IntroPanel));
        Assert.False(HudScene.Shown(hud.buton_Finish));
        Assert.False(HudScene.Shown(hud.image_accuracyParent));
        Assert.False(HudScene.Shown(hud.panel_ToolPickUp));
        Assert.False(HudScene.Shown(hud.panel_ToolSelection));

        // While the intro runs, before the level's first total: the meter stays away at 60 and flies in at 61.
        var score = AccuracyCalculator.Instance;
        score.currentLevelAccuracy = 60;
        scene.Game.StepSeconds(0.1f);
        Assert.False(hud.image_accuracyParent.gameObject.activeSelf);
        score.currentLevelAccuracy = 61;
        scene.Game.StepSeconds(0.05f);
        Assert.True(hud.image_accuracyParent.gameObject.activeSelf);
        scene.Settle(1f);
        Assert.Equal(hud.accuracyPanelIn, hud.image_accuracyParent.rectTransform.anchoredPosition);

        scene.WaitForIntro();
        Assert.False(HudScene.Shown(hud.image_IntroPanel));
        Assert.True(HudScene.Shown(hud.panel_MainHud));
        Assert.False(HudScene.Shown(hud.buton_Finish));
        Assert.False(HudScene.Shown(hud.panel_ToolPickUp));
        Assert.False(HudScene.Shown(hud.panel_ToolSelection));
        // The lesson's START made the tutorial trimmer current; the first level cuts with clipper 1.
        scene.FirstLevelLesson();
        Assert.False(HudScene.Shown(hud.buton_Finish));
        Assert.Equal(ToolType.Trimmer, scene.Manager.currentToolType);
        Assert.NotNull(scene.Manager.HeldObject);
        Assert.Equal(1, scene.Manager.currentTool.currentCombNumber);

        var level = LevelManager.Instance.currentSelectedLevel;
        score.currentLevelAccuracy = (int)level.requiredAccuracy_Min;
        scene.Game.StepSeconds(0.05f);
        Assert.True(HudScene.Shown(hud.buton_Finish));
        score.currentLevelAccuracy = 10;
        scene.Game.StepSeconds(0.05f);
        Assert.True(HudScene.Shown(hud.buton_Finish));
    }

    [Fact]
    public void AWrongDyeRevealsTheHintButtonOnceAndThenItsPulseFollowsTheNeed()
    {
        using var scene = new HudScene();
        PlayerPrefs.SetInt("IsHint", 0);
        scene.Play();
        var button = scene.Hud.button_Hint;
        Assert.False(button.gameObject.activeSelf);
        var loader = LevelLoader.Instance;
        var score = AccuracyCalculator.Instance;
        loader.isDyeBrushUsed = true;
        score.isAccurateColoring = false;
        scene.Game.StepSeconds(0.3f);
        Assert.True(button.gameObject.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("IsHint", 0));
        // The level loader's watcher keeps the button on while wrong regions are there to hint at.
        scene.Game.StepSeconds(0.5f);
        var pulse = button.GetComponent<ButtonAnimator>();
        Assert.True(button.interactable);
        Assert.True(pulse.isAnimStarted);
        score.isAccurateColoring = true;
        scene.Game.StepSeconds(0.25f);
        Assert.False(pulse.isAnimStarted);
        // The undo button stays hidden: no cut went wrong.
        Assert.False(scene.Hud.button_Undo.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("KSScreen_BuyUndoHint", "KSScreen_BuyUndoHint")]
    [InlineData("Back to KSScreen_BuyHint", "KSScreen_BuyHint")]
    [InlineData("KSScreen_Store", null)]
    public void ReturningFromTheStoreReopensThePopupItNames(string stored, string reopened)
    {
        // The store over the HUD, left with the top bar's back: the HUD shows again and reopens the remembered popup.
        using var scene = new HudScene();
        KSGUIManager.Instance.Open(KSScreens.KSScreen_Store);
        // The level begins with the required look in view, whose bars slide out (1 s) before the store takes over.
        scene.Game.StepSeconds(1.5f);
        Assert.Equal(KSScreens.KSScreen_Store, KSGUIManager.Instance.currentScreenName);
        ScreenTransitionManager.Instance.selectedScreenName = stored;
        ScreenTransitionManager.Instance.isScreenOpeningWithLastMode = true;
        TopBar.Instance.Button_BackClicked();
        scene.Game.StepSeconds(1.5f);
        Assert.Equal(reopened ?? KSScreens.KSScreen_Hud, KSGUIManager.Instance.currentScreenName);
    }

    [Fact]
    public void TheMinimumsLabelPopsInAndTheRequiredLookCaptionShowsOnlyOnTheFirstLevel()
    {
        using var scene = new HudScene();
        scene.Hud.ShowAccuracyLable();
        Assert.Equal(Vector3.Zero, scene.Hud.text_requiredAccuracy.transform.localScale);
        scene.Settle(0.5f);
        Assert.Equal(1f, scene.Hud.text_requiredAccuracy.transform.localScale.X, 3);
        scene.Hud.ShowRequiredLookTutorial();
        Assert.False(scene.Hud.requiredLookText.activeSelf);
        PlayerPrefs.SetInt("IsFirstLevel", 1);
        scene.Hud.ShowRequiredLookTutorial();
        Assert.True(scene.Hud.requiredLookText.activeSelf);
        Assert.Contains(scene.Game.Analytics.Primary, e => e.Name == "Tutorial" && e.Parameters.Any(p => p.Key == "ShownSuccessfully" && p.Value == "TutorialStep_1"));
        scene.Hud.HideRequiredLookTutorial();
        Assert.False(scene.Hud.requiredLookText.activeSelf);
    }

    [Fact]
    public void AScreenOpenedOverTheRequiredLookWaitsForItsBarsToSlideOutAndPlayClosesTheHudAtOnce()
    {
        using var scene = new HudScene();
        var gui = KSGUIManager.Instance;
        var bottom = scene.Find("panel_RequiredLook/RequiredLookContainer/BottomBar");
        var side = scene.Find("panel_RequiredLook/RequiredLookContainer/SideBar");
        Assert.True(scene.Game.Host.StepUntil(() => bottom.anchoredPosition == Screen_RequiredLook.BottomBarShown && side.anchoredPosition == Screen_RequiredLook.SideBarShown, 240));

        // The bar's store button: the HUD stays current while both bars slide back the way they came.
        scene.Click("panel_RequiredLook/RequiredLookContainer/BottomBar/Strip/Button_Store");
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(KSScreens.KSScreen_Hud, gui.currentScreenName);
        Assert.InRange(bottom.anchoredPosition.Y, Screen_RequiredLook.BottomBarHidden.Y + 1f, Screen_RequiredLook.BottomBarShown.Y - 1f);
        Assert.InRange(side.anchoredPosition.X, Screen_RequiredLook.SideBarHidden.X + 1f, Screen_RequiredLook.SideBarShown.X - 1f);
        scene.Game.StepSeconds(0.7f);
        Assert.Equal(KSScreens.KSScreen_Store, gui.currentScreenName);
        Assert.Equal(Screen_RequiredLook.BottomBarHidden, bottom.anchoredPosition);
        Assert.Equal(Screen_RequiredLook.SideBarHidden, side.anchoredPosition);

        // Back from the store: the look is in view again and its bars come back in.
        TopBar.Instance.Button_BackClicked();
        scene.Game.StepSeconds(2.5f);
        Assert.Equal(KSScreens.KSScreen_Hud, gui.currentScreenName);
        Assert.Equal(Screen_RequiredLook.BottomBarShown, bottom.anchoredPosition);
        Assert.Equal(Screen_RequiredLook.SideBarShown, side.anchoredPosition);

        // In play there are no bars to wait for: the store takes over within a frame or two.
        scene.Play();
        gui.Open(KSScreens.KSScreen_Store);
        scene.Game.Step(2);
        Assert.Equal(KSScreens.KSScreen_Store, gui.currentScreenName);
    }

    [Fact]
    public void AfterTheLastHudPageThePickPromptShowsOnlyWhereTheWheelIs()
    {
        using var scene = new HudScene(tutorialDone: false);
        var hud = scene.Hud;
        scene.WaitForIntro();
        scene.FirstLevelLesson();
        var overlay = hud.panel_MainHud.GetComponent<Image_Hud>();
        for (int page = 1; page <= overlay.image_HudDesriptions.Count; page++)
        {
            string button = "panel_MainHud/Image_HudDescription" + page + "/Button_GotIt";
            Assert.True(scene.Game.Host.StepUntil(() => HudScene.Shown(scene.Find(button)), 600), "no HUD page " + page);
            scene.Click(button);
        }
        scene.Game.Step();
        Assert.False(overlay.isFirstTime);
        Assert.True(HudScene.Shown(overlay.image_SelectToolType));

        // The first level keeps the wheel hidden, so the prompt about it is not shown either.
        var prompt = scene.Find("panel_ToolPickUp/Text_SelectToolType");
        Assert.False(HudScene.Shown(hud.panel_ToolPickUp));
        Assert.False(HudScene.Shown(prompt));

        // Where the wheel is shown, the prompt stands above it and inside the window; it goes with the overlay.
        hud.panel_ToolPickUp.gameObject.SetActive(true);
        scene.Settle(0.6f);
        Assert.True(HudScene.Shown(prompt));
        var (promptMin, promptMax) = HudScene.ScreenRect(prompt);
        var (wheelMin, wheelMax) = HudScene.ScreenRect(hud.panel_ToolPickUp.rectTransform);
        var window = Runtime.Current!.ScreenSize;
        Assert.True(promptMin.X >= 0f && promptMax.X <= window.X && promptMin.Y >= 0f && promptMax.Y <= window.Y, "the prompt leaves the window");
        Assert.True(promptMax.Y <= wheelMin.Y, "the prompt is not above the wheel");
        Assert.InRange((promptMin.X + promptMax.X) / 2f, wheelMin.X, wheelMax.X);
        overlay.image_SelectToolType.gameObject.SetActive(false);
        Assert.False(HudScene.Shown(prompt));
    }

    [Fact]
    public void TheLookButtonShowsItsIconUntilThePictureIsTakenAndThenThePictureCutToItsFrame()
    {
        using var scene = new HudScene();
        var raw = scene.Hud.rawImageRequiredLook;
        var icon = scene.Find("panel_MainHud/button_RequiredLook/Picture/Icon");
        var capture = CaptureRequiredLook.Instance;
        Assert.Null(capture.texture_RequiredLook);
        // The main panel waits under the required look; its button already shows the icon.
        Assert.True(icon.gameObject.activeSelf);
        Assert.Equal(0f, raw.color.a);

        // The HUD asks for the picture 0.7 s after it starts.
        scene.Play();
        var picture = capture.texture_RequiredLook;
        Assert.NotNull(picture);
        Assert.Same(picture, raw.texture);
        Assert.False(HudScene.Shown(icon));
        Assert.Equal(1f, raw.color.a);
        var frame = (RectTransform)raw.transform.parent;
        Assert.Equal(frame.rect.size, raw.rectTransform.sizeDelta);
        Assert.Equal(Vector3.One, raw.transform.localScale);
        // The middle of the picture, in the frame's shape.
        var cut = raw.uvRect;
        Assert.Equal(frame.rect.size.X / frame.rect.size.Y, cut.width * picture.width / (cut.height * picture.height), 3);
        Assert.Equal(0.5f, cut.x + cut.width / 2f, 4);
        Assert.Equal(0.5f, cut.y + cut.height / 2f, 4);

        // A picture taken again while the HUD is away frees the old one: back on the HUD, the icon stands in for it.
        var gui = KSGUIManager.Instance;
        gui.Open(KSScreens.KSScreen_Store);
        Assert.True(scene.Game.Host.StepUntil(() => gui.currentScreenName == KSScreens.KSScreen_Store, 300));
        capture.CaptureLook();
        Assert.Equal((1, 1), (picture.width, picture.height));
        TopBar.Instance.Button_BackClicked();
        Assert.True(scene.Game.Host.StepUntil(() => gui.currentScreenName == KSScreens.KSScreen_Hud, 300));
        scene.Game.Step(2);
        Assert.True(HudScene.Shown(icon));
        Assert.Equal(0f, raw.color.a);
    }
}
