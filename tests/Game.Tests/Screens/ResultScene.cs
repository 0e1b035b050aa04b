using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Screens;

/// <summary>
/// The game scene booted to its main menu with the first levels unlocked, and the ways a level ends: a finish at a
/// given accuracy (the level-complete screen) or a give-up (the fail screen), played through the scene director the
/// way the HUD's finish button does.
/// </summary>
static class ResultScene
{
    public static void Boot(GameHost game)
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        // The levels here are finished by hand, not started from the menu: on a first run the menu would start the
        // tutorial level on its own once the shops stand.
        new GameObject("NoMenuHandOff").AddComponent<Kestrune.Game.Tests.Simulation.NoMenuHandOff>();
        Assert.True(game.Host.StepUntil(() => TopBar.Instance.IsAlive()));
        game.StepSeconds(TopBar.FillDelay + 0.1f);
        // The level manager unlocks the first level of every shop a second after its first frame.
        game.StepSeconds(LevelManager.SetLevelDelay + 0.3f);
    }

    public static LevelManager Manager => LevelManager.Instance;
    public static KSApp App => KSAppDataManager.Instance.app;

    public static KSScreen_LevelComplete Complete => Screen<KSScreen_LevelComplete>(KSScreens.KSScreen_LevelComplete);
    public static KSScreen_Fail Fail => Screen<KSScreen_Fail>(KSScreens.KSScreen_Fail);
    public static KSScreen_LevelUP LevelUp => Screen<KSScreen_LevelUP>(KSScreens.KSScreen_LevelUP);

    static T Screen<T>(string name) where T : KSScreen => (T)KSGUIManager.Instance.GetScreenByName(name);

    public static string Current => KSGUIManager.Instance.currentScreenName;

    /// <summary>Selects level <paramref name="index"/> of <paramref name="shop"/> as the level being played.</summary>
    public static Level Select(int index, int shop = 0)
    {
        Manager.currentShopIndex = shop;
        App.currentShop = (ShopEnum)shop;
        var level = Manager.LevelsOfShop(shop)[index];
        Manager.currentSelectedLevel = level;
        return level;
    }

    /// <summary>Finishes the selected level at <paramref name="accuracy"/> and steps until the complete screen's reward step has run.</summary>
    public static void FinishAndReachRewards(GameHost game, int accuracy)
    {
        AccuracyCalculator.Instance.currentLevelAccuracy = accuracy;
        GameManager.Instance.LevelFinish();
        Assert.True(game.Host.StepUntil(() => Current == KSScreens.KSScreen_LevelComplete && Complete.cashParticle.isPlaying, maxFrames: 600),
            "the complete screen reached its rewards");
    }

    /// <summary>The values of the "Level" analytics events with <paramref name="parameter"/>, in order.</summary>
    public static string[] LevelEvents(GameHost game, string parameter) =>
        game.Analytics.Primary.Where(e => e.Name == "Level" && e.Parameters.Count == 1 && e.Parameters[0].Key == parameter)
            .Select(e => e.Parameters[0].Value).ToArray();

    /// <summary>Steps until every reward particle in flight has landed.</summary>
    public static void LandParticles(GameHost game, params Kestrune.Engine.UI.UIParticle[] particles) =>
        Assert.True(game.Host.StepUntil(() => particles.All(p => !p.isPlaying), maxFrames: 600), "the particles landed");

    /// <summary>Loads the game scene again, as next level, restart and home do, and waits for the top bar.</summary>
    public static void AwaitReload(GameHost game, TopBar old)
    {
        Assert.True(game.Host.StepUntil(() => TopBar.Instance.IsAlive() && TopBar.Instance != old, maxFrames: 600), "the game scene was loaded again");
        game.StepSeconds(TopBar.FillDelay + 0.1f);
    }
}
