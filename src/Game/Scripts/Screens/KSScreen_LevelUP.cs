using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The popup over the level-complete screen when the player's XP has reached the next threshold of the XP table. It
/// fills the progress bar, bumps the level number to the new level and shows the row's reward. Claim credits and
/// stores the reward at the press, throws the particles to the top bar (which only set its counters counting) and
/// closes the popup 2.25 s later; close takes the level without the reward. Either way the level goes up by one.
/// </summary>
public class KSScreen_LevelUP : KSScreen
{
    public Text text_DiamondReward;
    public Text text_CashReward;
    public Button button_Claim;
    /// <summary>Filled from 0 to 1 on show.</summary>
    public Image image_LevelProgressBar;
    /// <summary>"current/needed" XP after the text the layout gives it.</summary>
    public Text text_LevelProgress;
    /// <summary>The level number, bumped to the new level.</summary>
    public Text text_CurrentUpdatedLevelNumber;
    public UIParticle cashParticle;
    public UIParticle gemsParticle;
    public TweenScale cashPanel;
    public TweenScale gemsPanel;
    public TweenPosition claimButton;
    /// <summary>The popup body, with a scale tween and a position tween.</summary>
    public GameObject innerPanel;
    public int cash;
    public int gems;
    /// <summary>The first cash particle of the claim has arrived.</summary>
    public bool isRewardRecieved;

    /// <summary>The progress text's own words, before the figures; taken from the layout on the first opening.</summary>
    public string levelProgressPrefix;

    public const float BarFillDuration = 0.9f;
    public const float CloseDelay = 2.25f;

    [NonSerialized] bool closing;

    protected override void OnEnable()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.isUserLevelUp = false;
        closing = false;
        if (button_Claim.IsAlive()) button_Claim.interactable = true;
        // The figures follow the layout's words afresh on every opening, rather than piling up after them.
        if (text_LevelProgress.IsAlive())
        {
            levelProgressPrefix ??= text_LevelProgress.text ?? "";
            var app = ResultScreen.App();
            var levels = UserLevelManager.Instance;
            int xp = app?.xp ?? 0;
            int max = levels.IsAlive() ? levels.MaxExperience : 0;
            text_LevelProgress.text = levelProgressPrefix + xp.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
        isRewardRecieved = false;
    }

    public override void PreShow()
    {
        SetActiveStatus(false);
        foreach (var tween in PanelTweens())
        {
            tween.delay = 0f;
            tween.duration = 0f;
            tween.PlayBackward();
        }
        // One listener however often the popup shows: a second would show the panels twice per entry.
        if (claimButton.IsAlive())
        {
            claimButton.onFinished.RemoveListener(ShowPanels);
            claimButton.onFinished.AddListener(ShowPanels);
        }
    }

    public override void Show()
    {
        var app = ResultScreen.App();
        var row = Row();
        if (text_CurrentUpdatedLevelNumber.IsAlive()) text_CurrentUpdatedLevelNumber.text = Number(app?.userLevel ?? 1);
        if (text_DiamondReward.IsAlive()) text_DiamondReward.text = ResultScreen.Plain(row?.diamondReward ?? 0);
        if (text_CashReward.IsAlive()) text_CashReward.text = ResultScreen.Plain(row?.cashReward ?? 0);

        foreach (var tween in InnerTweens()) tween.PlayForward();
        ResultScreen.PlaySound(KSSounds.POPUP);
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(true);

        if (image_LevelProgressBar.IsAlive())
        {
            Tween.Kill(image_LevelProgressBar);
            image_LevelProgressBar.fillAmount = 0f;
            image_LevelProgressBar.FillTo(1f, BarFillDuration).SetTarget(image_LevelProgressBar).OnComplete(BarFilled);
        }
        else BarFilled();

        var events = EventManager.Instance;
        if (events.IsAlive())
        {
            events.LevelUpParticalsReached -= OnLevelUPRewardClaim;
            events.LevelUpParticalsReached += OnLevelUPRewardClaim;
        }
    }

    void BarFilled()
    {
        if (text_CurrentUpdatedLevelNumber.IsAlive())
        {
            var t = text_CurrentUpdatedLevelNumber.transform;
            Tween.Kill(t);
            Tween.Sequence().Append(t.ScaleTo(1.35f, 0.4f)).Append(t.ScaleTo(1f, 0.3f)).SetTarget(t);
            var app = ResultScreen.App();
            text_CurrentUpdatedLevelNumber.text = Number((app?.userLevel ?? 1) + 1);
        }
        ResultScreen.PlaySound(KSSounds.LEVELUP);
        SetActiveStatus(true);
        Arm(cashPanel, 0.2f);
        Arm(gemsPanel, 0.1f);
        Arm(claimButton, 0.4f);
    }

    static void Arm(UITweener tween, float delay)
    {
        if (!tween.IsAlive()) return;
        tween.delay = delay;
        tween.duration = 0.3f;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    void ShowPanels() => SetActiveStatus(true);

    public override void PreHide(KSScreenEvent onComplete)
    {
        var tweens = InnerTweens().ToList();
        foreach (var tween in tweens) tween.PlayBackward();
        var scale = tweens.OfType<TweenScale>().FirstOrDefault();
        RaiseKSScreenEvent(onComplete, scale != null ? scale.duration : 0f);
    }

    public override void Hide()
    {
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(false);
        foreach (var tween in PanelTweens()) tween.PlayBackward();
        SetActiveStatus(false);
        if (image_LevelProgressBar.IsAlive())
        {
            Tween.Kill(image_LevelProgressBar);
            image_LevelProgressBar.fillAmount = 0f;
        }
        var events = EventManager.Instance;
        if (events.IsAlive()) events.LevelUpParticalsReached -= OnLevelUPRewardClaim;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.isUserLevelUp = false;
    }

    /// <summary>
    /// Claim: the row's reward is credited and stored now, the particles fly, the level goes up, and the popup closes
    /// itself 2.25 s later (game time). A second press does nothing.
    /// </summary>
    public void Button_ClaimClicked()
    {
        var director = GameManager.Instance;
        if (closing || (director.IsAlive() && director.isUserLevelUp)) return;
        closing = true;
        if (button_Claim.IsAlive()) button_Claim.interactable = false;
        ResultScreen.PlaySound(KSSounds.BUTTON);
        if (director.IsAlive()) director.isUserLevelUp = true;
        var row = Row();
        cash = row?.cashReward ?? 0;
        gems = row?.diamondReward ?? 0;
        var bar = TopBar.Instance;
        if (bar.IsAlive())
        {
            bar.AdCashOnArrival(cash);
            bar.AdDiamondOnArrival(gems);
        }
        ResultScreen.Throw(cashParticle, gems: false, text_CashReward.IsAlive() ? text_CashReward.rectTransform : null);
        ResultScreen.Throw(gemsParticle, gems: true, text_DiamondReward.IsAlive() ? text_DiamondReward.rectTransform : null);
        var levels = UserLevelManager.Instance;
        if (levels.IsAlive()) levels.SetUserLevelUp(true);
        var app = ResultScreen.App();
        if (text_CurrentUpdatedLevelNumber.IsAlive() && app != null) text_CurrentUpdatedLevelNumber.text = Number(app.userLevel);
        var haptics = KSVibrationsManager.Instance;
        if (haptics.IsAlive()) haptics.LightImpact();
        Invoke(nameof(CloseLevelPopup), CloseDelay);
        ButtonPress.Log(ButtonName.LevelUpClaim);
    }

    /// <summary>The first cash particle of the claim reached the top bar; the reward was credited at the press.</summary>
    public void OnLevelUPRewardClaim()
    {
        if (isRewardRecieved) return;
        isRewardRecieved = true;
    }

    public void CloseLevelPopup()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive() && gui.currentScreenName == screenName) gui.Close();
    }

    /// <summary>Close: the level goes up without the reward. Does nothing once claimed.</summary>
    public void Button_CloseClicked()
    {
        var director = GameManager.Instance;
        if (closing || (director.IsAlive() && director.isUserLevelUp)) return;
        closing = true;
        var levels = UserLevelManager.Instance;
        if (levels.IsAlive()) levels.SetUserLevelUp(false);
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    /// <summary>Shows or hides the cash panel, the gem panel and the claim button.</summary>
    public void SetActiveStatus(bool visible)
    {
        foreach (var tween in PanelTweens()) tween.gameObject.SetActive(visible);
    }

    /// <summary>The XP table's row at the current threshold index, read before the level-up moves it on; null past the table.</summary>
    static UserExperience Row()
    {
        var levels = UserLevelManager.Instance;
        var config = KSRemoteConfigurationsManager.Instance;
        var table = config.IsAlive() && config.appConfiguration != null ? config.appConfiguration.userExperiences : null;
        if (!levels.IsAlive() || table == null) return null;
        int index = levels.ExpIndex;
        if (index >= 0 && index < table.Count) return table[index];
        Debug.LogWarning("KSScreen_LevelUP: the XP table has no row " + index + "; the level-up pays nothing.");
        return null;
    }

    IEnumerable<UITweener> PanelTweens()
    {
        if (cashPanel.IsAlive()) yield return cashPanel;
        if (gemsPanel.IsAlive()) yield return gemsPanel;
        if (claimButton.IsAlive()) yield return claimButton;
    }

    IEnumerable<UITweener> InnerTweens()
    {
        if (!innerPanel.IsAlive()) yield break;
        var scale = innerPanel.GetComponent<TweenScale>();
        if (scale != null) yield return scale;
        var position = innerPanel.GetComponent<TweenPosition>();
        if (position != null) yield return position;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
