using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Menus;

/// <summary>
/// The game scene booted for the menus: the screen manager started, the level manager's first levels unlocked, and a
/// plain screen under the HUD's name when the scene has no HUD of its own, so the road into play can be followed
/// to its end. Clicks go where a player would press, at the centre of a named object.
/// </summary>
static class MenuScene
{
    /// <summary>Boots <paramref name="game"/> into the game scene; with <paramref name="tutorialDone"/> the tutorial counts as finished.</summary>
    public static void Boot(GameHost game, bool tutorialDone)
    {
        if (tutorialDone)
        {
            PlayerPrefs.SetInt("IsTutorial", 0);
            PlayerPrefs.SetInt("IsFirstLevel", 0);
        }
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"
                                             && KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.isGUIStarted));
        AddHud();
        game.StepSeconds(LevelManager.SetLevelDelay + 0.5f);
    }

    /// <summary>Loads the game scene again, as next level, restart and home do, and waits for its screens.</summary>
    public static void Reload(GameHost game)
    {
        var old = KSGUIManager.Instance;
        SceneManager.LoadScene("SCENE_GAME");
        Assert.True(game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance != old && KSGUIManager.Instance.isGUIStarted));
        AddHud();
    }

    public static KSGUIManager Gui => KSGUIManager.Instance;

    public static T Screen<T>(string name) where T : KSScreen => (T)Gui.GetScreenByName(name);

    public static KSScreen_Main Main => Screen<KSScreen_Main>(KSScreens.KSScreen_Main);
    public static KSScreen_LevelSelection Selection => Screen<KSScreen_LevelSelection>(KSScreens.KSScreen_LevelSelection);
    public static KSScreen_Loading Loading => Screen<KSScreen_Loading>(KSScreens.KSScreen_Loading);

    /// <summary>Clicks the centre of the object at <paramref name="path"/> under the root object <paramref name="root"/>.</summary>
    public static void Click(GameHost game, string path, string root = "KSGUICanvas")
    {
        var found = GameObject.Find(root)?.transform.Find(path);
        Assert.True(found != null, "no object at " + root + "/" + path);
        Assert.True(found.gameObject.activeInHierarchy, root + "/" + path + " is not shown");
        var rect = (RectTransform)found;
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        game.Click(RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f));
    }

    /// <summary>The number of screen views of <paramref name="screen"/> so far.</summary>
    public static int Views(GameHost game, string screen) =>
        game.Analytics.Primary.Count(e => e.Parameters.Any(p => p.Key == "screen_name" && p.Value == screen));

    /// <summary>The values of the analytics event <paramref name="name"/> under parameter <paramref name="parameter"/>.</summary>
    public static List<string> Values(GameHost game, string name, string parameter) =>
        game.Analytics.Primary.Where(e => e.Name == name).SelectMany(e => e.Parameters).Where(p => p.Key == parameter).Select(p => p.Value).ToList();

    /// <summary>The names of the buttons logged as clicked so far.</summary>
    public static List<string> Buttons(GameHost game) => Values(game, KSAnalyticsConsntants.Button, KSAnalyticsConsntants.ButtonClicked);

    public static void AddHud()
    {
        if (Gui.GetScreenByName(KSScreens.KSScreen_Hud) != null) return;
        var canvas = (RectTransform)GameObject.Find("KSGUICanvas").transform;
        var hud = new GameObject(KSScreens.KSScreen_Hud, typeof(RectTransform));
        hud.transform.SetParent(canvas, false);
        var screen = hud.AddComponent<HudStandIn>();
        screen.screenName = KSScreens.KSScreen_Hud;
        screen.isFullScreen = true;
        var container = new GameObject("Container", typeof(RectTransform), typeof(CanvasGroup));
        container.transform.SetParent(hud.transform, false);
        screen.container = container;
        container.SetActive(false);
        hud.SetActive(false);
        Gui.screens.Add(screen);
    }
}
