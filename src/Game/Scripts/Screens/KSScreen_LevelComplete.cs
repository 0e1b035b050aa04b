using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The screen after a finish that reached the level's minimum. It animates the achieved accuracy, then, in one reward
/// step, takes the rewards the scene director worked out, credits and stores the XP, the cash and (on a perfect first
/// clear) the gem, counts the completion achievements and records the completion with the level manager; the reward
/// particles that fly to the top bar only set its counters counting. 0.2 s later it opens the level-up screen when a
/// level-up is due. The double-cash button pays twice the level's cash again after a rewarded video; next level
/// stores "IsNextLevel", selects the next level and reloads the game scene behind a fade.
/// </summary>
public class KSScreen_LevelComplete : KSScreen
{
    public Text text_AchievedAccuracy;
    public Text text_XP;
    public Text text_Cash;
    public Text text_Diamond;
    /// <summary>The accuracy bar, filled from 0 to the achieved accuracy.</summary>
    public Image image_RequiredAccuracy;
    /// <summary>The full-screen fade before the reload.</summary>
    public Image image_Fade;
    /// <summary>The second accuracy gauge.</summary>
    public Slider slider_RequiredAccuracy;
    public BottomBar bottomBar;
    /// <summary>The double-cash button; it shows once the rewards are in.</summary>
    public Button button_WatchVideo;
    /// <summary>The side panel; it slides in from the right.</summary>
    public GameObject sideBar;
    /// <summary>The "satisfied" stamp; it carries a scale tween.</summary>
    public GameObject satisfied;
    /// <summary>Set once the stamp has landed; the reward sequence does not start again.</summary>
    public bool isLevelCompleted;
    public int xp;
    public int cash;
    public int diamond;
    public UIParticle cashParticle;
    public UIParticle gemsParticle;
    public Image image_BuyToolPopup;
    public Image image_HandPointingInventory;
    public Image image_NextButtonHide;
    public List<Image> image_HideBuyToolInventory = new List<Image>();
    /// <summary>The first cash particle has arrived in this opening.</summary>
    public bool isRewardCalculating;
    /// <summary>The level was completed before: no XP, no gem, no achievements and a tenth of the cash.</summary>
    public bool isRepeatedLevel;
    /// <summary>The achieved accuracy / 100.</summary>
    public float accuracy;

    /// <summary>Where the side panel rests while shown and while away.</summary>
    public static readonly Vector2 SideBarShown = new Vector2(-542f, 0f);
    public static readonly Vector2 SideBarAway = new Vector2(743f, 0f);
    /// <summary>The bottom bar's resting height while away; while shown it rests where the layout put it.</summary>
    public const float BottomBarAwayY = -180f;
    /// <summary>Game seconds from the opening to the accuracy animation, and that animation's length.</summary>
    public const float AccuracyDelay = 0.3f;
    public const float AccuracyDuration = 0.7f;
    /// <summary>Game seconds from the rewards (and from the double cash) to the level-up check.</summary>
    public const float LevelUpCheckDelay = 0.2f;
    public const float LevelUpCheckAfterDoubleDelay = 1f;
    /// <summary>Seconds of the fade before the reload.</summary>
    public const float FadeDuration = 0.45f;

    /// <summary>The bottom bar's height while shown, taken from the layout when the screen is built.</summary>
    public float bottomBarShownY = 96f;
    /// <summary>The next button: centred while it is alone, beside the double-cash button while that shows.</summary>
    public RectTransform nextButton;
    public float nextButtonBesideX = 190f;

    [NonSerialized] bool rewardsGiven;
    [NonSerialized] bool doubled;
    [NonSerialized] bool leaving;

    protected override void Awake()
    {
        ResultScreen.OnStampLanded(StampTween(), PlaySatisfiedSound);
    }

    protected override void OnEnable()
    {
        if (bottomBar.IsAlive()) bottomBar.SetInventoryUnlockedTrimmers();
        if (!isLevelCompleted)
        {
            if (satisfied.IsAlive()) satisfied.SetActive(false);
            Invoke(nameof(Accuracy), AccuracyDelay);
            var tutorial = TutorialManager.Instance;
            var level = ResultScreen.SelectedLevel();
            if (tutorial.IsAlive())
            {
                tutorial.IsFirstLevel = false;
                if (level != null && level.levelNumber == 2) tutorial.IsClipperSizeTutorial = false;
                if (level != null && level.levelNumber == 5)
                {
                    tutorial.TutorialCompleted();
                    ResultScreen.LogEvent(Constants.EventName.TutorialCompleted);
                }
            }
            ResultScreen.PlaySound(KSSounds.LEVELCOMPLETE);
            var tools = ToolsManager.Instance;
            if (tools.IsAlive() && tools.currentTool.IsAlive()) tools.currentTool.gameObject.SetActive(false);
        }
        if (!rewardsGiven && button_WatchVideo.IsAlive()) button_WatchVideo.gameObject.SetActive(false);
        PlaceNextButton(animate: false);
        ResultScreen.ShiftPlayerCamera();
        isRewardCalculating = false;
        var events = EventManager.Instance;
        if (events.IsAlive())
        {
            events.LevelCompleteParticalsReached -= CalaculateRewardOnParticleReached;
            events.LevelCompleteParticalsReached += CalaculateRewardOnParticleReached;
        }
        isRepeatedLevel = IsReplay();
        if (bottomBar.IsAlive()) bottomBar.SetBottomBarButtons();
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.HideBackButton();
        ResultScreen.RestTopBar();
        ResultScreen.Slide(sideBar, SideBarAway, SideBarShown, 0.75f);
        if (bottomBar.IsAlive())
            ResultScreen.Slide(bottomBar.gameObject, new Vector2(0f, BottomBarAwayY), new Vector2(0f, bottomBarShownY), 1f);
        if (satisfied.IsAlive() && satisfied.activeSelf) StampTween()?.PlayForward();
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        if (bottomBar.IsAlive()) ResultScreen.Slide(bottomBar.gameObject, null, new Vector2(0f, BottomBarAwayY), 0.75f);
        ResultScreen.Slide(sideBar, null, SideBarAway, 1f);
        RaiseKSScreenEvent(onComplete, 1f);
    }

    public override void Hide()
    {
        if (cashParticle.IsAlive()) cashParticle.gameObject.SetActive(false);
        var events = EventManager.Instance;
        if (events.IsAlive()) events.LevelCompleteParticalsReached -= CalaculateRewardOnParticleReached;
    }

    /// <summary>Fills the accuracy bar and gauge to the achieved accuracy; the rewards follow the bar.</summary>
    public void Accuracy()
    {
        var score = AccuracyCalculator.Instance;
        accuracy = (score.IsAlive() ? score.currentLevelAccuracy : 0) / 100f;
        if (image_RequiredAccuracy.IsAlive())
        {
            image_RequiredAccuracy.fillAmount = 0f;
            image_RequiredAccuracy.FillTo(Mathf.Clamp01(accuracy), AccuracyDuration).SetTarget(image_RequiredAccuracy).OnComplete(RewardStep);
        }
        else RewardStep();
        if (slider_RequiredAccuracy.IsAlive())
        {
            slider_RequiredAccuracy.value = 0f;
            slider_RequiredAccuracy.ValueTo(Mathf.Clamp01(accuracy), AccuracyDuration).SetTarget(slider_RequiredAccuracy);
        }
        if (text_AchievedAccuracy.IsAlive()) text_AchievedAccuracy.text = (accuracy * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        if (satisfied.IsAlive())
        {
            satisfied.SetActive(true);
            ResultScreen.Stamp(StampTween());
        }
    }

    /// <summary>
    /// The rewards, once per scene: read before the completion is recorded (a first clear pays in full), credited and
    /// stored at once (XP, then the gem and the cash whose particles fly to the top bar), the achievements of a first
    /// clear, the completion, the analytics line.
    /// </summary>
    void RewardStep()
    {
        if (rewardsGiven) return;
        rewardsGiven = true;
        var director = GameManager.Instance;
        var levels = LevelManager.Instance;
        var bar = TopBar.Instance;
        var app = ResultScreen.App();
        diamond = director.IsAlive() ? director.AchievedDiamond : 0;
        cash = director.IsAlive() ? director.EarnCash : 0;
        xp = director.IsAlive() ? director.AchievedXP : 0;
        bool gem = GemEarned();

        ResultScreen.Throw(cashParticle, gems: false, Figure(text_Cash));
        if (gem) ResultScreen.Throw(gemsParticle, gems: true, Figure(text_Diamond));

        if (bar.IsAlive())
        {
            bar.AdXP(xp);
            if (gem) bar.AdDiamondOnArrival(diamond);
            bar.AdCashOnArrival(cash);
        }
        RefreshLevelDisplay();
        Invoke(nameof(CheckUserLevel), LevelUpCheckDelay);

        if (app != null)
        {
            ResultScreen.Count(text_XP, app.xp, xp, realTime: true);
            ResultScreen.Count(text_Cash, app.cash, cash, realTime: false);
            if (gem) ResultScreen.Count(text_Diamond, app.diamond, diamond, realTime: true);
        }

        var achievements = AchievementManager.instance;
        if (!isRepeatedLevel && achievements.IsAlive() && app != null)
            achievements.CountFirstLevelClear(app.currentShop, (int)MathF.Round(accuracy * 100f));
        if (bar.IsAlive()) bar.UpdateAchievementUI();

        if (levels.IsAlive()) levels.LevelCompleted();
        ResultScreen.LogLevel(Constants.ParameterName.LevelCompleted);

        if (button_WatchVideo.IsAlive())
        {
            button_WatchVideo.gameObject.SetActive(true);
            button_WatchVideo.interactable = true;
            var pop = button_WatchVideo.transform;
            pop.localScale = new Vector3(0.6f, 0.6f, 1f);
            pop.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(pop);
        }
        PlaceNextButton(animate: true);
    }

    /// <summary>The first cash particle of this opening reached the top bar. The money was credited with the rewards; nothing more is paid here.</summary>
    public void CalaculateRewardOnParticleReached()
    {
        if (isRewardCalculating) return;
        isRewardCalculating = true;
    }

    /// <summary>Opens the level-up screen when a level-up is due.</summary>
    public void CheckUserLevel()
    {
        var levels = UserLevelManager.Instance;
        if (levels.IsAlive() && levels.IsUserLevelUp())
        {
            var gui = KSGUIManager.Instance;
            if (gui.IsAlive()) gui.Open(KSScreens.KSScreen_LevelUP);
            return;
        }
        // Outside the tutorial a level without a level-up is an offer opportunity.
        var popups = PopupManager.Instance;
        if (!ButtonPress.TutorialRuns() && popups.IsAlive()) popups.ShowOfferPopup();
    }

    /// <summary>
    /// The double-cash button: shows a rewarded video and pays only for one watched to its end (a video closed early
    /// pays nothing and the button stays); once paid, the button goes.
    /// </summary>
    public void Button_WatchVideoAd()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        if (doubled || !rewardsGiven) return;
        var ads = KSAdsManager.Instance;
        if (!ads.IsAlive() || ads.ksAdsImplement == null)
        {
            Debug.LogWarning("KSScreen_LevelComplete: there are no ads to show the double-cash video; nothing is paid.");
            return;
        }
        ads.ShowRewarded(OnWatchVideo, () => Debug.Log("KSScreen_LevelComplete: the double-cash video could not be shown; nothing is paid."));
    }

    /// <summary>
    /// Pays twice the level's cash again, at once and stored, and throws the cash particles again. The player so ends
    /// with three times the level's cash, whether or not the first particles had landed.
    /// </summary>
    public void OnWatchVideo()
    {
        if (doubled) return;
        doubled = true;
        if (button_WatchVideo.IsAlive()) button_WatchVideo.gameObject.SetActive(false);
        PlaceNextButton(animate: true);
        cash = 2 * cash;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.AdCashOnArrival(cash);
        Invoke(nameof(CheckUserLevel), LevelUpCheckAfterDoubleDelay);
        var levels = UserLevelManager.Instance;
        if (!(levels.IsAlive() && levels.IsUserLevelUp())) RefreshLevelDisplay();
        if (text_Cash.IsAlive()) text_Cash.text = ResultScreen.Plain(cash);
        ResultScreen.PlaySound(KSSounds.LEVELCOMPLETE);
        ResultScreen.Throw(cashParticle, gems: false, Figure(text_Cash));
    }

    /// <summary>Next level: stores "IsNextLevel", selects the next level and reloads the game scene after the fade.</summary>
    public void Button_NextClicked()
    {
        if (leaving) return;
        leaving = true;
        var levels = LevelManager.Instance;
        if (levels.IsAlive())
        {
            levels.IsNextLevel = true;
            levels.currentSelectedLevel = levels.GetNextLevel();
        }
        ResultScreen.FadeAndReload(image_Fade, FadeDuration);
        ButtonPress.Log(ButtonName.LevelCompleteNextLevel);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void Button_ContinueClicked()
    {
        if (image_NextButtonHide.IsAlive()) image_NextButtonHide.gameObject.SetActive(false);
        if (image_BuyToolPopup.IsAlive()) image_BuyToolPopup.gameObject.SetActive(false);
        if (image_HandPointingInventory.IsAlive()) image_HandPointingInventory.gameObject.SetActive(true);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.LevelCompleteTutorialContinue);
    }

    public void Button_InventoryClicked()
    {
        if (image_HandPointingInventory.IsAlive()) image_HandPointingInventory.gameObject.SetActive(false);
        foreach (var image in image_HideBuyToolInventory)
            if (image.IsAlive()) image.gameObject.SetActive(false);
    }

    public void ShowBuyToolTutorial()
    {
        if (image_BuyToolPopup.IsAlive()) image_BuyToolPopup.gameObject.SetActive(true);
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogScreenView(Constants.ScreenView.LevelCompleteTutorialScreen, KSScreens.KSScreen_LevelComplete);
    }

    /// <summary>The stamp has landed: "SATISFIED" once.</summary>
    public void PlaySatisfiedSound()
    {
        if (isLevelCompleted) return;
        ResultScreen.PlaySound(KSSounds.SATISFIED);
        isLevelCompleted = true;
    }

    bool GemEarned() => accuracy >= 1f && !isRepeatedLevel;

    /// <summary>
    /// A replay: the level is not the browsed shop's last unlocked level, or it has been cleared before. The second
    /// test covers the shop's last level, which stays the last unlocked one after its first clear.
    /// </summary>
    static bool IsReplay()
    {
        var levels = LevelManager.Instance;
        var level = ResultScreen.SelectedLevel();
        if (!levels.IsAlive() || level == null) return true;
        var last = levels.LastUnlockedLevel();
        return last == null || level.levelNumber != last.levelNumber || !levels.IsFirstClear(level);
    }

    static void RefreshLevelDisplay()
    {
        var bar = TopBar.Instance;
        var app = ResultScreen.App();
        var levels = UserLevelManager.Instance;
        if (bar.IsAlive() && app != null) bar.UpdateUserLevelNumber(app.xp, levels.IsAlive() ? levels.MaxExperience : 0, app.userLevel);
    }

    static RectTransform Figure(Text text) => text.IsAlive() ? text.rectTransform : null;

    void PlaceNextButton(bool animate)
    {
        if (!nextButton.IsAlive()) return;
        bool beside = button_WatchVideo.IsAlive() && button_WatchVideo.gameObject.activeSelf;
        var to = new Vector2(beside ? nextButtonBesideX : 0f, nextButton.anchoredPosition.Y);
        Tween.Kill(nextButton);
        if (animate) nextButton.AnchoredMoveTo(to, 0.3f).SetEase(Ease.OutBack).SetTarget(nextButton);
        else nextButton.anchoredPosition = to;
    }

    TweenScale StampTween() => satisfied.IsAlive() ? satisfied.GetComponent<TweenScale>() : null;
}
