using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The bottom bar of the menu screens: buttons to the store, the achievements, the inventory and the level selection,
/// the count of owned trimmers and the current shop's name and description. Every label and button is optional; the
/// screens that show a bar hold it and refresh it.
/// </summary>
public class BottomBar : MonoBehaviour
{
    public Text text_TotalUnlockedTrimmers;
    public Text text_ShopName;
    public Text text_ShopDescription;
    public Button button_Store;
    public Button button_Achievement;
    public Button button_Inventory;

    /// <summary>Game seconds from the bar's enabling to its refresh.</summary>
    public const float RefreshDelay = 0.3f;

    protected override void OnEnable() => Invoke(nameof(SetInventoryUnlockedTrimmers), RefreshDelay);

    /// <summary>Shows the owned trimmers of the current shop, then the current shop's name and description.</summary>
    public void SetInventoryUnlockedTrimmers()
    {
        var data = KSAppDataManager.Instance;
        if (!data.IsAlive() || data.app == null) return;
        if (text_TotalUnlockedTrimmers.IsAlive())
            text_TotalUnlockedTrimmers.text = TotalUnlockedTrimmers(data.app).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateShopUI(data.app.currentShop);
    }

    /// <summary>The tools manager's count of owned trimmers of the current shop; without one, the record counted the same way.</summary>
    static int TotalUnlockedTrimmers(KSApp app)
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) return tools.TotalUnlockedTrimmers;
        return app.toolData?.Count(t => t != null && t.currentType == ToolType.Trimmer && t.shop == app.currentShop) ?? 0;
    }

    /// <summary>Shows the name and description of the configuration's first shop row for <paramref name="shop"/>.</summary>
    public void UpdateShopUI(ShopEnum shop)
    {
        if (!text_ShopName.IsAlive() || !text_ShopDescription.IsAlive()) return;
        var config = KSRemoteConfigurationsManager.Instance;
        var rows = config.IsAlive() && config.appConfiguration != null ? config.appConfiguration.shopMeta : LocalConfiguration.Load().shopMeta;
        var row = rows?.FirstOrDefault(r => r != null && r.currentShop == shop);
        if (row == null)
        {
            Debug.LogWarning("BottomBar: the configuration has no shop row for " + shop);
            return;
        }
        text_ShopName.text = row.shopName ?? "";
        text_ShopDescription.text = row.shopDescription ?? "";
    }

    /// <summary>
    /// While the tutorial runs: the achievement and inventory buttons are hidden, and the store button cannot be
    /// pressed on the main menu and is hidden everywhere else.
    /// </summary>
    public void SetBottomBarButtons()
    {
        if (!ButtonPress.TutorialRuns()) return;
        if (button_Achievement.IsAlive()) button_Achievement.gameObject.SetActive(false);
        if (button_Inventory.IsAlive()) button_Inventory.gameObject.SetActive(false);
        if (!button_Store.IsAlive()) return;
        if (ButtonPress.CurrentScreen() == KSScreens.KSScreen_Main) button_Store.interactable = false;
        else button_Store.gameObject.SetActive(false);
    }

    public void Button_StoreClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Store);
        AskInterstitial(c => c.canAdsShowingOnStore);
        ButtonPress.Log(ByScreen(ButtonName.MainMenuStore, ButtonName.LevelSelectionStore, ButtonName.RequiredLookStore,
            ButtonName.LevelCompleteStore, ButtonName.LevelFailedStore, ButtonName.GamePausedStore));
    }

    public void Button_InventoryClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Inventory);
        AskInterstitial(c => c.canAdsShowOnInventory);
        ButtonPress.Log(ByScreen(ButtonName.MainMenuInventory, ButtonName.LevelSelectionInventory, ButtonName.RequiredLookInventory,
            ButtonName.LevelCompleteInventory, ButtonName.LevelFailedInventory, ButtonName.GamePausedInventory));
    }

    public void Button_AchievementClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        // The popup becomes the current screen at once: the name is taken from the screen it opens over.
        string name = ByScreen(ButtonName.MainMenuAchievement, null, null, null, null, ButtonName.GamePausedAchievement);
        ButtonPress.Open(KSScreens.KSScreen_Achievement);
        ButtonPress.Log(name);
    }

    public void Button_PlayClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_LevelSelection);
    }

    /// <summary>An interstitial right after the open, when the configuration allows it there and the tutorial does not run.</summary>
    static void AskInterstitial(Func<KSAppConfiguration, bool> allowed)
    {
        var config = KSRemoteConfigurationsManager.Instance;
        var configuration = config.IsAlive() ? config.appConfiguration : null;
        if (configuration == null || !allowed(configuration) || ButtonPress.TutorialRuns()) return;
        var ads = KSAdsManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial();
    }

    /// <summary>The analytics name for the current screen (after the open): main menu, level selection, HUD, level complete, fail, pause; null elsewhere.</summary>
    static string ByScreen(string main, string levelSelection, string hud, string levelComplete, string fail, string paused) =>
        ButtonPress.CurrentScreen() switch
        {
            KSScreens.KSScreen_Main => main,
            KSScreens.KSScreen_LevelSelection => levelSelection,
            KSScreens.KSScreen_Hud => hud,
            KSScreens.KSScreen_LevelComplete => levelComplete,
            KSScreens.KSScreen_Fail => fail,
            KSScreens.KSScreen_Paused => paused,
            _ => null,
        };
}
