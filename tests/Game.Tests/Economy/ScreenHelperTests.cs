/*
 * Covers the small helpers around the screens: the memory of a popup to return to, the blur
 * volume, the menu's bottom bar and the shop arrow. The constructor boots a host into the game
 * scene and Dispose closes it; xUnit builds a new instance for each test, so changes to the record
 * or preferences are made on that test's own host. The tests act through the static manager
 * instances and read the outcome from labels, active flags, haptics and analytics.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Economy;

public class ScreenHelperTests : IDisposable
{
    readonly GameHost game = new();

    public ScreenHelperTests() => EconomyScene.Boot(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the main screen at each use, so it follows the screen manager's current
    /// objects and holds no old reference.
    /// </summary>
    static BottomBar MenuBar => KSGUIManager.Instance.GetScreenByName(KSScreens.KSScreen_Main).GetComponent<KSScreen_Main>().bottomBar;

    [Fact]
    public void TheReturnMemoryHoldsOnePopupAndAnEmptyNameClearsIt()
    {
        var memory = ScreenTransitionManager.Instance;
        Assert.Equal("", memory.selectedScreenName);
        memory.SetScreen("KSScreen_BuyTool", true);
        // The memory stores the name with the prefix "KSScreens." in front, while WaitingPopup
        // takes and returns the bare name.
        Assert.Equal("KSScreens.KSScreen_BuyTool", memory.selectedScreenName);
        Assert.True(memory.isScreenOpeningWithLastMode);
        // WaitingPopup picks the remembered popup out of the names it is given, wherever it stands
        // in the list, and gives null when it is not among them.
        Assert.Equal("KSScreen_BuyTool", memory.WaitingPopup("KSScreen_RefillRemaining", "KSScreen_BuyTool"));
        Assert.Null(memory.WaitingPopup("KSScreen_BuyHint"));

        // An empty name gets no prefix, so the stored value compares equal to the empty string
        // again.
        memory.SetScreen("", false);
        Assert.Equal("", memory.selectedScreenName);
        Assert.False(memory.isScreenOpeningWithLastMode);
        Assert.Null(memory.WaitingPopup("KSScreen_BuyTool"));
    }

    [Fact]
    public void AReloadStartsTheReturnMemoryEmpty()
    {
        ScreenTransitionManager.Instance.SetScreen("KSScreen_BuyTool", true);
        EconomyScene.Reload(game);
        Assert.Equal("", ScreenTransitionManager.Instance.selectedScreenName);
    }

    [Fact]
    public void TheBlurIsOffUntilAPopupSwitchesItOn()
    {
        var blur = BlurManager.Instance;
        Assert.False(blur.globalBlurVolume.activeSelf);
        Assert.Null(BlurVolume.Active);
        blur.SetBlur(true);
        Assert.NotNull(BlurVolume.Active);
        blur.SetBlur(false);
        Assert.Null(BlurVolume.Active);
    }

    [Fact]
    public void TheMenusBottomBarShowsTheShopAndItsOwnedTrimmers()
    {
        var bar = MenuBar;
        var app = EconomyScene.App;
        // Both conditions count: the label covers trimmers of the current shop only, not other
        // tools or other shops' trimmers.
        int trimmers = app.toolData.Count(t => t.currentType == ToolType.Trimmer && t.shop == app.currentShop);
        Assert.Equal(trimmers.ToString(), bar.text_TotalUnlockedTrimmers.text);
        Assert.Equal("Corner Barber", bar.text_ShopName.text);

        app.toolData.Add(new ToolData("Trimmer 4", 100f, ToolType.Trimmer, ShopEnum.Shop_1));
        // Adding to the list does not notify the bar. Switching it off and on makes it refresh,
        // and the label is right only after RefreshDelay, hence the wait below.
        bar.gameObject.SetActive(false);
        bar.gameObject.SetActive(true);
        game.StepSeconds(BottomBar.RefreshDelay + 0.05f);
        Assert.Equal((trimmers + 1).ToString(), bar.text_TotalUnlockedTrimmers.text);
        bar.UpdateShopUI(ShopEnum.Shop_3);
        Assert.Equal("Skyline Salon", bar.text_ShopName.text);
    }

    [Fact]
    public void DuringTheTutorialTheMenusStoreButtonCannotBePressedAndTheOthersAreHidden()
    {
        PlayerPrefs.SetInt("IsTutorial", 1);
        var bar = MenuBar;
        // Both buttons are switched on first, so finding them inactive later proves that
        // SetBottomBarButtons hid them.
        bar.button_Inventory.gameObject.SetActive(true);
        bar.button_Achievement.gameObject.SetActive(true);
        bar.SetBottomBarButtons();
        Assert.True(bar.button_Store.gameObject.activeSelf);
        Assert.False(bar.button_Store.interactable);
        Assert.False(bar.button_Inventory.gameObject.activeSelf);
        Assert.False(bar.button_Achievement.gameObject.activeSelf);
    }

    [Fact]
    public void OutsideTheLevelSelectionAShopArrowOnlySoundsAndBuzzes()
    {
        var arrow = new GameObject("Arrow").AddComponent<VibrationOnButton>();
        arrow.isNextButton = true;
        LevelManager.Instance.currentShopIndex = 0;
        // The count is taken before the press, because booting may already have reported events.
        int buttons = game.Analytics.Primary.Count;
        arrow.Button_PlayVibration();
        Assert.Equal(0, LevelManager.Instance.currentShopIndex);
        Assert.Single(game.Haptics.Played);
        Assert.Equal(buttons, game.Analytics.Primary.Count);
    }

    [Fact]
    public void TheBarsButtonsReportTheMainMenusNames()
    {
        PlayerPrefs.SetInt("IsTutorial", 0);
        MenuBar.Button_StoreClicked();
        TopBar.Instance.Button_SettingClicked();
        // Single() also demands that each button event carries exactly one parameter, and the
        // array keeps the order of the clicks.
        var clicked = game.Analytics.Primary.Where(e => e.Name == "Button").Select(e => e.Parameters.Single().Value).ToArray();
        Assert.Equal(new[] { "MainMenuStore", "MainMenuSettings" }, clicked);
    }
}
