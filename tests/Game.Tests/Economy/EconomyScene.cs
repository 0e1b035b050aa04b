using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Economy;

/// <summary>Boots a host into the game scene and waits until the top bar has filled its counters.</summary>
static class EconomyScene
{
    public static void Boot(GameHost game)
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME" && TopBar.Instance.IsAlive()));
        game.StepSeconds(TopBar.FillDelay + 0.1f);
    }

    /// <summary>Loads the game scene again and waits for the new top bar to fill.</summary>
    public static void Reload(GameHost game)
    {
        var old = TopBar.Instance;
        SceneManager.LoadScene("SCENE_GAME");
        Assert.True(game.Host.StepUntil(() => TopBar.Instance.IsAlive() && TopBar.Instance != old));
        game.StepSeconds(TopBar.FillDelay + 0.1f);
    }

    /// <summary>
    /// Opens a screen by name and steps until it is the current one: a full-screen opening first waits for the
    /// screen below to finish its closing slide.
    /// </summary>
    public static void Open(GameHost game, string screenName)
    {
        KSGUIManager.Instance.Open(screenName);
        Assert.True(game.Host.StepUntil(() => KSGUIManager.Instance.currentScreenName == screenName), screenName + " did not open");
    }

    public static KSApp App => KSAppDataManager.Instance.app;

    /// <summary>The player record as stored in the preferences right now.</summary>
    public static KSApp Stored => JsonUtility.FromJson<KSApp>(PlayerPrefs.GetString("ksAppData"));

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "kestrune-economy-" + Guid.NewGuid().ToString("N"));
}
