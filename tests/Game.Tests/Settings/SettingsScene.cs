using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Settings;

/// <summary>
/// The game scene booted to the main menu past the tutorials, for the settings, pause, profile and achievements
/// screens: opening them the player's way (the top bar's buttons), clicks by name path under the screens' canvas,
/// and a second run on the same data folder.
/// </summary>
public sealed class SettingsScene : IDisposable
{
    public static readonly string[] TutorialFlags = { "IsTutorial", "IsInventory", "IsBuyToolTutorial", "IsClipperSizeTutorial", "IsGhostTrimmer", "IsFirstLevel" };

    public GameHost Game { get; }

    public SettingsScene(string dataDir = null, RuntimeSettings settings = null)
    {
        Game = new GameHost(dataDir, settings);
        foreach (var flag in TutorialFlags) PlayerPrefs.SetInt(flag, 0);
        EconomyScene.Boot(Game);
        Assert.True(Game.Host.StepUntil(() => Gui.currentScreenName == KSScreens.KSScreen_Main));
        Game.StepSeconds(1.5f);
    }

    public void Dispose() => Game.Dispose();

    public static KSGUIManager Gui => KSGUIManager.Instance;
    public static KSApp App => KSAppDataManager.Instance.app;
    public static T Screen<T>(string name) where T : KSScreen => (T)Gui.GetScreenByName(name);

    /// <summary>Presses the object at <paramref name="path"/> under the screens' canvas where a player would, at its centre.</summary>
    public void Click(string path)
    {
        var found = GameObject.Find("KSGUICanvas").transform.Find(path);
        Assert.True(found != null, "no object at " + path);
        Assert.True(found.gameObject.activeInHierarchy, path + " is not shown");
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        ((RectTransform)found).GetWorldCorners(corners);
        Game.Click(RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f));
    }

    /// <summary>Presses a top-bar button and waits until <paramref name="screen"/> is current and its opening has run.</summary>
    public void OpenFromTopBar(string button, string screen)
    {
        Click("TopBar/" + button);
        Assert.True(Game.Host.StepUntil(() => Gui.currentScreenName == screen), screen + " did not open");
        Game.StepSeconds(0.6f);
    }

    public bool Shown(string path) => GameObject.Find("KSGUICanvas").transform.Find(path) is { } t && t.gameObject.activeInHierarchy;

    public void SetBalance(int cash, int gems)
    {
        App.cash = cash;
        App.diamond = gems;
        KSAppDataManager.Instance.SaveAppData();
        TopBar.Instance.Fill();
    }

    /// <summary>The analytics names of the buttons logged so far.</summary>
    public List<string> Buttons() => Game.Analytics.Primary.Where(e => e.Name == "Button").SelectMany(e => e.Parameters).Where(p => p.Key == "ButtonClicked").Select(p => p.Value).ToList();

    /// <summary>Runs <paramref name="first"/> on a fresh data folder, ends the run, and hands the folder to <paramref name="second"/> in a new run.</summary>
    public static void AcrossARestart(Action<SettingsScene> first, Action<SettingsScene> second)
    {
        var dir = EconomyScene.NewDataDir();
        try
        {
            using (var run = new SettingsScene(dir))
            {
                first(run);
                run.Game.Step(2);
            }
            using var again = new SettingsScene(dir);
            second(again);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
