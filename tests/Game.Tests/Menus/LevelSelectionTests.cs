/*
 * Drives the level selection screen of a booted game through its level card, shop arrows, shop
 * download and purchase, and checks what is shown, saved and logged. xUnit builds a new instance
 * for each test case, so the constructor boots a host with the tutorial finished and Dispose ends
 * it. A test that needs unlocked levels calls Reach first, then Open, then presses. Presses go
 * through MenuScene.Click, which insists that the object is visible, or straight to the handler,
 * which also works while its button is hidden.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Menus;

public class LevelSelectionTests : IDisposable
{
    readonly GameHost game = new();

    public LevelSelectionTests() => MenuScene.Boot(game, tutorialDone: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the current screen manager at each use, so no reference to a screen is
    /// kept between steps.
    /// </summary>
    static KSScreen_LevelSelection Screen => MenuScene.Selection;
    static KSApp App => KSAppDataManager.Instance.app;
    /// <summary>
    /// Parses the saved JSON anew at each use. A check here shows that a change was written to the
    /// preferences, while App shows only the live object.
    /// </summary>
    static KSApp Stored => JsonUtility.FromJson<KSApp>(PlayerPrefs.GetString("ksAppData"));
    /// <summary>
    /// Path below KSGUICanvas, the default root of MenuScene.Click; a button's name is appended to
    /// it.
    /// </summary>
    const string Panel = "KSScreen_LevelSelection/Container/ShopPanel/";

    /// <summary>
    /// Unlocks written by Reach have to be in place before this call, since the card picks its
    /// first level while opening. The extra 1.2 s run after the screen has become the current one.
    /// </summary>
    void Open()
    {
        MenuScene.Gui.Open(KSScreens.KSScreen_LevelSelection);
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_LevelSelection, 120));
        game.StepSeconds(1.2f);
    }

    /// <summary>Levels 1 to <paramref name="reached"/> of the first shop unlocked, the last of them the shop's mark.</summary>
    static void Reach(int reached)
    {
        // Keys and mark are zero-based: reached = 3 writes the keys for 0, 1 and 2 and sets the
        // mark to 2.
        for (int i = 0; i < reached; i++) PlayerPrefs.SetInt(LevelManager.UnlockKey(0, i), 1);
        PlayerPrefs.SetInt("LastUnlockedLevel0", reached - 1);
    }

    /// <summary>
    /// Reads the object's own switch, not that of its parents, so a part can count as shown inside
    /// a hidden container.
    /// </summary>
    static bool Shown(Component part) => part.gameObject.activeSelf;

    /// <summary>
    /// With 3 levels reached the card opens on LEVEL 3 without a right arrow; one press left gives
    /// LEVEL 2, marked DONE, with both arrows. With 1 reached the press has nowhere to go and LEVEL
    /// 1 stays.
    /// </summary>
    [Theory]
    // reached, then after a press of the left arrow: the level shown, its state, the arrows
    [InlineData(1, 1, "UNLOCKED", false, false)]
    [InlineData(3, 2, "DONE", true, true)]
    [InlineData(2, 1, "DONE", false, true)]
    public void TheCardOpensOnTheLastLevelReachedAndTheArrowsStayWithinTheOpenLevels(int reached, int afterLeft, string stateAfterLeft, bool prevAfterLeft, bool nextAfterLeft)
    {
        Reach(reached);
        Open();
        Assert.Equal("LEVEL " + reached, Screen.text_LevelNumber.text);
        Assert.Equal(KSScreen_LevelSelection.OpenText, Screen.text_LevelState.text);
        Assert.False(Shown(Screen.button_LevelNext)); // the next level is locked
        Assert.Equal(reached > 1, Shown(Screen.button_LevelPrev));
        var level = LevelManager.Instance.levels[reached - 1];
        Assert.Equal(level.cash_85PercentUser.ToString(), Screen.text_CashReward.text);
        Assert.Equal(level.xp_85PercentUser.ToString(), Screen.text_XPReward.text);

        // Called directly because MenuScene.Click fails on a hidden object, and with one level
        // reached the left arrow is hidden. That case tests the handler's own lower bound.
        Screen.Button_LeftLevelClicked();
        Assert.Equal("LEVEL " + afterLeft, Screen.text_LevelNumber.text);
        Assert.Equal(stateAfterLeft, Screen.text_LevelState.text);
        Assert.Equal(prevAfterLeft, Shown(Screen.button_LevelPrev));
        Assert.Equal(nextAfterLeft, Shown(Screen.button_LevelNext));
        // The label counts from 1 and the selection from 0, so LEVEL 2 is selection 1.
        Assert.Equal(afterLeft - 1, Screen.selectedLevelToPlay);
        // The last sound played is the button's, even in the case where the press changes no
        // level.
        Assert.Equal("BUTTON", AudioModule.Current.Plays[^1].Clip.name);
    }

    /// <summary>
    /// Showing and selecting are separate: the card moves on to LEVEL 3 while the selection stays
    /// at index 1, LEVEL 2. Play uses the selection, so looking at a locked level cannot start it.
    /// </summary>
    [Fact]
    public void ALockedLevelCanBeShownButPlayStartsTheLastOpenLevelShownBeforeIt()
    {
        Reach(2);
        Open();
        // The right arrow is hidden while the next level is locked, so the handler is called
        // directly.
        Screen.Button_RightLevelClicked();
        Assert.Equal("LEVEL 3", Screen.text_LevelNumber.text);
        Assert.Equal(KSScreen_LevelSelection.LockedText, Screen.text_LevelState.text);
        Assert.True(Screen.levelLockedMark.activeSelf);
        Assert.Equal(1, Screen.selectedLevelToPlay);

        MenuScene.Click(game, "KSScreen_LevelSelection/Container/LevelImage/Button_Play");
        Assert.Same(LevelManager.Instance.levels[1], LevelManager.Instance.currentSelectedLevel);
        // The whole list is compared, so a second start event would fail here as well as a wrong
        // level.
        Assert.Equal(new[] { "LevelNumber2 Shop_1" }, MenuScene.Values(game, "Level", "LevelStarted"));
        Assert.Contains("LevelSelectionPlay", MenuScene.Buttons(game));
        Assert.True(game.Host.StepUntil(() => MenuScene.Gui.currentScreenName == KSScreens.KSScreen_Hud, 400));
    }

    [Fact]
    public void OnTheLastLevelTheNextArrowIsHiddenAndTheRightArrowStaysThere()
    {
        // Taken from the level list, so the test keeps reaching the end when levels are added or
        // removed.
        int count = LevelManager.Instance.levels.Count;
        Reach(count);
        Open();
        Assert.Equal("LEVEL " + count, Screen.text_LevelNumber.text);
        Assert.False(Shown(Screen.button_LevelNext));
        Screen.Button_RightLevelClicked();
        Assert.Equal("LEVEL " + count, Screen.text_LevelNumber.text);
        // Compared with a zero-based index, not with a number of levels: a further step right
        // would have made it equal to count.
        Assert.Equal(count - 1, Screen.levelCount);
    }

    [Fact]
    public void AShopThatIsNotDownloadedOffersOnlyItsDownloadAndASecondPressStartsNoSecondDownload()
    {
        Open();
        // Moves from shop index 0 to 1. Index 1 stands for Shop_2 in the shop data, the widgets
        // and the log.
        MenuScene.Click(game, Panel + "Button_ShopNext");
        Assert.Equal(1, LevelManager.Instance.currentShopIndex);
        Assert.Equal("Harbour Studio", Screen.text_ShopName.text);
        Assert.True(Shown(Screen.button_DownloadShop));
        Assert.False(Shown(Screen.button_Play));
        Assert.False(Shown(Screen.button_BuyShop));
        // Looking at another shop leaves the player's current shop alone; only the purchase test
        // below sees it change.
        Assert.Equal(ShopEnum.Shop_1, App.currentShop);

        MenuScene.Click(game, Panel + "Button_DownloadShop");
        var widget = Screen.Widget(1);
        Assert.True(Shown(widget));
        Assert.Equal("0%", widget.text_DownloadingStatus.text);
        Assert.False(Shown(Screen.button_DownloadShop));
        Assert.True(Stored.shopData[1].isDownloading);
        // The log line serves as the counter of download requests; it must still be 1 after the
        // second press.
        Assert.Equal(1, game.LogCount("ShopRecords: download of Shop_2 requested."));
        Assert.Contains("DownloadShop2", MenuScene.Buttons(game));

        // A second press, even one made as the button comes back on a refresh, starts nothing.
        Screen.Button_DownloadShopClicked();
        // The refresh works out the buttons again from the shop's state. With the download running
        // it has to keep the button hidden and the progress widget visible.
        Screen.CheckShopStatus();
        Assert.False(Shown(Screen.button_DownloadShop));
        Assert.True(Shown(widget));
        Assert.Equal(1, game.LogCount("ShopRecords: download of Shop_2 requested."));

        // The label is rounded to a whole percent while the bar keeps the exact fraction: 0.456
        // reads 46%, where cutting off the decimals would give 45%.
        Screen.UpdateLoadingProgressUI(0.456f, widget);
        Assert.Equal("46%", widget.text_DownloadingStatus.text);
        Assert.Equal(0.456f, widget.image_FillBarDownloading.fillAmount);
        Assert.False(Shown(Screen.button_Play));
        Assert.False(Shown(Screen.button_BuyShop));
        // Both buttons are hidden, so the handlers are called directly to prove that they refuse
        // by themselves: no level is selected, the 5 gems stay and the screen does not change.
        Screen.Button_LetsGoClicked();
        Screen.Button_BuyShopClicked();
        Assert.Null(LevelManager.Instance.currentSelectedLevel);
        Assert.Equal(5, App.diamond);
        Assert.Equal(KSScreens.KSScreen_LevelSelection, MenuScene.Gui.currentScreenName);
    }

    [Fact]
    public void ADownloadedLockedShopShowsItsPriceAndIsBoughtWithExactlyThatManyGemsBecomingTheCurrentShop()
    {
        Open();
        MenuScene.Click(game, Panel + "Button_ShopNext");
        MenuScene.Click(game, Panel + "Button_DownloadShop");
        // The test plays the part of the arriving content: it marks the shop as downloaded, then
        // reports completion for index 1, which clears and saves the downloading flag.
        App.shopData[1].isDownloaded = true; // the content has arrived
        Screen.DownloadCompleted(1);
        Assert.False(Stored.shopData[1].isDownloading);
        Assert.Equal("UNLOCKITEM", AudioModule.Current.Plays[^1].Clip.name);
        Assert.False(Shown(Screen.Widget(1)));
        Assert.False(Shown(Screen.button_DownloadShop));
        Assert.True(Shown(Screen.button_BuyShop));
        Assert.False(Shown(Screen.button_Play));
        Assert.Equal("40", Screen.text_ShopPriceWithDiamond.text);
        // A finished download alone does not switch shops; that waits for the purchase.
        Assert.Equal(ShopEnum.Shop_1, App.currentShop);

        // Short of gems: the store opens on its gem tab and nothing is charged.
        MenuScene.Click(game, Panel + "Button_BuyShop");
        // The balance of 5 is below the price of 40, so the purchase is refused with the balance
        // and the lock unchanged.
        Assert.Equal(5, App.diamond);
        Assert.Equal(1, TopBar.Instance.storePackIndex);
        Assert.Equal(new[] { "Shop_2ShopBuyWithDiamonds40" }, MenuScene.Values(game, "Shop", "PurchaseFailed"));
        Assert.True(App.shopData[1].isLocked);

        // Exactly the price, the edge of the check: 40 gems must be enough and leave 0.
        App.diamond = 40;
        Screen.Button_BuyShopClicked();
        Assert.Equal(0, Stored.diamond);
        Assert.False(Stored.shopData[1].isLocked);
        Assert.Equal(ShopEnum.Shop_2, Stored.currentShop);
        Assert.True(Shown(Screen.button_Play));
        Assert.False(Shown(Screen.button_BuyShop));
        Assert.Equal(new[] { "Shop_2ShopBuyWithDiamonds40" }, MenuScene.Values(game, "Shop", "PurchaseSucceeded"));
        Assert.Contains("Shop_2", MenuScene.Values(game, "SelectedShop", "ShopName"));
        // One entry for the refused press and one for the successful one: the press is logged
        // whatever its outcome.
        Assert.Equal(new[] { "BuyShop2WithDiamond", "BuyShop2WithDiamond" }, MenuScene.Buttons(game).Where(b => b.StartsWith("BuyShop", StringComparison.Ordinal)));
        // Bought: a later press neither charges nor unlocks anything.
        App.diamond = 90;
        Screen.Button_BuyShopClicked();
        // A second charge of 40 would leave 50.
        Assert.Equal(90, App.diamond);
    }

    [Fact]
    public void BackFromAnotherShopKeepsTheCurrentShopAndTheArrowsStopAtTheEnds()
    {
        Open();
        Assert.False(Screen.button_ShopPrev.interactable);
        MenuScene.Click(game, Panel + "Button_ShopNext");
        MenuScene.Click(game, Panel + "Button_ShopNext");
        Assert.Equal(2, LevelManager.Instance.currentShopIndex);
        Assert.False(Screen.button_ShopNext.interactable);
        // Runs the next button's vibration component at the last shop, past the disabled button.
        // Neither the shop index nor the scroll page may move beyond 2, and the two must agree.
        Screen.GetComponentsInChildren<VibrationOnButton>(true).Single(v => v.isNextButton).Button_PlayVibration();
        Assert.Equal(2, LevelManager.Instance.currentShopIndex);
        Assert.Equal(2, Screen.scrollSnap.currentPage);

        MenuScene.Click(game, Panel + "Button_ShopPrev");
        MenuScene.Click(game, Panel + "Button_ShopPrev");
        Assert.Equal(0, LevelManager.Instance.currentShopIndex);
        Assert.True(Shown(Screen.button_Play));
        Assert.Equal(ShopEnum.Shop_1, App.currentShop);
        // Five presses, five entries, each naming the shop shown afterwards. Shop3 appears twice
        // because the press at the end is logged though it moves nowhere.
        Assert.Equal(new[] { "ShopSelectionShop2", "ShopSelectionShop3", "ShopSelectionShop3", "ShopSelectionShop2", "ShopSelectionShop1" },
            MenuScene.Buttons(game).Where(b => b.StartsWith("ShopSelection", StringComparison.Ordinal)));
    }
}
