using System.Collections;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using EventName = Kestrune.Constants.EventName;
using ParameterName = Kestrune.Constants.ParameterName;

namespace Kestrune;

/// <summary>
/// The main menu over the salon, the first screen of the game scene and the one every reload comes back to. Play
/// goes to the level selection (while the tutorial runs, straight into the tutorial level); on the very first run the
/// first level starts by itself once the shops stand; and with the stored "IsNextLevel" flag set (next level or
/// restart chosen before the reload) it forwards at once to the loading screen.
/// </summary>
public class KSScreen_Main : KSScreen
{
    public BottomBar bottomBar;
    /// <summary>Covers the menu on the "IsNextLevel" forward.</summary>
    public GameObject loading;
    public Image image_Title;
    public Image image_HideMainMenu;
    public Image image_HideBottomBar;
    public Image image_PointingHandOnPlayButton;
    public Image image_PointingHandOnInventoryButton;
    public Image image_LoadingForShop;
    /// <summary>Zero-based index of the level the tutorial path starts.</summary>
    public int selectedLevelToPlay;
    public bool canTopBarAnimate;
    public bool isEventLogged;

    // Slots of the menu's layout that its code does not read.
    public TopBar topBar;
    public Image image_HideMainMenuForPlay;
    public Image image_HideBottomBarForPlayButton;
    public Image image_FadeMainMenu;
    public Button button_Play;
    public Button button_PlayFade;
    public SplinePathMover splineMoveCamera;

    /// <summary>Game seconds from "all shops made" to the hiding of the shop overlay, and from there to the tutorial level.</summary>
    public const float ShopLoadingDelay = 1.8f;
    public const float TutorialLoadDelay = 0.1f;
    /// <summary>Game seconds from the starting beard to the loading screen on the first level.</summary>
    public const float GamePlayDelay = 1f;
    /// <summary>Game seconds of the bars' slides: quick on the first level, slow otherwise.</summary>
    public const float QuickSlide = 0.1f;
    public const float Slide = 1f;
    /// <summary>Game seconds until the closing step reports completion.</summary>
    public const float CloseDelay = 0.75f;

    protected override void Start()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.isMainMenuScene = true;
    }

    protected override void OnDestroy()
    {
        // The starting-beard event outlives the scene; a menu that goes with a reload must not be called by it.
        EventManager.AllBeardInstantiated -= GoToGamePlay;
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.AllShopInstantiated -= GetShops;
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        OnEnableMainMenu();
        ShowMainMenu();
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomHiddenY, Slide);
        if (canTopBarAnimate) MenuSlides.SlideTopBar(MenuSlides.TopHiddenY, Slide);
        RaiseKSScreenEvent(onComplete, CloseDelay);
    }

    public override void Hide()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.ShowBackButton();
        EventManager.AllBeardInstantiated -= GoToGamePlay;
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.AllShopInstantiated -= GetShops;
        SetShown(image_HideMainMenu, false);
        SetShown(image_HideBottomBar, false);
        // A first-level start still waiting for the shops goes with the menu.
        CancelInvoke(nameof(DisableShopLoading));
        CancelInvoke(nameof(LoadForTutorial));
    }

    public void Button_PlayClicked()
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive() && tutorial.IsTutorial) LoadForTutorial();
        else ButtonPress.Open(KSScreens.KSScreen_LevelSelection);
        SetShown(image_PointingHandOnPlayButton, false);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.MainMenuPlay);
    }

    public void Button_InventoryClicked()
    {
        var oldTools = OldToolManager.Instance;
        if (oldTools.IsAlive()) oldTools.currentToolForUnlock = "";
        ButtonPress.Open(KSScreens.KSScreen_Inventory);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void OnEnableMainMenu()
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive())
        {
            tutorial.IsCurrentLook = true;
            tutorial.IsGamePlayIntroTutorial = true;
            var config = KSRemoteConfigurationsManager.Instance;
            if (config.IsAlive() && config.appConfiguration != null && !config.appConfiguration.useTutorial) tutorial.TutorialCompleted();
        }
        canTopBarAnimate = false;
        if (IsFirstLevel())
        {
            // A show can come again without a hide: the handler is taken off before it goes on, so it runs once.
            EventManager.AllBeardInstantiated -= GoToGamePlay;
            EventManager.AllBeardInstantiated += GoToGamePlay;
            canTopBarAnimate = true;
            if (!isEventLogged)
            {
                var analytics = KSAnalyticsManager.Instance;
                if (analytics.IsAlive())
                {
                    analytics.LogEvent(EventName.TutorialStarted);
                    analytics.LogEventWithParams(EventName.Level, ParameterName.LevelStarted,
                        LevelStartedValue(selectedLevelToPlay + 1));
                }
                isEventLogged = true;
            }
        }
        else
        {
            SetShown(image_PointingHandOnInventoryButton, false);
            SetShown(image_HideMainMenu, false);
            SetShown(image_HideBottomBar, false);
        }
        if (bottomBar.IsAlive()) bottomBar.SetBottomBarButtons();
        var ads = KSAdsManager.Instance;
        if (ads.IsAlive() && ads.ksAdsImplement != null) ads.HideBanner();
    }

    public void ShowMainMenu()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive() && levels.IsNextLevel)
        {
            var pictures = LoadingScreenSelector.Instance;
            if (pictures.IsAlive()) pictures.SetCurrentLoadingNumber();
            if (loading.IsAlive()) loading.SetActive(true);
            SetShown(image_HideMainMenu, false);
            SetShown(image_HideBottomBar, false);
            ButtonPress.Open(KSScreens.KSScreen_Loading);
            var list = levels.LevelsOfShop(levels.currentShopIndex);
            int index = list != null && levels.currentSelectedLevel != null ? list.IndexOf(levels.currentSelectedLevel) : -1;
            var analytics = KSAnalyticsManager.Instance;
            if (analytics.IsAlive())
                analytics.LogEventWithParams(EventName.Level, ParameterName.LevelStarted, LevelStartedValue(index + 1));
        }
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.HideBackButton();
        if (IsFirstLevel())
        {
            MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomHiddenY, QuickSlide);
            MenuSlides.SlideTopBar(MenuSlides.TopHiddenY, QuickSlide);
            if (image_Title.IsAlive())
            {
                // A title made of parts fades as one through its canvas group.
                var group = image_Title.GetComponent<CanvasGroup>();
                if (group != null)
                {
                    Tween.Kill(group);
                    group.FadeTo(0f, QuickSlide).SetTarget(group);
                }
                else
                {
                    Tween.Kill(image_Title);
                    image_Title.FadeTo(0f, QuickSlide).SetTarget(image_Title);
                }
            }
            TutorialManager.Instance.IsGhostTrimmer = true;
        }
        else
        {
            MenuSlides.SlideTopBar(MenuSlides.TopShownY, Slide);
            MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomShownY, Slide);
        }
        if (bottomBar.IsAlive()) bottomBar.SetInventoryUnlockedTrimmers();
        if (!ShopRecords.IsShopListFilled())
        {
            SetShown(image_LoadingForShop, true);
            var hub = EventManager.Instance;
            if (hub.IsAlive())
            {
                hub.AllShopInstantiated -= GetShops;
                hub.AllShopInstantiated += GetShops;
            }
        }
    }

    /// <summary>On "all shops made": the shop overlay goes 1.8 s later, and the current shop's salon is shown.</summary>
    public void GetShops()
    {
        Invoke(nameof(DisableShopLoading), ShopLoadingDelay);
        ShopRecords.ShowCurrentShop();
    }

    public void DisableShopLoading()
    {
        if (!IsFirstLevel()) SetShown(image_LoadingForShop, false);
        else Invoke(nameof(LoadForTutorial), TutorialLoadDelay);
    }

    /// <summary>Selects the first shop's last unlocked level and opens the loading screen, while the menu is the current screen.</summary>
    public void LoadForTutorial()
    {
        // Only from the menu itself: a level already on its way (a developer's level start, say) is not replaced.
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive() && gui.currentScreenName != KSScreens.KSScreen_Main)
        {
            Debug.Log("KSScreen_Main: the tutorial level is not started; " + gui.currentScreenName + " is showing.");
            return;
        }
        var data = KSAppDataManager.Instance;
        var oldTools = OldToolManager.Instance;
        if (oldTools.IsAlive() && data.IsAlive() && data.app != null) oldTools.currenSelectedShop = data.app.currentShop;
        var levels = LevelManager.Instance;
        if (!levels.IsAlive()) return;
        var last = levels.LastUnlockedLevel();
        if (last == null || levels.levels == null || last.levelNumber < 1 || last.levelNumber > levels.levels.Count)
        {
            Debug.LogError("KSScreen_Main: there is no unlocked level to start the tutorial with.");
            return;
        }
        selectedLevelToPlay = last.levelNumber - 1;
        levels.currentSelectedLevel = levels.levels[last.levelNumber - 1];
        LoadTutorialLevel();
    }

    public void LoadTutorialLevel() => ButtonPress.Open(KSScreens.KSScreen_Loading);

    /// <summary>On the starting beard (first level): a second later, hides the required look and opens loading.</summary>
    public void GoToGamePlay()
    {
        Debug.Log(GoToGamePlayMessage);
        StartCoroutine(GoToGamePlayAfterDelay());
    }

    public const string GoToGamePlayMessage = "KSScreen_Main: the starting beard stands; the loading screen follows.";

    IEnumerator GoToGamePlayAfterDelay()
    {
        yield return new WaitForSeconds(GamePlayDelay);
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.SetRequiredLookBeardStatus(false, 0.1f);
        ButtonPress.Open(KSScreens.KSScreen_Loading);
    }

    /// <summary>Waits 0.3 s of real time and loads the selected level. Nothing starts it.</summary>
    public IEnumerator LoadLevel()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.LoadLevel();
    }

    static bool IsFirstLevel()
    {
        var tutorial = TutorialManager.Instance;
        return tutorial.IsAlive() && tutorial.IsFirstLevel;
    }

    /// <summary>"LevelNumber" + the level's number + " " + the record's current shop's name.</summary>
    public static string LevelStartedValue(int levelNumber) =>
        "LevelNumber" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + ShopRecords.CurrentShopName();

    static void SetShown(Component part, bool shown)
    {
        if (part.IsAlive()) part.gameObject.SetActive(shown);
    }
}
