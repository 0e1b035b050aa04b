using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.Menus;

public class LoadingScreenTests : IDisposable
{
    readonly SimScene sim = new();

    public LoadingScreenTests()
    {
        Assert.True(sim.Game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.isGUIStarted));
        MenuScene.AddHud();
        sim.Game.StepSeconds(1.5f);
    }

    public void Dispose() => sim.Dispose();

    static KSScreen_Loading Loading => MenuScene.Loading;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelIsBuiltAfterTheWaitsShows80PercentAndOpensTheHudClearingTheNextLevelFlag(bool nextLevel)
    {
        sim.StandardLevel();
        LevelManager.Instance.IsNextLevel = nextLevel;
        Loading.image_LoadingForShop.gameObject.SetActive(true);
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        sim.Game.StepSeconds(1.1f); // the menu's closing step, then the loading screen is current
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        Assert.Equal(!nextLevel, Loading.image_LoadingForShop.gameObject.activeSelf);
        Assert.True(Loading.loadingForNextLevel.activeSelf);
        Assert.Empty(sim.Loader.currentLookBeard);

        Assert.True(sim.Game.Host.StepUntil(() => EventManager.Instance.beardInstantiated, 120));
        Assert.False(Loading.loadingForNextLevel.activeSelf);
        Assert.NotEqual("80%", Loading.progressText.text);
        sim.Game.StepSeconds(0.2f);
        Assert.Equal("80%", Loading.progressText.text);
        Assert.Equal(0.8f, Loading.image_ProgressBar.fillAmount);
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        Assert.Equal(nextLevel, LevelManager.Instance.IsNextLevel);

        sim.Game.StepSeconds(1.2f);
        Assert.Equal(KSScreens.KSScreen_Hud, MenuScene.Gui.currentScreenName);
        Assert.Equal(0, PlayerPrefs.GetInt("IsNextLevel", -1));
        Assert.True(sim.Director.gamePlayCameraObject.activeSelf);
        Assert.False(Loading.image_LoadingForShop.gameObject.activeSelf);
        Assert.Equal(0, sim.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void ALevelWhoseBeardIsNeverBuiltIsGivenUpAfterTenSecondsAndThePlayerGoesBackToTheLevelSelection()
    {
        sim.StandardLevel();
        LevelManager.Instance.IsNextLevel = true;
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        // The loader builds the required look, and the starting beard it schedules never comes.
        Assert.True(sim.Game.Host.StepUntil(() => Loading.isActiveAndEnabled && !Loading.loadingForNextLevel.activeSelf, 200));
        sim.Game.StepSeconds(0.15f);
        sim.Loader.CancelInvoke("LoadDefaultBeardLevel");
        Assert.False(EventManager.Instance.beardInstantiated);

        sim.Game.StepSeconds(9f);
        Assert.Equal(KSScreens.KSScreen_Loading, MenuScene.Gui.currentScreenName);
        Assert.True(LevelManager.Instance.IsNextLevel);
        Assert.Equal(0, sim.Game.Log.Count("KSScreen_Loading:", LogLevel.Error));

        sim.Game.StepSeconds(2.5f);
        Assert.Equal(1, sim.Game.Log.Count("KSScreen_Loading: the customer's starting beard was not built within 10 s", LogLevel.Error));
        Assert.False(LevelManager.Instance.IsNextLevel);
        Assert.Equal(0, PlayerPrefs.GetInt("IsNextLevel", -1));
        Assert.True(Loading.isLoadAbandoned);
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
        Assert.DoesNotContain(MenuScene.Gui.stack, s => s.screenName == KSScreens.KSScreen_Loading);
    }

    [Fact]
    public void ALevelStartedFromTheLevelSelectionThatIsNeverBuiltShowsTheLevelSelectionAgainAndBackLeadsHome()
    {
        sim.StandardLevel();
        var chosen = LevelManager.Instance.currentSelectedLevel;
        MenuScene.Gui.Open(KSScreens.KSScreen_LevelSelection);
        sim.Game.StepSeconds(1.5f);
        LevelManager.Instance.currentSelectedLevel = chosen;
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        Assert.True(sim.Game.Host.StepUntil(() => Loading.isActiveAndEnabled && !Loading.loadingForNextLevel.activeSelf, 200));
        sim.Game.StepSeconds(0.15f);
        sim.Loader.CancelInvoke("LoadDefaultBeardLevel");

        sim.Game.StepSeconds(12f);
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
        Assert.True(MenuScene.Selection.container.activeSelf);
        Assert.Equal(new[] { KSScreens.KSScreen_LevelSelection, KSScreens.KSScreen_Main }, MenuScene.Gui.stack.Select(s => s.screenName));
        MenuScene.Gui.Back();
        sim.Game.StepSeconds(1.5f);
        Assert.Equal(KSScreens.KSScreen_Main, MenuScene.Gui.currentScreenName);
        Assert.Equal(1, sim.Game.Log.Count("KSScreen_Loading:", LogLevel.Error));
    }

    [Fact]
    public void ALevelTheLoaderCannotBuildGoesBackToTheLevelSelectionAtOnce()
    {
        sim.StandardLevel().requiredLookId = "NoSuchLook";
        MenuScene.Gui.Open(KSScreens.KSScreen_Loading);
        sim.Game.StepSeconds(2.5f);
        Assert.Equal(1, sim.Game.Log.Count("KSScreen_Loading: the level loader could not build the selected level", LogLevel.Error));
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
        Assert.Empty(sim.Loader.currentLookBeard);
    }
}
