using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Tools;

namespace Kestrune.Game.Tests.Hud;

/// <summary>
/// Level 1 of shop 1 started the way the level option starts it, with the HUD opened over it, for a player past the
/// tutorial (unless asked otherwise). Every tool object of the first shop is a tiny template in the scripted content
/// service. <see cref="Play"/> closes the required-look panel with its button, as a player would.
/// </summary>
public sealed class HudScene : IDisposable
{
    public ToolScene Tools { get; }
    public Support.GameHost Game => Tools.Game;

    public HudScene(bool tutorialDone = true, Action<Level> beforeStart = null, Vector2? screen = null)
    {
        DeveloperLevelStart.Request(1, 1);
        Tools = new ToolScene(screen: screen);
        foreach (var row in Tools.Catalogue.Where(r => r.shop == ShopEnum.Shop_1 || !(r.currentType is ToolType.Razor or ToolType.Trimmer)))
            Tools.AddTool(ToolsManager.ContentKey(row.currentType, row.toolObject));
        foreach (var preview in new[] { "MaskHand", "FoamBrush" }) Tools.AddTool("Tools/Shop_1/" + preview);
        if (tutorialDone)
            foreach (var flag in new[] { "IsTutorial", "IsFirstLevel", "IsClipperSizeTutorial", "IsGamePlayIntroTutorial", "IsInventory", "IsBuyToolTutorial", "IsGhostTrimmer" })
                PlayerPrefs.SetInt(flag, 0);
        // The required-look panel's close may show an interstitial; these tests play the HUD without ads.
        var config = KSRemoteConfigurationsManager.Instance.appConfiguration;
        if (config != null) config.canAdsShowOnRequiredLook = false;
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(Game.Host.StepUntil(() => LevelManager.Instance.currentSelectedLevel != null, 120));
        beforeStart?.Invoke(LevelManager.Instance.currentSelectedLevel);
        Assert.True(Game.Host.StepUntil(() => start.isLevelStarted, 600));
        Game.Step(2);
        Assert.Equal(KSScreens.KSScreen_Hud, KSGUIManager.Instance.currentScreenName);
    }

    public void Dispose() => Tools.Dispose();

    public KSScreen_Hud Hud => GameManager.Instance.hudDummyScreen;
    public ToolsManager Manager => ToolsManager.Instance;
    public KSApp App => KSAppDataManager.Instance.app;
    public Image_ToolSelection Bar => Hud.panel_ToolSelection;
    public ToolPropertiesInGamePlay Properties => Hud.panel_ToolProperties.GetComponent<ToolPropertiesInGamePlay>();

    /// <summary>The required-look panel's START button.</summary>
    public const string StartButton = "panel_RequiredLook/RequiredLookContainer/BottomBar/Strip/Button_RequiredLookStart";

    /// <summary>Closes the required-look panel with its button, once its bottom bar has slid in, and waits for the
    /// selector's automatic press.</summary>
    public void Play()
    {
        Assert.True(Game.Host.StepUntil(() => Shown(Find(StartButton)) && ((RectTransform)Find("panel_RequiredLook/RequiredLookContainer/BottomBar")).anchoredPosition == Screen_RequiredLook.BottomBarShown, 240),
            "the required-look panel's bottom bar did not come in");
        Click(StartButton);
        Settle();
    }

    /// <summary>The first level's lesson after the intro: the player opens the required look from the HUD, steps
    /// through its description pages and presses START, which hands him the tutorial trimmer.</summary>
    public void FirstLevelLesson()
    {
        Click("panel_MainHud/button_RequiredLook");
        for (int page = 1; page <= 3; page++)
        {
            string button = "panel_RequiredLook/RequiredLookContainer/Image_RequiredLookDescription" + page + "/Button_GotIt";
            Assert.True(Game.Host.StepUntil(() => Shown(Find(button)), 300), "no description page " + page);
            Click(button);
        }
        Play();
    }

    /// <summary>A first-time player's intro runs by itself: waits until it has handed over to the main panel.</summary>
    public void WaitForIntro()
    {
        Assert.True(Game.Host.StepUntil(() => !Shown(Hud.image_IntroPanel) && Shown(Hud.panel_MainHud), 600), "the intro did not hand over to the HUD");
        Settle(0.5f);
    }

    /// <summary>Lets slides, the bar's build and the panel's delayed choices finish.</summary>
    public void Settle(float seconds = 1.5f) => Game.StepSeconds(seconds);

    /// <summary>A player's click at the centre of the HUD object at <paramref name="path"/> (under the HUD's container).</summary>
    public void Click(string path) => Game.Click(ScreenCentre(Find(path)));

    public RectTransform Find(string path)
    {
        var found = Hud.container.transform.Find(path);
        Assert.True(found != null, "no HUD object at " + path);
        return (RectTransform)found;
    }

    /// <summary>Screen corners, y down, of a UI rectangle.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var points = corners.Select(c => RectTransformUtility.WorldToScreenPoint(null, c)).ToList();
        return (new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }

    public static Vector2 ScreenCentre(Transform rect)
    {
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
    }

    /// <summary>Clicks the wheel button of <paramref name="kind"/>, then lets the bar rebuild.</summary>
    public void PickKind(ToolType kind)
    {
        Click("panel_ToolPickUp/image_CricleToolPickUp/ToolPickUp_" + kind + "/Button_ToolPickUp");
        Settle();
    }

    /// <summary>The selector's buttons, in bar order.</summary>
    public List<Button_ToolSelecter> Buttons() =>
        Bar.button_ToolSelectors.Where(b => b.IsAlive()).Select(b => b.GetComponent<Button_ToolSelecter>()).ToList();

    /// <summary>Clicks the selector button of <paramref name="toolName"/>.</summary>
    public void PickTool(string toolName)
    {
        var button = Buttons().Single(b => b.name == toolName);
        Game.Click(ScreenCentre(button.image_Icon.transform));
        Settle();
    }

    public static bool Shown(Component c) => c.IsAlive() && c.gameObject.activeInHierarchy;
}
