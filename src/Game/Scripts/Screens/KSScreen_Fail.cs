using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The screen after a finish below the level's minimum: the achieved accuracy against the required one, no XP and no
/// money (the record is stored all the same). Restart plays the same level again with the same customer; home
/// returns to the main menu. Both reload the game scene.
/// </summary>
public class KSScreen_Fail : KSScreen
{
    public Text text_AchievedAccuracy;
    public Text text_XP;
    public Text text_RequiredAccuracy;
    /// <summary>The accuracy bar, filled from 0 to the achieved accuracy.</summary>
    public Image image_RequiredAccuracy;
    public BottomBar bottomBar;
    /// <summary>The side panel; it slides in from the right.</summary>
    public GameObject sideBar;
    /// <summary>The "unsatisfied" stamp; it carries a scale tween.</summary>
    public GameObject unSatisfied;
    /// <summary>Set once the fail stamp has sounded; the failure is not shown and logged again.</summary>
    public bool isLevelFailed;
    public Image image_PointingHand;
    public List<Image> image_HideLevelFailed = new List<Image>();

    /// <summary>The required minimum's marker on the accuracy bar (its anchors follow the minimum).</summary>
    public RectTransform requiredMarker;
    /// <summary>The bottom bar's height while shown, taken from the layout when the screen is built.</summary>
    public float bottomBarShownY = 96f;

    public const float AccuracyDuration = 0.7f;

    [NonSerialized] bool failureShown;
    [NonSerialized] bool leaving;

    protected override void Awake()
    {
        ResultScreen.OnStampLanded(StampTween(), PlaySatisfiedSound);
    }

    protected override void OnEnable()
    {
        if (bottomBar.IsAlive()) bottomBar.SetInventoryUnlockedTrimmers();
        // The failure is shown, paid (nothing) and logged once per scene, even when the screen is shown again
        // (after the store or the inventory) before its stamp has sounded.
        if (!isLevelFailed && !failureShown)
        {
            failureShown = true;
            if (unSatisfied.IsAlive()) unSatisfied.SetActive(false);
            var score = AccuracyCalculator.Instance;
            float achieved = score.IsAlive() ? score.currentLevelAccuracy : 0;
            if (image_RequiredAccuracy.IsAlive())
            {
                image_RequiredAccuracy.fillAmount = 0f;
                image_RequiredAccuracy.FillTo(Mathf.Clamp01(achieved / 100f), AccuracyDuration).SetTarget(image_RequiredAccuracy);
            }
            if (text_AchievedAccuracy.IsAlive()) text_AchievedAccuracy.text = achieved.ToString("F0", CultureInfo.InvariantCulture) + "%";
            ResultScreen.PlaySound(KSSounds.LEVELFAIL);
            if (text_XP.IsAlive()) text_XP.text = "0";
            var bar = TopBar.Instance;
            if (bar.IsAlive()) bar.AdXP(0);
            var level = ResultScreen.SelectedLevel();
            float required = level?.requiredAccuracy_Min ?? 0f;
            if (text_RequiredAccuracy.IsAlive()) text_RequiredAccuracy.text = required.ToString("F0", CultureInfo.InvariantCulture) + "%";
            if (requiredMarker.IsAlive())
            {
                float x = Mathf.Clamp01(required / 100f);
                requiredMarker.anchorMin = new Vector2(x, requiredMarker.anchorMin.Y);
                requiredMarker.anchorMax = new Vector2(x, requiredMarker.anchorMax.Y);
            }
            if (unSatisfied.IsAlive()) unSatisfied.SetActive(true);
            ResultScreen.LogLevel(Constants.ParameterName.LevelFailed);
        }
        var tools = OldToolManager.Instance;
        if (tools.IsAlive() && tools.selectedToolObject.IsAlive()) tools.selectedToolObject.SetActive(false);
        var held = ToolsManager.Instance;
        if (held.IsAlive() && held.currentTool.IsAlive()) held.currentTool.gameObject.SetActive(false);
        ResultScreen.ShiftPlayerCamera();
        if (bottomBar.IsAlive()) bottomBar.SetBottomBarButtons();
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        var group = container.IsAlive() ? container.GetComponent<CanvasGroup>() : null;
        if (group != null)
        {
            Tween.Kill(group);
            group.alpha = 1f;
        }
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.HideBackButton();
        ResultScreen.RestTopBar();
        ResultScreen.Slide(sideBar, KSScreen_LevelComplete.SideBarAway, KSScreen_LevelComplete.SideBarShown, 0.75f);
        if (bottomBar.IsAlive())
            ResultScreen.Slide(bottomBar.gameObject, new Vector2(0f, KSScreen_LevelComplete.BottomBarAwayY), new Vector2(0f, bottomBarShownY), 1f);
        ResultScreen.Stamp(StampTween());
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        ResultScreen.Slide(sideBar, null, KSScreen_LevelComplete.SideBarAway, 0.75f);
        if (bottomBar.IsAlive()) ResultScreen.Slide(bottomBar.gameObject, null, new Vector2(0f, KSScreen_LevelComplete.BottomBarAwayY), 1f);
        RaiseKSScreenEvent(onComplete, 0.75f);
    }

    public override void Hide()
    {
    }

    /// <summary>
    /// Restart: the same level again ("IsNextLevel" goes straight to loading, the selected level is kept) with the same
    /// customer (the record's <c>isRestartedLevel</c>, stored before the reload).
    /// </summary>
    public void Button_RestartClicked()
    {
        if (leaving) return;
        leaving = true;
        ResultScreen.RestartLevel();
        if (image_PointingHand.IsAlive()) image_PointingHand.gameObject.SetActive(false);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ResultScreen.LogLevel(Constants.ParameterName.LevelRestarted);
        ButtonPress.Log(ButtonName.LevelFailedRestart);
    }

    /// <summary>Home: back to the main menu; the reload does not go straight to loading.</summary>
    public void Button_HomeClicked()
    {
        if (leaving) return;
        leaving = true;
        var levels = LevelManager.Instance;
        if (levels.IsAlive()) levels.IsNextLevel = false;
        ResultScreen.ReloadScene();
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    /// <summary>The stamp has landed: "FAILSTAMP" once.</summary>
    public void PlaySatisfiedSound()
    {
        if (isLevelFailed) return;
        ResultScreen.PlaySound(KSSounds.FAILSTAMP);
        isLevelFailed = true;
    }

    public void SetUnsatidfied()
    {
        if (unSatisfied.IsAlive()) unSatisfied.SetActive(true);
    }

    public void HidePausedStatus(bool visible)
    {
        foreach (var image in image_HideLevelFailed)
            if (image.IsAlive()) image.gameObject.SetActive(visible);
    }

    TweenScale StampTween() => unSatisfied.IsAlive() ? unSatisfied.GetComponent<TweenScale>() : null;
}
