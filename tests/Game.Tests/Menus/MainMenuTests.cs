/*
 * Checks which way the main menu leads: into the tutorial level by itself, into it by Play,
 * straight to loading for a next level, or to the level selection once the tutorial is over. Tests
 * boot with MenuScene.Boot and often call MenuScene.Reload, since much depends on what survives a
 * scene load, such as standing shops and the next-level flag. Screens are followed by the
 * manager's current name and by counts of analytics views. Where earlier steps have already logged
 * events, a test takes a baseline or removes them before counting.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Menus;

public class MainMenuTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Resolves to the menu of the current screen manager, so after a reload it gives the new menu
    /// and not the old one.
    /// </summary>
    static KSScreen_Main Main => MenuScene.Main;

    [Fact]
    public void OnTheFirstRunTheFirstLevelStartsByItselfOnceTheShopsStandAndReachesTheHudThroughLoading()
    {
        // Started by hand instead of with MenuScene.Boot, which steps on past its own delay and
        // could miss the menu's first state.
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.isGUIStarted));
        MenuScene.AddHud();
        Assert.Equal(KSScreens.KSScreen_Main, MenuScene.Gui.currentScreenName);
        Assert.True(Main.image_HideMainMenu.gameObject.activeSelf);
        Assert.True(TutorialManager.Instance.IsGhostTrimmer);
        // Whether the shops are already filled at this point is not fixed, so the overlay is noted
        // now and either this reading or the later one may satisfy the check.
        bool overlayWhileWaiting = !ShopsManager.Instance.isShopListFilled && Main.image_LoadingForShop.gameObject.activeSelf;
        game.StepSeconds(KSScreen_Main.QuickSlide + 0.05f);
        Assert.Equal(0f, Main.image_Title.GetComponent<CanvasGroup>().alpha);

        Assert.True(game.Host.StepUntil(() => ShopsManager.Instance.isShopListFilled, 300));
        Assert.True(overlayWhileWaiting || Main.image_LoadingForShop.gameObject.activeSelf);
        // Brackets the delay: 0.1 s before its end nothing has opened, and the next 0.4 s carry
        // the clock 0.3 s past it, when the first level must be selected.
        game.StepSeconds(KSScreen_Main.ShopLoadingDelay - 0.1f);
        Assert.Equal(KSScreens.KSScreen_Main, MenuScene.Gui.currentScreenName);
        Assert.Equal(0, MenuScene.Views(game, KSScreens.KSScreen_Loading));
        game.StepSeconds(0.4f);
        Assert.Same(LevelManager.Instance.levels[0], LevelManager.Instance.currentSelectedLevel);
        Assert.Equal(0, Main.selectedLevelToPlay);
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Loading, 120));
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 400));
        Assert.True(EventManager.Instance.beardInstantiated);
        // One view only: the automatic start must not open loading twice.
        Assert.Equal(1, MenuScene.Views(game, KSScreens.KSScreen_Loading));
        // The filter leaves one element per event, so this compares the number of tutorial starts
        // with one.
        Assert.Equal(new[] { "TutorialStarted" }, game.Analytics.Primary.Where(e => e.Name == "TutorialStarted").Select(e => e.Name));
        Assert.Equal(new[] { "LevelNumber1 Shop_1" }, MenuScene.Values(game, "Level", "LevelStarted"));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void OnTheFirstLevelWithTheShopsAlreadyStandingNothingStartsByItselfAndPlayStartsTheTutorialLevel()
    {
        MenuScene.Boot(game, tutorialDone: false);
        // Lets the automatic first start run through to the HUD, so that the shops stand before
        // the scene is loaded again.
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 600));
        // Home again, as after a quit from the level: the shops manager keeps its salons across the reload.
        MenuScene.Reload(game);
        // Baseline that includes the view from the first start; the later checks ask for no more
        // during the wait and exactly one more after Play.
        int loadingViews = MenuScene.Views(game, KSScreens.KSScreen_Loading);
        // A wait without input, giving a wrong automatic start time to show itself.
        game.StepSeconds(4f);
        Assert.Equal(KSScreens.KSScreen_Main, MenuScene.Gui.currentScreenName);
        Assert.Equal(loadingViews, MenuScene.Views(game, KSScreens.KSScreen_Loading));
        Assert.False(Main.image_LoadingForShop.gameObject.activeSelf);

        MenuScene.Click(game, "KSScreen_Main/Container/Image_HideMainMenu/Button_Play");
        Assert.Equal("BUTTON", AudioModule.Current.Plays[^1].Clip.name);
        Assert.Contains("MainMenuPlay", MenuScene.Buttons(game));
        Assert.Same(LevelManager.Instance.levels[0], LevelManager.Instance.currentSelectedLevel);
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 400));
        Assert.Equal(loadingViews + 1, MenuScene.Views(game, KSScreens.KSScreen_Loading));
    }

    [Fact]
    public void WithTheNextLevelFlagSetTheReloadedMenuGoesStraightToLoadingWhichClearsTheFlagAndOpensTheHud()
    {
        MenuScene.Boot(game, tutorialDone: true);
        var levels = LevelManager.Instance;
        // The level and the flag are set before the reload because the menu reads them as it comes
        // up; the start event is already logged when Reload returns.
        levels.currentSelectedLevel = levels.levels[1];
        levels.IsNextLevel = true;
        MenuScene.Reload(game);

        Assert.True(Main.loading.activeSelf);
        Assert.Equal(new[] { "LevelNumber2 Shop_1" }, MenuScene.Values(game, "Level", "LevelStarted"));
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Loading, 120));
        // The menu only passes the flag on. Loading still sees it set, and it is cleared by the
        // time the HUD is current.
        Assert.True(levels.IsNextLevel);
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 400));
        Assert.False(levels.IsNextLevel);
        Assert.Same(levels.levels[1], levels.currentSelectedLevel);
        Assert.DoesNotContain(game.Analytics.Primary, e => e.Name == "TutorialStarted");
    }

    [Fact]
    public void AfterTheTutorialPlayOpensTheLevelSelectionAndBackShowsTheMenuAgain()
    {
        MenuScene.Boot(game, tutorialDone: true);
        game.StepSeconds(1f);
        Assert.False(Main.image_HideMainMenu.gameObject.activeSelf);
        // After the tutorial Play sits in the bottom bar; the tutorial menu's own Play is under
        // Image_HideMainMenu, which is hidden here.
        MenuScene.Click(game, "KSScreen_Main/Container/BottomBar/Strip/Button_Play");
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_LevelSelection, 120));
        Assert.Contains("MainMenuPlay", MenuScene.Buttons(game));
        game.StepSeconds(1.5f);
        MenuScene.Click(game, "TopBar/Button_Back");
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Main, 120));
        // Opening the level selection and going back chooses no level.
        Assert.Null(LevelManager.Instance.currentSelectedLevel);
    }

    [Fact]
    public void WhenTheConfigurationTurnsTheTutorialOffTheFirstShowEndsItAndPlayOpensTheLevelSelection()
    {
        MenuScene.Boot(game, tutorialDone: false);
        // Changed between boot and reload, so the reloaded menu is the one that shows with the
        // tutorial off and has to end it.
        KSRemoteConfigurationsManager.Instance.appConfiguration.useTutorial = false;
        MenuScene.Reload(game);
        game.StepSeconds(1.5f);
        Assert.False(TutorialManager.Instance.IsTutorial);
        Assert.False(TutorialManager.Instance.IsFirstLevel);
        Main.Button_PlayClicked();
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_LevelSelection, 120));
    }

    /// <summary>
    /// Guards against work being doubled when the menu is shown twice in a row: a second
    /// subscription to the beard event would log the message twice and open loading twice.
    /// </summary>
    [Fact]
    public void AShowAgainWithoutAHideHandsTheStartingBeardToLoadingOnceAndLogsTheTutorialStartOnce()
    {
        MenuScene.Boot(game, tutorialDone: false);
        // With the shops standing already, the menu waits for the player.
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 600));
        // Taken before the reload, so the final starts + 1 covers the reload and the second show
        // together.
        int starts = game.Analytics.Primary.Count(e => e.Name == "TutorialStarted");
        MenuScene.Reload(game);
        int mainViews = MenuScene.Views(game, KSScreens.KSScreen_Main);
        // A popup over the menu and back: the menu shows again without having been hidden.
        MenuScene.Gui.Open(KSScreens.KSScreen_TutorialCompleted);
        game.StepSeconds(0.5f);
        MenuScene.Gui.Back();
        game.StepSeconds(0.5f);
        Assert.Equal(KSScreens.KSScreen_Main, MenuScene.Gui.currentScreenName);
        // Proves that the menu really was shown a second time; without that the single counts
        // below would mean nothing.
        Assert.Equal(mainViews + 1, MenuScene.Views(game, KSScreens.KSScreen_Main));
        // Drops the loading views of the first start, so the later count begins at zero.
        game.Analytics.Primary.RemoveAll(e => e.Parameters.Any(p => p.Value == KSScreens.KSScreen_Loading));

        // The level is selected before the event is raised by hand, as the event sends the menu on
        // to loading with that level.
        LevelManager.Instance.currentSelectedLevel = LevelManager.Instance.levels[0];
        EventManager.RaiseAllBeardInstantiated();
        Assert.Equal(1, game.LogCount(KSScreen_Main.GoToGamePlayMessage));
        // Waits out the menu's delay and leaves 1.5 s for the screen to change.
        game.StepSeconds(KSScreen_Main.GamePlayDelay + 1.5f);
        Assert.Single(MenuScene.Gui.stack, s => s.screenName == KSScreens.KSScreen_Loading);
        Assert.Equal(1, MenuScene.Views(game, KSScreens.KSScreen_Loading));
        Assert.Equal(starts + 1, game.Analytics.Primary.Count(e => e.Name == "TutorialStarted"));
    }

    /// <summary>
    /// The beard event outlives a scene, so a menu that stayed subscribed after the reload would
    /// answer it too. One message and one loading view show that only the new menu did.
    /// </summary>
    [Fact]
    public void AMenuGoneWithAReloadIsNotCalledByTheStartingBeardOfTheNextScene()
    {
        MenuScene.Boot(game, tutorialDone: false);
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 600));
        var old = Main;
        MenuScene.Reload(game);
        game.Analytics.Primary.RemoveAll(e => e.Parameters.Any(p => p.Value == KSScreens.KSScreen_Loading));
        game.StepSeconds(0.5f);
        // Makes sure the reload replaced the menu; with the same object the test would prove
        // nothing.
        Assert.NotSame(old, Main);
        LevelManager.Instance.currentSelectedLevel = LevelManager.Instance.levels[0];
        EventManager.RaiseAllBeardInstantiated();
        Assert.Equal(1, game.LogCount(KSScreen_Main.GoToGamePlayMessage));
        game.StepSeconds(KSScreen_Main.GamePlayDelay + 1.5f);
        Assert.Equal(1, MenuScene.Views(game, KSScreens.KSScreen_Loading));
        // A call into the destroyed menu could also surface as a logged error, so none is allowed.
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
    }

    /// <summary>
    /// Continue has to close the popup as well as open the level selection, so the stack is
    /// searched for a popup left underneath.
    /// </summary>
    [Fact]
    public void TheTutorialCompletedPopupsContinueLeadsToTheLevelSelection()
    {
        MenuScene.Boot(game, tutorialDone: true);
        MenuScene.Gui.Open(KSScreens.KSScreen_TutorialCompleted);
        game.StepSeconds(0.6f);
        Assert.Contains(game.Analytics.Primary, e => e.Parameters.Any(p => p.Value == "InventoryTutorialScreen"));
        MenuScene.Click(game, "KSScreen_TutorialCompleted/Container/InnerPanel/Button_Continue");
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_LevelSelection, 120));
        Assert.Contains("InventoryTutorialCompleteContinue", MenuScene.Buttons(game));
        Assert.DoesNotContain(MenuScene.Gui.stack, s => s.screenName == KSScreens.KSScreen_TutorialCompleted);
    }
}
