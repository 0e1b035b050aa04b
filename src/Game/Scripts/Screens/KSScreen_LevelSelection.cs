using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using EventName = Kestrune.Constants.EventName;
using ParameterName = Kestrune.Constants.ParameterName;

namespace Kestrune;

/// <summary>
/// The player browses the three shops and the levels of the browsed shop, buys a locked shop with gems, starts the
/// download of a shop that is not on the machine and watches its progress, and starts a level. The browsed shop
/// becomes the player's current shop only when it is both downloaded and unlocked; play and buy are offered only
/// for a downloaded shop, so no level of a shop that is not here can be started and no price of another shop paid.
/// </summary>
public class KSScreen_LevelSelection : KSScreen, IShopDownloadScreen
{
    public List<Level> levels = new List<Level>();
    public Text text_LevelNumber;
    public Text text_XPReward;
    public Text text_CashReward;
    public BottomBar bottomBar;
    public ScrollSnap scrollSnap;
    public Button button_Play;
    public Button button_BuyShop;
    public Button button_DownloadShop;
    public Text text_ShopPriceWithDiamond;
    public Button button_ShopNext;
    public Button button_ShopPrev;
    public Image image_Lock;
    public int levelCount;
    public int selectedLevelToPlay;
    public Button button_LevelNext;
    public Button button_LevelPrev;
    public GameObject levelImage;
    public GameObject leftButton;
    public Image image_Loading;
    public Image image_NonClickAble;
    public List<Image> shopRenderes = new List<Image>();
    public List<DownloadProgressUI> image_DownloadProgress = new List<DownloadProgressUI>();
    public Text text_ShopName;
    public Text text_ShopDescription;
    public SplinePathMover splineMoveCamera;
    public GameObject handOnLevelSelection;
    public GameObject hideLevelSelection;
    public bool isLevelLoad;
    public int shopPrice;
    public int shopIndex;
    public bool isDownloadStatusDisabled;

    /// <summary>The level card's state: its badge texts and the objects shown for locked, open and done levels.</summary>
    public Text text_LevelState;
    public GameObject levelLockedMark;
    public GameObject levelDoneMark;
    /// <summary>One chip per tool kind, named after its <see cref="ToolType"/>; the shown level's kinds are shown.</summary>
    public List<GameObject> toolChips = new List<GameObject>();
    /// <summary>In the play button's place while the browsed shop cannot be played: what it still needs.</summary>
    public Text text_PlayHint;
    /// <summary>Shown on the panel of the shop that is the player's current one.</summary>
    public GameObject currentShopMark;

    public const string DownloadHint = "Download this salon to play its levels";
    public const string UnlockHint = "Unlock this salon to play its levels";

    /// <summary>Anchored positions of the level card, shown and away to the right, and the slides' game seconds.</summary>
    public static readonly Vector2 LevelCardShown = new Vector2(-542f, 0f);
    public static readonly Vector2 LevelCardAway = new Vector2(743f, 0f);
    public const float CardSlide = 0.75f;
    public const float BarSlide = 1f;
    public const float CloseDelay = 0.75f;
    /// <summary>Game seconds from the first frame to the scroll view's move to the browsed shop.</summary>
    public const float PanelDelay = 0.5f;

    public const string LockedText = "LOCKED";
    public const string OpenText = "UNLOCKED";
    public const string DoneText = "DONE";

    protected override void Awake()
    {
        var data = KSAppDataManager.Instance;
        shopIndex = data.IsAlive() && data.app != null ? (int)data.app.currentShop : 0;
        if (scrollSnap != null) scrollSnap.onPageChanged.AddListener(OnPageChanged);
    }

    protected override void OnEnable()
    {
        UpdateUI();
        isLevelLoad = false;
        if (ButtonPress.TutorialRuns())
        {
            if (handOnLevelSelection.IsAlive()) handOnLevelSelection.SetActive(true);
            if (hideLevelSelection.IsAlive()) hideLevelSelection.SetActive(true);
        }
    }

    protected override void Start() => Invoke(nameof(GetCurrentPanel), PanelDelay);

    /// <summary>Moves the scroll view to the page of the browsed shop.</summary>
    public void GetCurrentPanel()
    {
        var manager = LevelManager.Instance;
        if (scrollSnap != null && manager.IsAlive() && scrollSnap.currentPage != manager.currentShopIndex)
            scrollSnap.GoToScreen(manager.currentShopIndex);
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        if (levelImage.IsAlive()) MenuSlides.Slide(levelImage.transform as RectTransform, LevelCardShown, CardSlide);
        if (leftButton.IsAlive()) leftButton.GetComponent<TweenPosition>()?.PlayForward();
        MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomShownY, BarSlide);
        MenuSlides.SlideTopBar(MenuSlides.TopShownY, BarSlide);
        var memory = ScreenTransitionManager.Instance;
        if (memory.IsAlive() && !string.IsNullOrEmpty(memory.selectedScreenName) && memory.selectedScreenName.Contains(KSScreens.KSScreen_BuyTool, StringComparison.Ordinal))
            ButtonPress.Open(KSScreens.KSScreen_BuyTool);
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomHiddenY, BarSlide);
        if (levelImage.IsAlive()) MenuSlides.Slide(levelImage.transform as RectTransform, LevelCardAway, CardSlide);
        if (leftButton.IsAlive()) leftButton.GetComponent<TweenPosition>()?.PlayBackward();
        if (isLevelLoad) MenuSlides.SlideTopBar(MenuSlides.TopHiddenY, BarSlide);
        RaiseKSScreenEvent(onComplete, CloseDelay);
    }

    public override void Hide()
    {
        if (hideLevelSelection.IsAlive()) hideLevelSelection.SetActive(false);
        if (handOnLevelSelection.IsAlive()) handOnLevelSelection.SetActive(false);
    }

    public void UpdateUI()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive()) manager.currentShopIndex = shopIndex;
        CheckShopStatus();
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(KSSounds.POPUP, true);
        if (image_Loading.IsAlive()) image_Loading.gameObject.SetActive(false);
    }

    /// <summary>Applies the browsed shop (the level manager's <c>currentShopIndex</c>) to the screen.</summary>
    public void CheckShopStatus()
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive()) return;
        int s = manager.currentShopIndex;
        shopIndex = s;
        var last = manager.LastUnlockedLevel();
        int n = last != null ? Math.Max(0, last.levelNumber - 1) : 0;
        levelCount = selectedLevelToPlay = n;
        SetLevelDetail(n);

        var meta = ShopRecords.MetaAt(s);
        if (text_ShopName.IsAlive()) text_ShopName.text = meta?.shopName ?? "";
        if (text_ShopDescription.IsAlive()) text_ShopDescription.text = meta?.shopDescription ?? "";

        if (ShopRecords.IsDownloadedShop(s))
        {
            ShopRecords.ShowShop(s);
            SetShown(button_DownloadShop, false);
            SetShopPicture(s, true);
            DisableDownloadProgress();
            if (ShopRecords.IsUnlockedShop(s))
            {
                SetShown(button_Play, true);
                SetShown(button_BuyShop, false);
                if (bottomBar.IsAlive()) bottomBar.UpdateShopUI((ShopEnum)s);
                MakeCurrentShop(s);
            }
            else
            {
                SetShown(button_Play, false);
                SetShown(button_BuyShop, true);
                shopPrice = ShopRecords.PriceWithDiamond(s);
                if (text_ShopPriceWithDiamond.IsAlive()) text_ShopPriceWithDiamond.text = shopPrice.ToString(CultureInfo.InvariantCulture);
                if (bottomBar.IsAlive()) bottomBar.UpdateShopUI((ShopEnum)s);
            }
        }
        else
        {
            // A shop that is not on the machine can be neither played nor bought: both wait for its download.
            SetShown(button_Play, false);
            SetShown(button_BuyShop, false);
            if (ShopRecords.IsDownloading(s))
            {
                SetShown(button_DownloadShop, false);
                DisableDownloadProgress();
                SetShown(Widget(s), true);
            }
            else
            {
                SetShown(Widget(s), false);
                SetShown(button_DownloadShop, true);
            }
            SetShopPicture(s, true);
        }
        if (currentShopMark.IsAlive()) currentShopMark.SetActive(ShopRecords.IsDownloadedShop(s) && ShopRecords.IsUnlockedShop(s));
        if (text_PlayHint.IsAlive())
        {
            bool playable = button_Play.IsAlive() && button_Play.gameObject.activeSelf;
            text_PlayHint.gameObject.SetActive(!playable);
            text_PlayHint.text = ShopRecords.IsDownloadedShop(s) ? UnlockHint : DownloadHint;
        }
        if (button_ShopPrev != null) button_ShopPrev.interactable = s > 0;
        if (button_ShopNext != null) button_ShopNext.interactable = s < ShopRecords.ShopCount - 1;
        if (scrollSnap != null && scrollSnap.currentPage != s) scrollSnap.GoToScreen(s);
    }

    /// <summary>The browsed shop, downloaded and unlocked, becomes the record's current shop; the tools follow it.</summary>
    void MakeCurrentShop(int s)
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null)
        {
            data.app.currentShop = (ShopEnum)s;
            data.SaveAppData();
        }
        var tools = ToolsManager.Instance;
        if (tools.IsAlive())
        {
            tools.SetSelectedToolsList(tools.currentToolType);
            if (tools.selectedToolList.Count > 0)
            {
                var first = tools.selectedToolList[0]?.displayName ?? "";
                tools.selectedToolName = first;
                tools.currentToolName = first;
            }
        }
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams(EventName.SelectedShop, "ShopName", ((ShopEnum)s).ToString());
    }

    /// <summary>Shows level <paramref name="index"/> of the browsed shop on the card; an unlocked one becomes the one lets go starts.</summary>
    public void SetLevelDetail(int index)
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive()) return;
        SetLevelsList(manager.currentShopIndex);
        if (text_LevelNumber.IsAlive()) text_LevelNumber.text = "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture);
        var level = index >= 0 && index < levels.Count ? levels[index] : null;
        if (level == null)
        {
            Debug.LogWarning("KSScreen_LevelSelection: shop " + manager.currentShopIndex + " has no level " + (index + 1) + ".");
            SetShown(button_LevelNext, false);
            return;
        }
        if (text_XPReward.IsAlive()) text_XPReward.text = level.xp_85PercentUser.ToString(CultureInfo.InvariantCulture);
        if (text_CashReward.IsAlive()) text_CashReward.text = level.cash_85PercentUser.ToString(CultureInfo.InvariantCulture);
        ShowTools(level);
        bool unlocked = manager.IsLevelUnlocked(level);
        if (unlocked) selectedLevelToPlay = index;
        ShowLevelState(unlocked, unlocked && !manager.IsFirstClear(level));
        bool nextOpen = index + 1 < levels.Count && manager.IsLevelUnlocked(levels[index + 1]);
        SetShown(button_LevelNext, nextOpen);
        if (button_LevelPrev != null) button_LevelPrev.gameObject.SetActive(index > 0);
    }

    public void SetLevelsList(int shop)
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive()) return;
        var list = manager.LevelsOfShop(shop);
        if (list != null) levels = list;
    }

    public void Button_LeftLevelClicked()
    {
        levelCount = Math.Max(0, levelCount - 1);
        SetLevelDetail(levelCount);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void Button_RightLevelClicked()
    {
        levelCount = Math.Max(0, Math.Min(levelCount + 1, levels.Count - 1));
        SetLevelDetail(levelCount);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void Button_LetsGoClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        var manager = LevelManager.Instance;
        var data = KSAppDataManager.Instance;
        if (!manager.IsAlive() || !data.IsAlive() || data.app == null) return;
        int s = manager.currentShopIndex;
        // Only a level of the current shop, on the machine and bought, can start: anything else would load looks that are not here.
        if (!ShopRecords.IsDownloadedShop(s) || !ShopRecords.IsUnlockedShop(s) || (int)data.app.currentShop != s
            || selectedLevelToPlay < 0 || selectedLevelToPlay >= levels.Count)
        {
            Debug.LogWarning("KSScreen_LevelSelection: lets go on shop " + s + ", which cannot be played now; nothing starts.");
            return;
        }
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.isToolUnlockedByLevelSelectionScreen = false;
        if (handOnLevelSelection.IsAlive()) handOnLevelSelection.SetActive(false);
        if (image_Loading.IsAlive()) image_Loading.gameObject.SetActive(true);
        var oldTools = OldToolManager.Instance;
        if (oldTools.IsAlive()) oldTools.currenSelectedShop = data.app.currentShop;
        manager.currentSelectedLevel = levels[selectedLevelToPlay];
        isLevelLoad = true;
        if (splineMoveCamera.IsAlive()) splineMoveCamera.Stop();
        ButtonPress.Open(KSScreens.KSScreen_Loading);
        ButtonPress.Log(ButtonName.LevelSelectionPlay);
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive())
            analytics.LogEventWithParams(EventName.Level, ParameterName.LevelStarted, KSScreen_Main.LevelStartedValue(selectedLevelToPlay + 1));
    }

    public void Button_BuyShopClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        var manager = LevelManager.Instance;
        var data = KSAppDataManager.Instance;
        if (!manager.IsAlive() || !data.IsAlive() || data.app == null) return;
        int s = manager.currentShopIndex;
        ButtonPress.Log(s == 1 ? ButtonName.BuyShop2WithDiamond : s == 2 ? ButtonName.BuyShop3WithDiamond : null);
        // The price is the browsed shop's own, and only a downloaded, locked shop is for sale.
        if (!ShopRecords.IsDownloadedShop(s) || ShopRecords.IsUnlockedShop(s))
        {
            Debug.LogWarning("KSScreen_LevelSelection: shop " + s + " is not for sale now; nothing is charged.");
            return;
        }
        shopPrice = ShopRecords.PriceWithDiamond(s);
        string value = ((ShopEnum)s).ToString() + "ShopBuyWithDiamonds" + shopPrice.ToString(CultureInfo.InvariantCulture);
        var analytics = KSAnalyticsManager.Instance;
        if (data.app.diamond < shopPrice)
        {
            var bar = TopBar.Instance;
            if (bar.IsAlive()) bar.storePackIndex = 1;
            if (analytics.IsAlive()) analytics.LogEventWithParams(EventName.Shop, ParameterName.PurchaseFailed, value);
            ButtonPress.Open(KSScreens.KSScreen_Store);
            return;
        }
        // The gems are taken first, so a shop is never unlocked without its price paid.
        var topBar = TopBar.Instance;
        if (topBar.IsAlive()) topBar.SubtractDiamond(shopPrice);
        else
        {
            data.app.diamond -= shopPrice;
            data.SaveAppData();
        }
        ShopRecords.UnlockShop(s);
        CheckShopStatus();
        if (analytics.IsAlive()) analytics.LogEventWithParams(EventName.Shop, ParameterName.PurchaseSucceeded, value);
    }

    /// <summary>
    /// Starts the browsed shop's download and shows its progress widget at once. A press while that shop downloads,
    /// or once it is downloaded, starts nothing.
    /// </summary>
    public void Button_DownloadShopClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        var manager = LevelManager.Instance;
        if (!manager.IsAlive()) return;
        int s = manager.currentShopIndex;
        if (ShopRecords.Row(s) == null || ShopRecords.IsDownloading(s) || ShopRecords.IsDownloadedShop(s)) return;
        ShopRecords.SetDownloading(s, true);
        ShopRecords.StartDownload(s);
        SetShown(button_DownloadShop, false);
        DisableDownloadProgress();
        var widget = Widget(s);
        if (widget.IsAlive())
        {
            widget.UpdateUI(0f);
            widget.gameObject.SetActive(true);
        }
        isDownloadStatusDisabled = false;
        ButtonPress.Log(s == 1 ? ButtonName.DownloadShop2 : s == 2 ? ButtonName.DownloadShop3 : null);
    }

    /// <summary>
    /// The widget a download of <paramref name="shop"/> starting now reports to: that shop's own, with the other
    /// widgets hidden, while the browsed shop is the one downloading; else none.
    /// </summary>
    public IDownloadProgressWidget TakeDownloadWidget(ShopEnum shop)
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive() || manager.currentShopIndex != (int)shop || !ShopRecords.IsDownloading((int)shop)) return null;
        var widget = Widget((int)shop);
        if (!widget.IsAlive()) return null;
        DisableDownloadProgress();
        widget.gameObject.SetActive(true);
        return widget;
    }

    /// <summary>A running download's fraction (0 to 1), every frame while this screen is current.</summary>
    public void UpdateLoadingProgressUI(float progress, IDownloadProgressWidget widget)
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive()) return;
        int s = manager.currentShopIndex;
        if (ShopRecords.IsDownloading(s))
        {
            if (widget is DownloadProgressUI shown ? shown.IsAlive() : widget != null) widget.UpdateUI(progress);
            SetShown(Widget(s), s == shopIndex);
            isDownloadStatusDisabled = false;
        }
        else if (!isDownloadStatusDisabled)
        {
            DisableDownloadProgress();
            isDownloadStatusDisabled = true;
        }
    }

    /// <summary>Shop <paramref name="shop"/>'s download finished and its environment stands.</summary>
    public void DownloadCompleted(int shop)
    {
        if (ShopRecords.IsDownloading(shop))
        {
            ShopRecords.SetDownloading(shop, false);
            var sounds = KSSoundManager.Instance;
            if (sounds.IsAlive()) sounds.Play(KSSounds.UNLOCKITEM, true);
        }
        CheckShopStatus();
    }

    public void DisableDownloadProgress()
    {
        foreach (var widget in image_DownloadProgress)
            if (widget.IsAlive()) widget.gameObject.SetActive(false);
    }

    /// <summary>The scroll view was swiped to another shop's page: browse that shop.</summary>
    void OnPageChanged(int page)
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive() || page == manager.currentShopIndex || page < 0 || page >= ShopRecords.ShopCount) return;
        manager.currentShopIndex = page;
        CheckShopStatus();
    }

    /// <summary>The download widget of shop <paramref name="s"/>, or null.</summary>
    public DownloadProgressUI Widget(int s) => s >= 0 && s < image_DownloadProgress.Count ? image_DownloadProgress[s] : null;

    void SetShopPicture(int s, bool shown)
    {
        if (s >= 0 && s < shopRenderes.Count && shopRenderes[s].IsAlive()) shopRenderes[s].enabled = shown;
    }

    void ShowLevelState(bool unlocked, bool done)
    {
        if (text_LevelState.IsAlive()) text_LevelState.text = !unlocked ? LockedText : done ? DoneText : OpenText;
        if (levelLockedMark.IsAlive()) levelLockedMark.SetActive(!unlocked);
        if (levelDoneMark.IsAlive()) levelDoneMark.SetActive(done);
    }

    void ShowTools(Level level)
    {
        var kinds = level.usedToolsList?.Where(t => t != null).Select(t => t.currentToolType.ToString()).ToHashSet() ?? new HashSet<string>();
        foreach (var chip in toolChips)
            if (chip.IsAlive()) chip.SetActive(kinds.Contains(chip.name));
    }

    static void SetShown(Component part, bool shown)
    {
        if (part.IsAlive()) part.gameObject.SetActive(shown);
    }
}
