using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.ToolShop;

/// <summary>
/// The game scene booted to the main menu with the tutorials done, for the tool screens: clicks by name path from the
/// screens' canvas, the balance, and the screens and their parts.
/// </summary>
public sealed class ToolShopScene : IDisposable
{
    public GameHost Game { get; } = new();

    public ToolShopScene(bool tutorialsDone = true)
    {
        if (tutorialsDone)
            foreach (var flag in new[] { "IsTutorial", "IsInventory", "IsBuyToolTutorial", "IsClipperSizeTutorial", "IsGhostTrimmer", "IsFirstLevel" })
                PlayerPrefs.SetInt(flag, 0);
        EconomyScene.Boot(Game);
    }

    public void Dispose() => Game.Dispose();

    public static KSApp App => KSAppDataManager.Instance.app;
    public static KSGUIManager Gui => KSGUIManager.Instance;
    public static ToolsManager Tools => ToolsManager.Instance;
    public static RefillingManager Refills => RefillingManager.Instance;
    public static List<ToolMeta> Catalogue => KSRemoteConfigurationsManager.Instance.appConfiguration.toolMeta;
    public static ToolMeta Row(string name) => Catalogue.First(r => r.displayName == name);

    public static KSScreen_Inventory Inventory => (KSScreen_Inventory)Gui.GetScreenByName(KSScreens.KSScreen_Inventory);
    public static KSScreen_RefillRemaining Refill => (KSScreen_RefillRemaining)Gui.GetScreenByName(KSScreens.KSScreen_RefillRemaining);
    public static KSScreen_BuyTool BuyTool => (KSScreen_BuyTool)Gui.GetScreenByName(KSScreens.KSScreen_BuyTool);
    public static KSScreen_BuySuggestedTools Suggested => (KSScreen_BuySuggestedTools)Gui.GetScreenByName(KSScreens.KSScreen_BuySuggestedTools);
    public static ToolProperties Panel => Inventory.toolProperties;
    public static InventoryToolList Grid => Inventory.panel_ToolSelection.GetComponent<InventoryToolList>();

    public static void SetBalance(int cash, int gems)
    {
        App.cash = cash;
        App.diamond = gems;
        KSAppDataManager.Instance.SaveAppData();
        TopBar.Instance.Fill();
    }

    /// <summary>Clicks the centre of the object at <paramref name="path"/> under the screens' canvas, the way a player would.</summary>
    public void Click(string path)
    {
        var found = GameObject.Find(UiKitCanvas).transform.Find(path);
        Assert.True(found != null, "no object at " + path);
        var rect = (RectTransform)found;
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        Game.Click(RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f));
    }

    const string UiKitCanvas = "KSGUICanvas";

    /// <summary>Opens a screen by name and lets its opening run.</summary>
    public void Open(string screenName)
    {
        Gui.Open(screenName);
        // A full-screen opening waits for the menu's closing slide before the screen shows.
        Game.Host.StepUntil(() => Gui.currentScreenName == screenName);
        Game.StepSeconds(0.6f);
        Assert.Equal(screenName, Gui.currentScreenName);
    }

    /// <summary>The inventory's grid path of a card.</summary>
    public const string Cards = "KSScreen_Inventory/Container/Image_BottomBar/Panel_ToolSelection/Viewport/Content/";
    public const string PanelPath = "KSScreen_Inventory/Container/Panel_ToolProperties/";
    public const string Tabs = "KSScreen_Inventory/Container/Image_SideBar/";

    /// <summary>The analytics values logged under <paramref name="eventName"/> and <paramref name="parameter"/>.</summary>
    public string[] Logged(string eventName, string parameter) =>
        Game.Analytics.Primary.Where(e => e.Name == eventName).SelectMany(e => e.Parameters).Where(p => p.Key == parameter).Select(p => p.Value).ToArray();

    public string[] Buttons() => Logged("Button", "ButtonClicked");

    /// <summary>How often the sound <paramref name="sound"/> has been played.</summary>
    public static int Plays(string sound) => AudioModule.Current.Plays.Count(p => p.Clip?.name == sound);
}
