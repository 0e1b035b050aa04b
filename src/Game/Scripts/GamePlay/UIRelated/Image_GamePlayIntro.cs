/*
 * Drives one two-step sequence that two entry points share, switching on isRequiredLook: while it
 * is false a call dims the screen and reveals the picture, and once it is true a call sends the
 * picture to the HUD. ShowRequiredLook starts from OnEnable and schedules its own second step by
 * timer, while Button_NextClicked waits for a second press. Both pass their follow-up work as
 * callbacks to FadeDimmer and FlyToHud, which still run them when the dimmer, picture or HUD
 * button is absent, so the sequence keeps moving. The remaining methods prepare the tutorial
 * trimmer, aim the picture and adapt the layout to a notch.
 */
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The intro panel of the first levels: the screen dims, the customer's required look appears as a picture, and
/// the picture flies into the HUD's required-look button, which hands over to the HUD. It runs by itself when it is
/// shown while the intro tutorial is pending; a continue-button path does the same step by step. Once per game scene.
/// </summary>
public class Image_GamePlayIntro : MonoBehaviour
{
    /// <summary>Alpha the dimmer fades to; seconds of the fade.</summary>
    public const float FadeAlpha = 0.05f, FadeSeconds = 0.5f;
    /// <summary>Game seconds the picture stays before it flies to the HUD.</summary>
    public const float PictureSeconds = 2f;

    public Text introMessage;
    /// <summary>
    /// Only entry 1 is read here; with a null array or fewer than two entries the typed message is
    /// empty.
    /// </summary>
    public string[] introMessageArray = Array.Empty<string>();
    public float textSpeed = 1.5f;
    public Text text_Intro, text_Next;
    public Image image_LeftBar;
    public Image image_HideTopBar;
    public Image image_ContinueHand;
    public Button button_Contniue;
    public RectTransform image_RequiredLook;
    public Image image_Fade;
    public RawImage rawimage_RequiredLookRenderer;
    public Image image_CurrentLookLable;
    public Image image_NotchArea, image_SafeArea;
    /// <summary>
    /// False until the picture has been revealed, then true; this class never sets it back, so
    /// enabling the panel again with the tutorial still pending goes straight to the flight.
    /// </summary>
    public bool isRequiredLook;

    protected override void OnEnable()
    {
        if (!TutorialFlags.IsGamePlayIntroTutorial) return;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.ShiftLensOnLeftSide();
        ShowRequiredLook();
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogScreenView(Constants.ScreenView.CurrentLookScreen, KSScreens.KSScreen_Loading);
    }

    protected override void OnDisable() => SetActive(image_HideTopBar, false);

    /// <summary>The automatic path: first the dimmer and the picture, then (called again by name) the flight to the HUD.</summary>
    public void ShowRequiredLook()
    {
        if (!isRequiredLook)
        {
            SetActive(image_ContinueHand, false);
            SetActive(button_Contniue, false);
            if (text_Intro.IsAlive()) text_Intro.text = "";
            FadeDimmer(() =>
            {
                ShiftLens();
                if (image_RequiredLook.IsAlive()) image_RequiredLook.gameObject.SetActive(true);
                // Set before the delayed call below comes due, because that call enters this same
                // method and would otherwise dim and reveal all over again.
                isRequiredLook = true;
                Invoke(nameof(ShowRequiredLook), PictureSeconds);
                Play(KSSounds.POPUP);
            }, popOnChild: true);
            return;
        }
        SetActive(image_LeftBar, false);
        SetActive(image_ContinueHand, false);
        FlyToHud(() =>
        {
            // Looked up on landing rather than captured before the flight, so the HUD that is
            // current at that moment gets the hand-over.
            var hud = Screen_RequiredLook.CurrentHud();
            if (hud != null)
            {
                SetActive(hud.panel_RequiredLook, true);
                hud.Button_RequiredLookBackClicked();
            }
            SetActive(image_ContinueHand, false);
            if (hud == null) return;
            // The two flags are tested independently, so both calls can happen on one landing. The
            // clipper-size step is held back on the first level, and SetTool here is the HUD's
            // method, not the one below.
            if (TutorialFlags.IsGamePlayIntroTutorial) hud.ShowRequiredLookTutorial();
            if (TutorialFlags.IsClipperSizeTutorial && !TutorialFlags.IsFirstLevel) hud.SetTool();
        }, turnUpright: true);
    }

    /// <summary>The continue button: first the typed message and the picture, then the flight to the HUD.</summary>
    public void Button_NextClicked()
    {
        if (!isRequiredLook)
        {
            SetActive(image_ContinueHand, false);
            SetActive(button_Contniue, false);
            if (text_Intro.IsAlive()) text_Intro.text = "";
            ButtonPress.Log(ButtonName.WelcomeTrimHouseContinue);
            FadeDimmer(() =>
            {
                ShiftLens();
                string message = introMessageArray != null && introMessageArray.Length > 1 ? introMessageArray[1] : "";
                if (!text_Intro.IsAlive()) return;
                text_Intro.TypeText(message, 1f).SetDelay(0.05f).OnComplete(() =>
                {
                    if (image_RequiredLook.IsAlive()) image_RequiredLook.gameObject.SetActive(true);
                    // The flag turns true before the button reappears, so the next press takes the
                    // flight branch.
                    isRequiredLook = true;
                    SetActive(button_Contniue, true);
                    SetActive(image_ContinueHand, true);
                });
            }, popOnChild: false);
        }
        else
        {
            ButtonPress.Log(ButtonName.RequiredLookContinue);
            var continueImage = button_Contniue.IsAlive() ? button_Contniue.GetComponent<Image>() : null;
            if (continueImage.IsAlive()) continueImage.FadeTo(0f, 0.2f);
            if (text_Intro.IsAlive()) text_Intro.FadeTo(0f, 0.2f);
            if (text_Next.IsAlive()) text_Next.FadeTo(0f, 0.2f);
            // Kept as a delegate because it starts either when the left bar has faded out or, with
            // no left bar, at once.
            Action fly = () =>
            {
                SetActive(image_ContinueHand, false);
                FlyToHud(() =>
                {
                    var hud = Screen_RequiredLook.CurrentHud();
                    if (hud != null) SetActive(hud.panel_RequiredLook, true);
                    SetActive(image_ContinueHand, false);
                    // Narrower than the automatic path: the HUD tutorial follows only on the first
                    // level, and no tool is set.
                    if (hud != null && TutorialFlags.IsGamePlayIntroTutorial && TutorialFlags.IsFirstLevel) hud.ShowRequiredLookTutorial();
                }, turnUpright: false);
            };
            if (image_LeftBar.IsAlive()) image_LeftBar.FadeTo(0f, 0.2f).OnComplete(fly);
            else fly();
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    /// <summary>
    /// Fades the dimmer and its first child side by side for the same time, but only the dimmer's
    /// own fade triggers onComplete. Without a dimmer onComplete runs synchronously, before this
    /// method returns.
    /// </summary>
    void FadeDimmer(Action onComplete, bool popOnChild)
    {
        if (!image_Fade.IsAlive())
        {
            onComplete();
            return;
        }
        var child = image_Fade.transform.childCount > 0 ? image_Fade.transform.GetChild(0).GetComponent<Image>() : null;
        if (child.IsAlive())
        {
            var childFade = child.FadeTo(FadeAlpha, FadeSeconds);
            if (popOnChild) childFade.OnComplete(() => Play(KSSounds.POPUP));
        }
        image_Fade.FadeTo(FadeAlpha, FadeSeconds).OnComplete(onComplete);
    }

    // The picture shrinks to its own size, turns upright and lands on the HUD's required-look button.
    void FlyToHud(Action onLanded, bool turnUpright)
    {
        if (!image_RequiredLook.IsAlive())
        {
            onLanded();
            return;
        }
        var picture = image_RequiredLook;
        // Stops tweens still bound to the picture so that two flights don't pull it at once. The
        // scale and move below are bound to the same target, so a later call can stop them too;
        // the frame's rotation is bound to the frame and is not reached by this.
        Tween.Kill(picture);
        picture.ScaleTo(1f, 1f).SetTarget(picture);
        if (turnUpright && picture.childCount > 0)
        {
            var frame = picture.GetChild(0);
            frame.LocalRotateTo(Quaternion.Identity, 0.5f).SetTarget(frame);
        }
        var hud = Screen_RequiredLook.CurrentHud();
        var target = hud?.button_RequiredLook;
        if (!target.IsAlive())
        {
            // With no button to fly to, the hand-over still waits one second, the length of the
            // normal flight, which also lets the shrink finish.
            Tween.DelayedCall(1f, onLanded);
            return;
        }
        // The destination is read once at take-off, so a button that moves during the flight is
        // not followed.
        picture.MoveTo(target.transform.position, 1f).SetTarget(picture).OnComplete(onLanded);
    }

    static void ShiftLens()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.ShiftLensOnLeftSide();
    }

    /// <summary>Makes the tutorial trimmer current and shows its dial.</summary>
    public void SetTool()
    {
        SelectTutorialTrimmer();
        var hud = Screen_RequiredLook.CurrentHud();
        if (hud == null) return;
        hud.MoveOnlyToolProp();
        SetActive(hud.panel_ToolProperties, true);
        hud.UpdateToolPropertiesUI();
    }

    /// <summary>Makes the tutorial trimmer current and prepares its dial without showing it.</summary>
    public void SetTuorialTool()
    {
        SelectTutorialTrimmer();
        var hud = Screen_RequiredLook.CurrentHud();
        if (hud == null) return;
        // The panel is active only while its values are refreshed and is hidden again within the
        // same call; keep the refresh between the two switches.
        SetActive(hud.panel_ToolProperties, true);
        hud.UpdateToolPropertiesUI();
        SetActive(hud.panel_ToolProperties, false);
    }

    /// <summary>The tutorial's trimmer.</summary>
    public const string TutorialTrimmer = "Precision T";

    static void SelectTutorialTrimmer()
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        tools.selectedToolName = TutorialTrimmer;
        tools.SetCurrentTool(TutorialTrimmer, false);
    }

    /// <summary>Turns the picture towards the HUD's required-look button.</summary>
    public void SetRotation()
    {
        var hud = Screen_RequiredLook.CurrentHud();
        if (!image_RequiredLook.IsAlive() || hud?.button_RequiredLook == null || hud.button_RequiredLook.transform is not RectTransform button) return;
        var from = image_RequiredLook.anchoredPosition;
        var to = button.anchoredPosition;
        // Atan2 gives the angle from the positive x axis, in degrees after the conversion: an
        // offset of (100, 100) gives 45, (0, 100) gives 90 and (-100, 0) gives 180.
        float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * Mathf.Rad2Deg;
        Debug.Log("ANgle= " + angle);
        image_RequiredLook.LocalRotateTo(new Vector3(0f, 0f, angle), 1f).SetEase(Ease.OutQuint).SetTarget(image_RequiredLook);
    }

    /// <summary>
    /// Leaves the layout as it is unless the app data is loaded and reports a notch.
    /// </summary>
    public void SetNotchSettings()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null && data.app.hasNotch) RectCopy.SetRectTransform(image_SafeArea, image_NotchArea);
    }

    public void StartAnimation()
    {
    }

    static void Play(string sound)
    {
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(sound, true);
    }

    /// <summary>
    /// Ignores a null or destroyed component, so callers can pass scene references that were left
    /// unassigned.
    /// </summary>
    static void SetActive(Component component, bool active)
    {
        if (component.IsAlive()) component.gameObject.SetActive(active);
    }
}
