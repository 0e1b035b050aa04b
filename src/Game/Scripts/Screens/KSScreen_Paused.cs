using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The pause screen over the blurred level: a side bar with resume, home, restart and the achievements slides in from
/// the right and the bottom bar rises; the customer's view shifts aside. Every few pauses (the configuration's
/// <c>pauseModolus</c>) it asks for an interstitial; the first pause after a scene load never does.
/// </summary>
public class KSScreen_Paused : KSScreen
{
    public BottomBar bottomBar;
    public RectTransform sideBar;
    /// <summary>The resume button; its pulse is its animation.</summary>
    public Button button_Resume;
    public Image image_PointingHand;
    /// <summary>Covers over the other buttons during the first level.</summary>
    public List<Image> image_HidePaused = new List<Image>();
    /// <summary>The next pause is the first one after a load and shows no ad.</summary>
    public bool adsShowOnMode;
    /// <summary>Pauses counted since the last ad.</summary>
    public int modeNumber;
    /// <summary>The main camera's horizontal lens shift before the pause.</summary>
    public float cameraLensShift;

    /// <summary>The side bar's and the bottom bar's places (anchored positions) and slide times, shown and away.</summary>
    public static readonly Vector2 SideBarShown = new(-542f, 0f);
    public static readonly Vector2 SideBarAway = new(743f, 0f);
    public const float SideBarSlide = 0.75f;
    public const float BottomBarSlide = 1f;
    /// <summary>The main camera's lens shift while paused.</summary>
    public static readonly Vector2 PausedLensShift = new(0.2f, 0f);

    // The screen object is built inactive, so its first showing comes before its first frame would: the first-frame
    // state is put in place when the screen is made, so that the first pause after a load only counts.
    protected override void Awake()
    {
        adsShowOnMode = true;
        modeNumber = 0;
    }

    protected override void OnEnable()
    {
        if (bottomBar.IsAlive()) bottomBar.SetInventoryUnlockedTrimmers();
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.HideBackButton();
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.HideBackButton();
        MenuSlides.Slide(sideBar, SideBarShown, SideBarSlide);
        MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomShownY, BottomBarSlide);
        bool firstLevel = FirstLevel();
        HidePausedStatus(firstLevel);
        if (image_PointingHand.IsAlive()) image_PointingHand.gameObject.SetActive(firstLevel);
        var pulse = ResumePulse();
        if (firstLevel)
        {
            pulse?.PlayForward();
        }
        else
        {
            pulse?.ResetToBeginning();
            if (button_Resume.IsAlive()) button_Resume.transform.localScale = Vector3.One;
        }
        AdStep();
        var camera = MainCamera();
        if (camera != null)
        {
            cameraLensShift = camera.lensShift.X;
            camera.lensShift = PausedLensShift;
        }
        if (bottomBar.IsAlive()) bottomBar.SetBottomBarButtons();
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(true);
    }

    /// <summary>
    /// Every <c>pauseModolus</c> pauses an interstitial, never while the tutorial runs or when the configuration
    /// forbids ads on pause; the first pause after a load only counts.
    /// </summary>
    public void AdStep()
    {
        var config = KSRemoteConfigurationsManager.Instance;
        var configuration = config.IsAlive() ? config.appConfiguration : null;
        if (ButtonPress.TutorialRuns() || configuration == null || !configuration.canAdsShowOnPause) return;
        if (adsShowOnMode)
        {
            adsShowOnMode = false;
            modeNumber++;
            return;
        }
        int m = modeNumber;
        int p = configuration.pauseModolus;
        int remainder = p == 0 ? m : m % p;
        if (remainder != 0)
        {
            modeNumber = m + 1;
            return;
        }
        var ads = KSAdsManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial();
        modeNumber = 1;
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        MenuSlides.Slide(sideBar, SideBarAway, SideBarSlide);
        MenuSlides.SlideBottomBar(bottomBar, MenuSlides.BottomHiddenY, BottomBarSlide);
        RaiseKSScreenEvent(onComplete, SideBarSlide);
    }

    public override void Hide()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.ShowBackButton();
        if (image_PointingHand.IsAlive()) image_PointingHand.gameObject.SetActive(false);
        ResumePulse()?.ResetToBeginning();
        if (button_Resume.IsAlive()) button_Resume.transform.localScale = Vector3.One;
        HidePausedStatus(false);
        var camera = MainCamera();
        if (camera != null) camera.lensShift = new Vector2(cameraLensShift, 0f);
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(false);
    }

    /// <summary>Shows or hides every cover of <see cref="image_HidePaused"/>.</summary>
    public void HidePausedStatus(bool status)
    {
        foreach (var image in image_HidePaused)
            if (image.IsAlive()) image.gameObject.SetActive(status);
    }

    public void Button_ResumeClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Hud);
        ButtonPress.Log(ButtonName.GamePausedResume);
    }

    /// <summary>Back to the main menu: the game scene loads again.</summary>
    public void Button_HomeClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ResultScreen.ReloadScene();
        ButtonPress.Log(ButtonName.GamePausedHome);
    }

    /// <summary>The same level again with the same customer: "IsNextLevel" goes straight to loading, and the record's
    /// <c>isRestartedLevel</c>, stored before the reload, keeps the customer's hair.</summary>
    public void Button_RestartClicked()
    {
        ResultScreen.RestartLevel();
        ButtonPress.Feedback(KSSounds.BUTTON);
        ResultScreen.LogLevel(Constants.ParameterName.LevelRestarted);
        ButtonPress.Log(ButtonName.GamePausedRestart);
    }

    public void Button_AchievmentClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Achievement);
        ButtonPress.Log(ButtonName.GamePausedAchievement);
    }

    TweenScale ResumePulse() => button_Resume.IsAlive() ? button_Resume.GetComponent<TweenScale>() : null;

    static bool FirstLevel()
    {
        var tutorial = TutorialManager.Instance;
        return tutorial.IsAlive() ? tutorial.IsFirstLevel : PlayerPrefs.GetInt("IsFirstLevel", 1) == 1;
    }

    static Camera MainCamera()
    {
        var director = GameManager.Instance;
        return director.IsAlive() && director.cameraMain_Player.IsAlive() ? director.cameraMain_Player : null;
    }
}
