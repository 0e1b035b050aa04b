using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The HUD's first level, its hint and undo advertising and the return from the store.</summary>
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
        scene.Game.StepSeconds(1f);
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
}
