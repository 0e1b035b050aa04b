using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The top bar of the game scene: the player's name and portrait, the cash and gem counters, the XP level with its
/// progress bar, the achievements count and the buttons for pause, settings, back, achievements, the portrait and the
/// store's cash and gem tabs. It is the one place that changes cash and gems: each of its money operations changes the
/// player record and stores it at the call, so a check made right after sees the new balance and a scene load cannot
/// lose it, and then counts the label to the new balance over half a second. When reward particles reach the counters
/// it pulses the icon and raises the events on which the waiting screens credit their rewards.
/// </summary>
public class TopBar : MonoBehaviour
{
    public static TopBar Instance;

    public Text text_TotalCash;
    public Text text_TotalDiamond;
    public Text text_UserLevelNumber;
    /// <summary>"current/needed" XP.</summary>
    public Text text_CurrentLevelStatus;
    /// <summary>XP progress, 0 to 1.</summary>
    public Slider slider_XPFillBar;
    /// <summary>Only one of the settings and back buttons shows at a time.</summary>
    public Button button_Settings;
    public Button button_Back;
    /// <summary>The pause button's image; the HUD shows it.</summary>
    public Image image_Paused;
    public Text text_UserProfileName;
    public Image image_UserAvatar;
    /// <summary>"achieved/total".</summary>
    public Text text_CurrentAchievements;
    public Image image_CashIcon;
    public Image image_GemIcon;
    /// <summary>The kind of the purchase whose particles are in flight, and its amounts.</summary>
    public PopupType currentPopupType;
    public int cashReward;
    public int gemsReward;
    /// <summary>Set by <see cref="SetOfferData"/>; the first arrival that raises the data clears it, so later arrivals
    /// (of this burst or of a level's reward) announce nothing for it.</summary>
    public bool hasOfferData;
    /// <summary>The store tab to open: 0 cash, 1 gems. The store reads it when enabled and sets it back to 0 when it hides.</summary>
    public int storePackIndex;
    /// <summary>The developer button being served, off until its count ends; the developer buttons exist only with the developer setting.</summary>
    public Button dummyCashButton;
    public Button dummyDiamondButton;

    /// <summary>Reward particles that fly to the cash and gem icons; their arrivals call the particle handlers below.</summary>
    public UIParticle cashParticles;
    public UIParticle gemParticles;

    /// <summary>Seconds a counter takes to count to a new balance (game time).</summary>
    public const float CountDuration = 0.5f;
    /// <summary>Real seconds from the first frame to the filling of the counters.</summary>
    public const float FillDelay = 0.5f;
    /// <summary>Where the avatar pictures are, by avatar id; the id is stored under <see cref="CurrentAvatarKey"/>.</summary>
    public const string AvatarFolder = "Avatars-assets/";
    public const string CurrentAvatarKey = "PV_CURRENTAVATAR";

    public static readonly Color StatusInkOnFill = Color.black;
    public static readonly Color StatusInkOnTrack = Color.white;

    int shownCash, shownDiamond;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: false)) return;
        // A count asked for before the counters are filled starts from the balance, not from 0.
        var app = App();
        if (app == null) return;
        shownCash = app.cash;
        shownDiamond = app.diamond;
    }

    protected override void Start() => StartCoroutine(FillAfterStart());

    IEnumerator FillAfterStart()
    {
        yield return new WaitForSecondsRealtime(FillDelay);
        Fill();
    }

    /// <summary>Fills the bar from the player record: name, cash and gems (plain numbers), portrait, XP level and achievements.</summary>
    public void Fill()
    {
        var app = App();
        if (app == null) return;
        if (text_UserProfileName.IsAlive()) text_UserProfileName.text = app.userName ?? "";
        shownCash = app.cash;
        shownDiamond = app.diamond;
        if (text_TotalCash.IsAlive()) text_TotalCash.text = Plain(app.cash);
        if (text_TotalDiamond.IsAlive()) text_TotalDiamond.text = Plain(app.diamond);
        UpdateAvatar();
        var levels = UserLevelManager.Instance;
        UpdateUserLevelNumber(app.xp, levels.IsAlive() ? levels.MaxExperience : 0, app.userLevel);
        UpdateAchievementUI();
    }

    // Money. Callers check the balance first (or use the Try forms); every change is in the record, and stored, when
    // the call returns.

    /// <summary>Adds cash, stores it and counts the label up with a "MONEY" sound.</summary>
    public void AdCash(int value)
    {
        var app = Change(value, "AdCash");
        if (app == null) return;
        app.cash = Sum(app.cash, value);
        Save();
        Sound(KSSounds.MONEY, play: true);
        CountCash(app.cash, () =>
        {
            Sound(KSSounds.MONEY, play: false);
            ServeAgain(ref dummyCashButton);
        });
    }

    /// <summary>Takes cash, never below 0, stores it and counts the label down.</summary>
    public void SubtractCash(int value)
    {
        var app = Change(value, "SubtractCash");
        if (app == null) return;
        app.cash = Math.Max(0, app.cash - value);
        Save();
        CountCash(app.cash, null);
    }

    /// <summary>Adds gems, stores them and counts the label up with a "GEMS" sound.</summary>
    public void AdDiamond(int value)
    {
        var app = Change(value, "AdDiamond");
        if (app == null) return;
        app.diamond = Sum(app.diamond, value);
        Save();
        Sound(KSSounds.GEMS, play: true);
        CountDiamond(app.diamond, () =>
        {
            Sound(KSSounds.GEMS, play: false);
            ServeAgain(ref dummyDiamondButton);
        });
    }

    /// <summary>Takes gems (without a floor: the caller has checked the balance), stores them and counts the label down.</summary>
    public void SubtractDiamond(int value)
    {
        var app = Change(value, "SubtractDiamond");
        if (app == null) return;
        app.diamond -= value;
        Save();
        CountDiamond(app.diamond, null);
    }

    /// <summary>Spends <paramref name="price"/> cash when the record holds it; false, and nothing spent, when it does not.</summary>
    public bool TrySubtractCash(int price)
    {
        var app = App();
        if (app == null || price < 0 || app.cash < price) return false;
        SubtractCash(price);
        return true;
    }

    /// <summary>Spends <paramref name="price"/> gems when the record holds them; false, and nothing spent, when it does not.</summary>
    public bool TrySubtractDiamond(int price)
    {
        var app = App();
        if (app == null || price < 0 || app.diamond < price) return false;
        SubtractDiamond(price);
        return true;
    }

    /// <summary>Adds XP and stores it at once; no label changes.</summary>
    public void AdXP(int value)
    {
        var app = Change(value, "AdXP");
        if (app == null) return;
        app.xp = Sum(app.xp, value);
        Save();
    }

    /// <summary>Takes XP, never below 0, and stores it at once.</summary>
    public void SubtractXP(int value)
    {
        var app = Change(value, "SubtractXP");
        if (app == null) return;
        app.xp = Math.Max(0, app.xp - value);
        Save();
    }

    // Rewards that fly in. The money is in the record, and stored, at the call, so a screen that closes, a scene
    // load or a quit before the particles land cannot lose it; only the counter waits for the first particle of its
    // kind to reach it (or for ArrivalTimeout real seconds, should none arrive) before it counts to the balance.

    /// <summary>Real seconds after which a counter waiting for reward particles counts anyway.</summary>
    public const float ArrivalTimeout = 3f;

    bool cashCountWaits, diamondCountWaits;

    /// <summary>Adds cash and stores it at once; the counter counts when the next cash particle arrives.</summary>
    public void AdCashOnArrival(int value)
    {
        var app = Change(value, "AdCashOnArrival");
        if (app == null) return;
        app.cash = Sum(app.cash, value);
        Save();
        cashCountWaits = true;
        StartCoroutine(CountAnywayAfterTimeout());
    }

    /// <summary>Adds gems and stores them at once; the counter counts when the next gem particle arrives.</summary>
    public void AdDiamondOnArrival(int value)
    {
        var app = Change(value, "AdDiamondOnArrival");
        if (app == null) return;
        app.diamond = Sum(app.diamond, value);
        Save();
        diamondCountWaits = true;
        StartCoroutine(CountAnywayAfterTimeout());
    }

    /// <summary>True while a credit's counter waits for its particles.</summary>
    public bool IsCountWaiting => cashCountWaits || diamondCountWaits;

    IEnumerator CountAnywayAfterTimeout()
    {
        yield return new WaitForSecondsRealtime(ArrivalTimeout);
        CountWaitingCash();
        CountWaitingDiamond();
    }

    void CountWaitingCash()
    {
        if (!cashCountWaits) return;
        cashCountWaits = false;
        var app = App();
        if (app == null) return;
        Sound(KSSounds.MONEY, play: true);
        CountCash(app.cash, () => Sound(KSSounds.MONEY, play: false));
    }

    void CountWaitingDiamond()
    {
        if (!diamondCountWaits) return;
        diamondCountWaits = false;
        var app = App();
        if (app == null) return;
        Sound(KSSounds.GEMS, play: true);
        CountDiamond(app.diamond, () => Sound(KSSounds.GEMS, play: false));
    }

    // Display.

    /// <summary>
    /// Shows the XP level: "current/needed", the level number and the bar at current ÷ needed. A bar with nothing
    /// needed (0) shows full. The status text is black over a bar filled half or more, white below.
    /// </summary>
    public void UpdateUserLevelNumber(int currentXP, int maxXP, int userLevel)
    {
        if (text_CurrentLevelStatus.IsAlive()) text_CurrentLevelStatus.text = Plain(currentXP) + "/" + Plain(maxXP);
        if (text_UserLevelNumber.IsAlive()) text_UserLevelNumber.text = Plain(userLevel);
        float fraction = maxXP > 0 ? Math.Clamp((float)currentXP / maxXP, 0f, 1f) : 1f;
        if (slider_XPFillBar.IsAlive()) slider_XPFillBar.value = fraction;
        float shown = slider_XPFillBar.IsAlive() ? slider_XPFillBar.value : fraction;
        if (text_CurrentLevelStatus.IsAlive()) text_CurrentLevelStatus.color = shown >= 0.5f ? StatusInkOnFill : StatusInkOnTrack;
    }

    /// <summary>Shows the current avatar's picture ("Avatars-assets/" + id); keeps the default portrait when there is none.</summary>
    public void UpdateAvatar()
    {
        if (!image_UserAvatar.IsAlive()) return;
        int id = PlayerPrefs.GetInt(CurrentAvatarKey, 0);
        var sprite = Resources.Load<Sprite>(AvatarFolder + id.ToString(CultureInfo.InvariantCulture));
        if (sprite != null) image_UserAvatar.sprite = sprite;
    }

    /// <summary>Shows "achieved/total" of the achievements.</summary>
    public void UpdateAchievementUI()
    {
        var manager = AchievementManager.instance;
        if (!text_CurrentAchievements.IsAlive() || !manager.IsAlive()) return;
        text_CurrentAchievements.text = Plain(manager.TotalAchievedAchievement) + "/" + Plain(manager.achievements.Count);
    }

    public void ShowBackButton()
    {
        if (button_Back.IsAlive()) button_Back.gameObject.SetActive(true);
        if (button_Settings.IsAlive()) button_Settings.gameObject.SetActive(false);
    }

    public void HideBackButton()
    {
        if (button_Back.IsAlive()) button_Back.gameObject.SetActive(false);
        if (button_Settings.IsAlive()) button_Settings.gameObject.SetActive(true);
    }

    /// <summary>Opens the level-up screen when a level-up is due.</summary>
    public void CheckUserLevel()
    {
        var levels = UserLevelManager.Instance;
        if (levels.IsAlive() && levels.IsUserLevelUp()) ButtonPress.Open(KSScreens.KSScreen_LevelUP);
    }

    /// <summary>Remembers a purchase's kind and amounts until its particles arrive.</summary>
    public void SetOfferData(PopupType type, int cash, int gems)
    {
        currentPopupType = type;
        cashReward = cash;
        gemsReward = gems;
        hasOfferData = true;
    }

    /// <summary>Raises the purchase's data once, then forgets it.</summary>
    void RaiseOfferData(EventManager events)
    {
        if (!hasOfferData) return;
        var (type, cash, gems) = (currentPopupType, cashReward, gemsReward);
        hasOfferData = false;
        cashReward = 0;
        gemsReward = 0;
        events.OfferParticalsReached?.Invoke(type, cash, gems);
    }

    /// <summary>
    /// Throws <paramref name="cashCount"/> cash and <paramref name="gemCount"/> gem particles from the centre of
    /// <paramref name="from"/> to the counters; each arrival calls the matching handler below.
    /// </summary>
    public void PlayRewardParticles(RectTransform from, int cashCount, int gemCount)
    {
        Throw(cashParticles, from, cashCount);
        Throw(gemParticles, from, gemCount);
    }

    static void Throw(UIParticle particles, RectTransform from, int count)
    {
        if (!particles.IsAlive() || count <= 0) return;
        if (from.IsAlive())
        {
            var corners = new Vector3[4];
            from.GetWorldCorners(corners);
            particles.transform.position = (corners[0] + corners[2]) / 2f;
        }
        particles.count = count;
        particles.Play();
    }

    // Particle arrivals.

    public void OnCashParticleRecieved()
    {
        Pulse(image_CashIcon);
        CountWaitingCash();
        var events = EventManager.Instance;
        if (!events.IsAlive()) return;
        events.LevelCompleteParticalsReached?.Invoke();
        var director = GameManager.Instance;
        if (director.IsAlive() && director.isUserLevelUp) events.LevelUpParticalsReached?.Invoke();
        RaiseOfferData(events);
    }

    /// <summary>A purchase's cash particle arrived (the popup manager's pools): pulses and announces the purchase's
    /// data once, but raises none of the level's reward events.</summary>
    public void OnOfferCashParticleRecieved()
    {
        Pulse(image_CashIcon);
        var events = EventManager.Instance;
        if (events.IsAlive()) RaiseOfferData(events);
    }

    /// <summary>A purchase's gem particle arrived: as <see cref="OnGemsParticleRecieved"/>.</summary>
    public void OnOfferGemsParticleRecieved() => OnGemsParticleRecieved();

    public void OnGemsParticleRecieved()
    {
        Pulse(image_GemIcon);
        CountWaitingDiamond();
        var events = EventManager.Instance;
        // An offer that also pays cash is announced by its cash particles, with both amounts.
        if (cashReward == 0 && events.IsAlive()) RaiseOfferData(events);
    }

    /// <summary>The icon swells to 1.4 in 0.1 s and settles back to 1 in 0.2 s; a new pulse starts from 1.</summary>
    static void Pulse(Image icon)
    {
        if (!icon.IsAlive()) return;
        var t = icon.transform;
        Tween.Kill(t);
        t.localScale = Vector3.One;
        Tween.Sequence().Append(t.ScaleTo(1.4f, 0.1f)).Append(t.ScaleTo(1f, 0.2f)).SetTarget(t);
    }

    // Buttons.

    public void Button_PausedClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Paused);
        ButtonPress.Log(ButtonName.LevelPaused);
    }

    // The settings and avatar popups open over the screen at once and become the current screen, so their analytics
    // name is taken from the screen they were opened on.
    public void Button_SettingClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        string name = ButtonPress.CurrentScreen() switch
        {
            KSScreens.KSScreen_Main => ButtonName.MainMenuSettings,
            KSScreens.KSScreen_Hud => ButtonName.GamePlayHudSettings,
            KSScreens.KSScreen_LevelComplete => ButtonName.LevelCompleteSettings,
            KSScreens.KSScreen_Fail => ButtonName.LevelFailedSettings,
            KSScreens.KSScreen_Paused => ButtonName.GamePausedSettings,
            _ => null,
        };
        ButtonPress.Open(KSScreens.KSScreen_Settings);
        ButtonPress.Log(name);
    }

    public void Button_BackClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonPress.CurrentScreen() switch
        {
            KSScreens.KSScreen_Store => ButtonName.StoreBack,
            KSScreens.KSScreen_Inventory => ButtonName.InventoryBack,
            KSScreens.KSScreen_LevelSelection => ButtonName.LevelSelectionBack,
            _ => null,
        });
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Back();
    }

    public void Button_AchievementClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Achievement);
    }

    public void Button_StoreCashClicked() => OpenStore(0, ButtonName.MainMenuTopCash, ButtonName.LevelCompleteTopCash, ButtonName.LevelFailedTopCash,
        ButtonName.GamePausedTopCash, ButtonName.InventoryTopCash, ButtonName.LevelSelectionTopCash, ButtonName.GamePlayHudTopCash);

    public void Button_StoreDiamondClicked() => OpenStore(1, ButtonName.MainMenuTopDiamond, ButtonName.LevelCompleteTopDiamond, ButtonName.LevelFailedTopDiamond,
        ButtonName.GamePausedTopDiamond, ButtonName.InventoryTopDiamond, ButtonName.LevelSelectionTopDiamond, ButtonName.GamePlayHudTopDiamond);

    public void Button_Avatar()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        string name = ByScreen(ButtonName.MainMenuAvatar, ButtonName.LevelCompleteAvatar, ButtonName.LevelFailedAvatar, ButtonName.GamePausedAvatar,
            ButtonName.InventoryAvatar, ButtonName.LevelSelectionAvatar, ButtonName.GamePlayHudAvatar);
        ButtonPress.Open(KSScreens.KSScreen_AvatarSelection);
        ButtonPress.Log(name);
    }

    /// <summary>Developer button: 15000 cash; the button stays off until the count ends.</summary>
    public void Button_AdDummyCash(Button pressed)
    {
        ButtonPress.Feedback(null);
        dummyCashButton = pressed;
        if (pressed.IsAlive()) pressed.interactable = false;
        AdCash(15000);
    }

    /// <summary>Developer button: 1000 gems; the button stays off until the count ends.</summary>
    public void Button_AdDummyDiamond(Button pressed)
    {
        ButtonPress.Feedback(null);
        dummyDiamondButton = pressed;
        if (pressed.IsAlive()) pressed.interactable = false;
        AdDiamond(1000);
    }

    void OpenStore(int tab, string main, string levelComplete, string fail, string paused, string inventory, string levelSelection, string hud)
    {
        var tutorial = TutorialManager.Instance;
        bool buyToolTutorial = tutorial.IsAlive() ? tutorial.IsBuyToolTutorial : PlayerPrefs.GetInt("IsBuyToolTutorial", 1) == 1;
        if (buyToolTutorial) return;
        ButtonPress.Feedback(KSSounds.BUTTON);
        storePackIndex = tab;
        ButtonPress.Open(KSScreens.KSScreen_Store);
        ButtonPress.Log(ByScreen(main, levelComplete, fail, paused, inventory, levelSelection, hud));
    }

    static string ByScreen(string main, string levelComplete, string fail, string paused, string inventory, string levelSelection, string hud) =>
        ButtonPress.CurrentScreen() switch
        {
            KSScreens.KSScreen_Main => main,
            KSScreens.KSScreen_LevelComplete => levelComplete,
            KSScreens.KSScreen_Fail => fail,
            KSScreens.KSScreen_Paused => paused,
            KSScreens.KSScreen_Inventory => inventory,
            KSScreens.KSScreen_LevelSelection => levelSelection,
            KSScreens.KSScreen_Hud => hud,
            _ => null,
        };

    // Helpers.

    void CountCash(int to, Action done)
    {
        Count(text_TotalCash, shownCash, to, v => shownCash = v, done);
    }

    void CountDiamond(int to, Action done)
    {
        Count(text_TotalDiamond, shownDiamond, to, v => shownDiamond = v, done);
    }

    /// <summary>Counts a label from the figure it shows to <paramref name="to"/>, with thousands separators; a count
    /// already running on it gives way to the new one.</summary>
    void Count(Text label, int from, int to, Action<int> shown, Action done)
    {
        shown(from);
        if (!label.IsAlive())
        {
            shown(to);
            done?.Invoke();
            return;
        }
        Tween.Kill(label);
        int last = int.MinValue;
        Tween.Value(from, to, CountDuration, v =>
            {
                int n = (int)Math.Round(v, MidpointRounding.AwayFromZero);
                shown(n);
                if (n == last || !label.IsAlive()) return;
                last = n;
                label.text = n.ToString("N0", CultureInfo.InvariantCulture);
            })
            .SetEase(Ease.Linear)
            .SetTarget(label)
            .OnComplete(() =>
            {
                shown(to);
                if (label.IsAlive()) label.text = to.ToString("N0", CultureInfo.InvariantCulture);
                done?.Invoke();
            });
    }

    static void ServeAgain(ref Button served)
    {
        if (served.IsAlive()) served.interactable = true;
        served = null;
    }

    static KSApp Change(int value, string operation)
    {
        if (value < 0)
        {
            Debug.LogWarning("TopBar." + operation + ": the amount " + value + " is below 0; nothing changes.");
            return null;
        }
        var app = App();
        if (app == null) Debug.LogWarning("TopBar." + operation + ": there is no player record; nothing changes.");
        return app;
    }

    static int Sum(int balance, int value) => (int)Math.Min(int.MaxValue, (long)balance + value);

    static void Save()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
    }

    static void Sound(string name, bool play)
    {
        var sounds = KSSoundManager.Instance;
        if (!sounds.IsAlive()) return;
        if (play) sounds.Play(name, true);
        else sounds.Stop(name);
    }

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
