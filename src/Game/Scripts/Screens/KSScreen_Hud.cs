using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The in-level HUD: the screen through which the player drives a level. It shows the accuracy meter with the
/// level's required minimum, the finish, hint, undo, required-look and inventory buttons, the tool-category wheel,
/// the tool selector bar and the tool property panel; the three tool panels slide away while a tool is held or the
/// required look is up. Every physics step it clamps and shows the score and advertises the finish button once the
/// minimum is reached; finish ends the level as complete or failed. A level begins with the required look (or the
/// intro panel) in view; play begins when it is closed. Other parts reach the HUD through <see cref="GameManager.hudDummyScreen"/>.
/// </summary>
public class KSScreen_Hud : KSScreen, IHintButtonHolder, IToolPanels, IRequiredLookHud
{
    /// <summary>Seconds the tool panels slide; seconds the field of view takes to change while a tool is held.</summary>
    public const float PanelSlideSeconds = 0.5f, FieldOfViewSeconds = 0.35f;
    /// <summary>Degrees the gameplay camera's field of view narrows while a tool is held.</summary>
    public const float FieldOfViewStep = 3f;
    /// <summary>Real seconds between two checks of the hint and undo advertising.</summary>
    public const float AdvertisingInterval = 0.2f;
    /// <summary>The tutorial trimmer that the intro makes current.</summary>
    public const string TutorialTrimmer = "Precision T";

    public Image panel_ToolPickUp;
    public Image_ToolSelection panel_ToolSelection;
    public Image image_DesignToolSelect;
    public Image panel_ToolProperties;
    public Image image_IntroPanel;
    public Image panel_RequiredLook;
    public Image panel_MainHud;
    public Image image_accuracyParent;
    public Image image_CurrentAccuracy;
    public Image image_SetFullMaskTutorial;
    public List<Image> image_UseSpongeTutorial = new List<Image>();
    public Image image_RequiredLookHand;
    public GameObject requiredLookText;
    public RawImage rawImageRequiredLook;
    public RawImage rawImageRequiredLookForTutorial;
    public Slider slider_CurrentAccuracy;
    public Text text_AccuracyPercentage;
    public Text text_RequiredAccuracyLabel;
    public Text text_requiredAccuracy;
    public Text text_DiamondOnAccruacy;
    public Text text_Resume;
    public Image image_CricleToolPickUp;
    public Transform toolPickupTarget_IN;
    public Transform toolPickupTarget_OUT;
    public Transform toolSelectionTarget_IN;
    public Transform toolSelectionTarget_OUT;
    public Transform toolPropertiesTarget_IN;
    public Transform toolPropertiesTarget_OUT;
    public Camera mainCamera;
    public Text text_TotalUnlockedTrimmers;
    public Text text_UndoCount;
    public Text text_HintCount;
    public Button button_Undo;
    public Button button_Hint;
    public Button button_HintExceedCount;
    public Button button_UndoExceedCount;
    public Button button_RequiredLook;
    public List<Button_ToolPickUp> buttons_ToolPickup = new List<Button_ToolPickUp>();
    public List<Image> toolPickUpHighlight = new List<Image>();
    public Button buton_Finish;
    public Button_ToolSelecter currentToolSelector;
    public GameObject undoPopup;
    public GameObject hintPopup;
    public string toolNameForUnlock = "";
    public Image image_NotchAreaToolSelection;
    public Image image_SafeToolSelection;
    public Image image_NotchAreaRequiredLookHud;
    public Image image_SafeRequiredLookHud;
    public Image image_NotchAreaToolSelectionType;
    public Image image_SafeAreaToolSelectionType;
    public Image image_NotchAreaUseSponge;
    public Image image_NotchUseSponge;
    public Button_ToolPickUp selectedToolPickup;
    public bool isFinishButtonBlinking;
    public bool isFinishButtonStopBlinking;
    public bool isCurrentToolSelected;
    public bool isRequiedAccuracyPanelViewed;

    /// <summary>The gameplay camera's field of view when the HUD started; the tool-held view is this less <see cref="FieldOfViewStep"/>.</summary>
    public float baseFieldOfView = float.NaN;
    /// <summary>The meter's frame slides in from here to <see cref="accuracyPanelIn"/>; the top bar slides to <see cref="topBarTarget"/>.</summary>
    public Vector2 accuracyPanelOut = new Vector2(-434f, -158f);
    public Vector2 accuracyPanelIn = new Vector2(311f, -158f);
    public Vector2 topBarTarget = new Vector2(0f, -60.65527f);

    EventManager subscribedHub;

    public Button HintButton => button_Hint;

    Button IRequiredLookHud.button_RequiredLook => button_RequiredLook;
    Image IRequiredLookHud.panel_RequiredLook => panel_RequiredLook;
    Image IRequiredLookHud.panel_ToolProperties => panel_ToolProperties;
    RawImage IRequiredLookHud.rawImageRequiredLook => rawImageRequiredLook;
    RawImage IRequiredLookHud.rawImageRequiredLookForTutorial => rawImageRequiredLookForTutorial;

    /// <summary>Refreshes the tool property panel from the current tool.</summary>
    public void UpdateToolPropertiesUI()
    {
        var panel = panel_ToolProperties.IsAlive() ? panel_ToolProperties.GetComponent<ToolPropertiesInGamePlay>() : null;
        if (panel != null) panel.UpdateUI();
    }

    protected override void Awake()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) director.hudDummyScreen = this;
        TriggerDetector_ToolPickup.isWheelRotateByDrag = false;
        TriggerDetector_ToolPickup.isClockWiseRotation = false;
    }

    protected override void OnEnable()
    {
        subscribedHub = EventManager.Instance;
        if (subscribedHub.IsAlive()) subscribedHub.RequiredAccuracyChanged += OnRequiredAccuracyChanged;
    }

    protected override void OnDisable()
    {
        if (subscribedHub != null) subscribedHub.RequiredAccuracyChanged -= OnRequiredAccuracyChanged;
        subscribedHub = null;
    }

    public override void PreShow()
    {
    }

    /// <summary>Nothing to do when the screen manager opens the HUD; <see cref="Show"/> does the work.</summary>
    public void OpenScreen()
    {
    }

    // First frame, once per game scene.
    protected override void Start()
    {
        Time.timeScale = 1f;
        if (mainCamera.IsAlive()) baseFieldOfView = mainCamera.fieldOfView;
        if (Flag("IsGamePlayIntroTutorial")) SetActive(image_IntroPanel, true);
        else SetActive(panel_RequiredLook, true);
        // The level opens with the look in view; the tool panels come in when it hands over to play.
        if (IsRequiredLookUp || IsIntroUp) ToolPanelsAway();
        else ToolsIN(false);
        ShowRequiredAccuracy();

        if (image_CricleToolPickUp.IsAlive())
        {
            var ring = image_CricleToolPickUp.transform;
            Tween.Kill(ring);
            ring.LocalRotateTo(new Vector3(0f, 0f, 20f), 0.3f).SetTarget(ring);
        }
        SetActive(panel_ToolPickUp, true);
        SetActive(panel_MainHud, false);

        var director = GameManager.Instance;
        if (director.IsAlive()) director.isMainMenuScene = false;
        if (text_DiamondOnAccruacy.IsAlive()) text_DiamondOnAccruacy.text = "0";
        isCurrentToolSelected = false;
        if (director.IsAlive()) director.SetCharacter();
        Invoke(nameof(CaputreRequiredLook), 0.7f);

        var bar = TopBar.Instance;
        if (bar.IsAlive() && bar.transform is RectTransform barRect)
        {
            Tween.Kill(barRect);
            barRect.AnchoredMoveTo(topBarTarget, 1f).SetTarget(barRect);
        }

        if (Flag("IsFirstLevel"))
        {
            SetActive(buton_Finish, false);
            SetActive(panel_ToolPickUp, false);
            SetActive(panel_ToolSelection, false);
            SetActive(image_accuracyParent, false);
        }
        else if (Flag("IsClipperSizeTutorial"))
        {
            SetActive(buton_Finish, true);
            SetActive(panel_ToolPickUp, false);
            SetActive(panel_ToolSelection, false);
        }
        else if (!Flag("IsTutorial"))
        {
            SetActive(buton_Finish, true);
            SetActive(panel_ToolPickUp, true);
            SetShine(image_CurrentAccuracy, true);
            SetActive(image_DesignToolSelect, true);
        }
        else
        {
            SetActive(buton_Finish, true);
            SetActive(panel_ToolPickUp, false);
            SetActive(image_DesignToolSelect, false);
        }
        SetActive(button_Hint, Flag("IsHint"));
        SetActive(button_Undo, Flag("IsUndo"));
    }

    /// <summary>Shows the selected level's required minimum on the label and the meter's marker.</summary>
    public void ShowRequiredAccuracy()
    {
        var level = SelectedLevel();
        if (level == null) return;
        ShowRequiredAccuracy(level.requiredAccuracy_Min);
    }

    void OnRequiredAccuracyChanged(float required) => ShowRequiredAccuracy(required);

    void ShowRequiredAccuracy(float required)
    {
        if (text_requiredAccuracy.IsAlive()) text_requiredAccuracy.text = required.ToString(CultureInfo.InvariantCulture) + "%";
        if (slider_CurrentAccuracy.IsAlive()) slider_CurrentAccuracy.value = required / 100f;
    }

    protected override void FixedUpdate()
    {
        var score = AccuracyCalculator.Instance;
        if (score.IsAlive())
        {
            int accuracy = Math.Clamp(score.currentLevelAccuracy, 0, 100);
            score.currentLevelAccuracy = accuracy;
            if (image_CurrentAccuracy.IsAlive()) image_CurrentAccuracy.fillAmount = accuracy / 100f;
            if (text_AccuracyPercentage.IsAlive()) ShowAccuracyPercentage(accuracy);
            var level = SelectedLevel();
            if (level != null)
            {
                if (level.requiredAccuracy_Min <= accuracy) StartFinishAdvertising();
                else StopFinishAdvertising();
            }
            if (Flag("IsFirstLevel") && !isRequiedAccuracyPanelViewed && accuracy > 60) BringAccuracyPanelIn();
        }
        var undo = UndoManager.Instance;
        if (button_Undo.IsAlive()) button_Undo.interactable = undo.IsAlive() && undo.IsUndoAvailable();
    }

    // The label's text is made again only when the figure changed (or something else wrote the label): the score is
    // shown every fixed step.
    int shownAccuracy = -1;
    string shownAccuracyText;

    void ShowAccuracyPercentage(int accuracy)
    {
        if (accuracy == shownAccuracy && ReferenceEquals(text_AccuracyPercentage.text, shownAccuracyText)) return;
        shownAccuracy = accuracy;
        shownAccuracyText = accuracy.ToString(CultureInfo.InvariantCulture) + " %";
        text_AccuracyPercentage.text = shownAccuracyText;
    }

    void StartFinishAdvertising()
    {
        if (text_DiamondOnAccruacy.IsAlive()) text_DiamondOnAccruacy.text = "1";
        if (isFinishButtonBlinking) return;
        if (Flag("IsFirstLevel")) SetActive(buton_Finish, true);
        isFinishButtonBlinking = true;
        var pulse = FinishPulse();
        if (pulse != null)
        {
            pulse.enabled = true;
            pulse.PlayForward();
        }
        SetShine(buton_Finish, true);
        isFinishButtonStopBlinking = false;
        Sound(KSSounds.LEVELUP);
    }

    void StopFinishAdvertising()
    {
        if (isFinishButtonStopBlinking) return;
        isFinishButtonStopBlinking = true;
        var pulse = FinishPulse();
        if (pulse != null) pulse.enabled = false;
        if (buton_Finish.IsAlive()) buton_Finish.transform.localScale = Vector3.One;
        isFinishButtonBlinking = false;
        SetShine(buton_Finish, false);
    }

    TweenScale FinishPulse() => buton_Finish.IsAlive() ? buton_Finish.GetComponent<TweenScale>() : null;

    void BringAccuracyPanelIn()
    {
        isRequiedAccuracyPanelViewed = true;
        if (!image_accuracyParent.IsAlive()) return;
        var rect = image_accuracyParent.rectTransform;
        Tween.Kill(rect);
        rect.anchoredPosition = accuracyPanelOut;
        SetShine(image_CurrentAccuracy, true);
        image_accuracyParent.gameObject.SetActive(true);
        rect.AnchoredMoveTo(accuracyPanelIn, 0.7f).SetTarget(rect);
    }

    // Tool panels.

    /// <summary>A tool was pressed: the three tool panels slide out and the view narrows to the base less 3 degrees.</summary>
    public void ToolsOUT()
    {
        Slide(panel_ToolPickUp, toolPickupTarget_OUT);
        Slide(panel_ToolSelection, toolSelectionTarget_OUT);
        Slide(panel_ToolProperties, toolPropertiesTarget_OUT);
        TweenFieldOfView(BaseFieldOfView() - FieldOfViewStep);
    }

    /// <summary>The held tool was released (true) or the HUD starts (false): the panels slide back in, the property
    /// panel only outside the first level; on a release the view widens back to the base.</summary>
    public void ToolsIN(bool isFirstTime)
    {
        Slide(panel_ToolPickUp, toolPickupTarget_IN);
        Slide(panel_ToolSelection, toolSelectionTarget_IN);
        if (!Flag("IsFirstLevel")) Slide(panel_ToolProperties, toolPropertiesTarget_IN);
        if (isFirstTime) TweenFieldOfView(BaseFieldOfView());
    }

    public void MoveOnlyToolProp() => Slide(panel_ToolProperties, toolPropertiesTarget_OUT);

    /// <summary>True while the required-look panel is open over the HUD.</summary>
    public bool IsRequiredLookUp => panel_RequiredLook.IsAlive() && panel_RequiredLook.gameObject.activeSelf;

    /// <summary>True while the intro panel presents the required look.</summary>
    public bool IsIntroUp => image_IntroPanel.IsAlive() && image_IntroPanel.gameObject.activeSelf;

    /// <summary>
    /// The required look is up (its panel or the intro's picture): the three tool panels slide off the screen and
    /// wait there, so that only the look's own parts stand over the customer; handing back to play brings them in
    /// (<see cref="ToolsIN"/>). The view keeps its width: no tool is held while the look is up.
    /// </summary>
    public void ToolPanelsAway()
    {
        Slide(panel_ToolPickUp, toolPickupTarget_OUT);
        Slide(panel_ToolSelection, toolSelectionTarget_OUT);
        Slide(panel_ToolProperties, toolPropertiesTarget_OUT);
    }

    static void Slide(Component panel, Transform target)
    {
        if (!panel.IsAlive() || target == null) return;
        var t = panel.transform;
        Tween.Kill(t);
        t.MoveTo(target.position, PanelSlideSeconds).SetEase(Ease.OutQuad).SetTarget(t);
    }

    float BaseFieldOfView()
    {
        if (float.IsNaN(baseFieldOfView) && mainCamera.IsAlive()) baseFieldOfView = mainCamera.fieldOfView;
        return baseFieldOfView;
    }

    // Quick presses and releases must not add up: the running change is dropped and the view goes to a value fixed
    // from the base.
    void TweenFieldOfView(float target)
    {
        if (!mainCamera.IsAlive() || float.IsNaN(target)) return;
        Tween.Kill(mainCamera);
        mainCamera.FieldOfViewTo(target, FieldOfViewSeconds).SetTarget(mainCamera);
    }

    // Counters.

    public void UpdateHintAndUndoUI()
    {
        var app = App();
        if (app == null) return;
        UpdateCounter(app.hintCount, button_HintExceedCount, text_HintCount);
        UpdateCounter(app.undoCount, button_UndoExceedCount, text_UndoCount);
    }

    static void UpdateCounter(int count, Button exceed, Text label)
    {
        if (count <= 0)
        {
            SetActive(exceed, true);
            return;
        }
        SetActive(exceed, false);
        if (label.IsAlive()) label.text = count.ToString(CultureInfo.InvariantCulture);
    }

    // Wheel.

    public void OnPointer_PickToolClicked(GameObject pressed)
    {
        foreach (var highlight in toolPickUpHighlight) SetActive(highlight, false);
        var button = pressed.IsAlive() ? pressed.GetComponent<Button_ToolPickUp>() : null;
        if (button == null) return;
        bool tutorial = Flag("IsTutorial");
        if (isCurrentToolSelected)
        {
            var tools = ToolsManager.Instance;
            if (tools.IsAlive()) tools.SetSelectedToolsList(button.currentTool);
            if (!tutorial) ButtonPress.Feedback(KSSounds.BUTTON);
        }
        selectedToolPickup = button;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.currentToolPickUp = button.transform;
        var ring = image_CricleToolPickUp.IsAlive() ? image_CricleToolPickUp.GetComponent<DragRotate>() : null;
        if (ring != null) ring.TurnTo(button.circleAngle, 0.3f);
        Invoke(nameof(TriggerToolCategory), 0.1f);
        if (tutorial && !Flag("IsGamePlayIntroTutorial")) ButtonPress.Feedback(KSSounds.BUTTON);
        Button_ContinueUseSpongeClicked(false);
        isCurrentToolSelected = true;
        if (!tutorial) ButtonPress.Log(ButtonName.GamePlayHudToolTypeSelection);
    }

    /// <summary>Called by name after a pick: the selector bar rebuilds for the new kind.</summary>
    public void TriggerToolCategory()
    {
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.OnToolCatagoryClicked?.Invoke();
    }

    /// <summary>Selects the kind of the level's first required tool and presses its wheel button; nothing when the
    /// level names no tool or the wheel has no button of that kind.</summary>
    public void SetCurrentToolDefault()
    {
        var level = SelectedLevel();
        var first = level?.usedToolsList?.FirstOrDefault(t => t != null);
        var tools = ToolsManager.Instance;
        if (first == null || !tools.IsAlive())
        {
            Debug.LogWarning("KSScreen_Hud: the level names no tools; no tool kind is selected.");
            return;
        }
        tools.SetSelectedToolsList(first.currentToolType);
        var list = tools.selectedToolList;
        int index = first.currentToolType == ToolType.DyeCream && list.Count > 1 ? 1 : 0;
        if (list.Count > index) tools.selectedToolName = list[index].displayName;
        PressWheelButtonOf(tools.currentToolType);
    }

    void PressWheelButtonOf(ToolType kind)
    {
        var button = buttons_ToolPickup.FirstOrDefault(b => b.IsAlive() && b.currentTool == kind);
        if (button == null)
        {
            Debug.LogWarning("KSScreen_Hud: the wheel has no button for " + kind + "; nothing is pressed.");
            return;
        }
        selectedToolPickup = button;
        foreach (var highlight in toolPickUpHighlight) SetActive(highlight, false);
        OnPointer_PickToolClicked(button.gameObject);
        var highlightOfButton = button.Highlight;
        if (highlightOfButton != null) highlightOfButton.SetActive(true);
        var director = GameManager.Instance;
        if (director.IsAlive()) director.currentToolPickUp = button.transform;
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolPickerClicked = button.HolderName;
    }

    // Buttons.

    public void Button_Finish()
    {
        var director = GameManager.Instance;
        var level = SelectedLevel();
        var score = AccuracyCalculator.Instance;
        int accuracy = score.IsAlive() ? score.currentLevelAccuracy : 0;
        if (director.IsAlive())
        {
            if (level != null && level.requiredAccuracy_Min <= accuracy) director.LevelFinish();
            else director.LevelFailed();
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.GamePlayHudFinish);
    }

    public void Button_HintClicked()
    {
        var app = App();
        if (app != null && app.hintCount <= 0) ButtonPress.Open(KSScreens.KSScreen_BuyHint);
        else if (app != null)
        {
            var loader = LevelLoader.Instance;
            if (loader.IsAlive() && loader.CanHintUse())
            {
                loader.Hint();
                app.hintCount = Math.Max(0, app.hintCount - 1);
                UpdateHintAndUndoUI();
                Save();
                ButtonPress.Feedback(KSSounds.BUTTON);
            }
        }
        SetActive(hintPopup, false);
        EnableHeldToolCollider();
        ButtonPress.Log(ButtonName.GamePlayHudHint);
    }

    public void ButtonUndoClicked()
    {
        var app = App();
        if (app != null && app.undoCount <= 0) ButtonPress.Open(KSScreens.KSScreen_BuyUndoHint);
        else if (app != null)
        {
            var undo = UndoManager.Instance;
            if (undo.IsAlive() && undo.CanUndo())
            {
                app.undoCount = Math.Max(0, app.undoCount - 1);
                UpdateHintAndUndoUI();
                Save();
                ButtonPress.Feedback(KSSounds.BUTTON);
            }
        }
        SetActive(undoPopup, false);
        EnableHeldToolCollider();
        ButtonPress.Log(ButtonName.GamePlayHudUndo);
    }

    // With no tool held there is no collider to give back; the press has been served all the same.
    static void EnableHeldToolCollider()
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && tools.HeldObject != null) tools.SetCurrentToolActiveStatus(true);
    }

    public void Button_RequiredLookClicked()
    {
        var loader = LevelLoader.Instance;
        if (loader.IsAlive())
        {
            loader.ShowRequiredLook();
            loader.SetMaskAndFoams(false);
        }
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolSelectionButtonClicked = "";
        var director = GameManager.Instance;
        if (director.IsAlive() && director.cameraMain_Player.IsAlive()) director.cameraMain_Player.lensShift = new Vector2(-0.2f, 0f);
        if (text_Resume.IsAlive()) text_Resume.text = "RESUME";
        ButtonPress.Feedback(KSSounds.BUTTON);
        PlayerPrefs.SetInt("IsGamePlayIntroTutorial", 0);
        SetActive(panel_MainHud, false);
        SetActive(panel_RequiredLook, true);
        ToolPanelsAway();
        var orbit = director.IsAlive() ? director.OrbitCamera() : null;
        if (orbit != null) orbit.enabled = true;
        ButtonPress.Log(ButtonName.GamePlayHudRequiredLook);
    }

    public void Button_RequiredLookBackClicked()
    {
        SetActive(panel_RequiredLook, false);
        SetActive(panel_MainHud, true);
        ToolsIN(false);
        var loader = LevelLoader.Instance;
        if (loader.IsAlive())
        {
            loader.LoadDefaultBeardLevel();
            loader.SetMaskAndFoams(true);
        }
        var director = GameManager.Instance;
        if (director.IsAlive() && director.cameraMain_Player.IsAlive()) director.cameraMain_Player.lensShift = Vector2.Zero;
        var tools = ToolsManager.Instance;
        if (!isCurrentToolSelected && tools.IsAlive()) PressWheelButtonOf(tools.currentToolType);
        var shops = ShopsManager.Instance;
        if (shops.IsAlive()) shops.RefreshMirrorReflection();
        SetActive(image_IntroPanel, false);
        HideRequiredLookTutorial();
        if (Flag("IsFirstLevel") && !Flag("IsGamePlayIntroTutorial")) ShowHudTutorial();
    }

    /// <summary>
    /// On the first level, once the player has opened the required look himself and gone back to play, the tutorial
    /// overlay walks him through the HUD page by page; after its last page it does not come back.
    /// </summary>
    public void ShowHudTutorial()
    {
        var overlay = panel_MainHud.IsAlive() ? panel_MainHud.GetComponent<Image_Hud>() : null;
        if (overlay == null || !overlay.isFirstTime) return;
        overlay.ShowHudTutorialDescription();
    }

    public void Button_InventoryClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_Inventory);
    }

    public void Button_PausedClicked()
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && tools.HeldObject != null) tools.HeldObject.SetActive(false);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void Button_ContinueSetMaskClicked()
    {
        PlayerPrefs.SetInt("IsSetFullMaskTutorial", 0);
        PlayerPrefs.SetInt("IsUseSpongeTutorial", 1);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.GamePlayHudMaskContinue);
    }

    public void Button_ContinueUseSpongeClicked(bool canSoundPlay)
    {
        if (PlayerPrefs.GetInt("IsUseSpongeTutorial", 0) != 1) return;
        foreach (var image in image_UseSpongeTutorial) SetActive(image, false);
        PlayerPrefs.SetInt("IsUseSpongeTutorial", 0);
        if (canSoundPlay) ButtonPress.Feedback(KSSounds.BUTTON);
        Invoke(nameof(DisableToolCollider), 0.5f);
        ButtonPress.Log(ButtonName.GamePlayHudSpongeContinue);
    }

    /// <summary>Called by name after the sponge lesson: gives the held tool its collider back.</summary>
    public void DisableToolCollider()
    {
        var tools = ToolsManager.Instance;
        var held = tools.IsAlive() ? tools.HeldObject : null;
        var collider = held != null ? held.GetComponent<Collider>() : null;
        Debug.Log("Tool= " + (collider != null ? collider.name : "none"));
        if (collider != null) collider.enabled = true;
    }

    public void SuggestToolToBuy()
    {
        if (string.IsNullOrEmpty(toolNameForUnlock)) return;
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.selectedToolName = toolNameForUnlock;
        var named = panel_ToolSelection.IsAlive() ? panel_ToolSelection.button_ToolSelectors.FirstOrDefault(b => b.IsAlive() && b.name == toolNameForUnlock) : null;
        currentToolSelector = named != null ? named.GetComponent<Button_ToolSelecter>() : null;
        ButtonPress.Open(KSScreens.KSScreen_BuyTool);
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolSelectionButtonClicked = "";
        toolNameForUnlock = "";
    }

    public void UpdateToolSelection() => Invoke(nameof(ActiveToolSelection), 0.2f);

    /// <summary>Called by name: shows the selector bar.</summary>
    public void ActiveToolSelection() => SetActive(panel_ToolSelection, true);

    public void SetNotchSettings()
    {
        var app = App();
        if (app == null || !app.hasNotch) return;
        SetRectTransform(image_SafeToolSelection, image_NotchAreaToolSelection);
        SetRectTransform(image_SafeRequiredLookHud, image_NotchAreaRequiredLookHud);
        SetRectTransform(image_SafeAreaToolSelectionType, image_NotchAreaToolSelectionType);
        SetRectTransform(image_NotchUseSponge, image_NotchAreaUseSponge);
    }

    public static void SetRectTransform(Image source, Image target)
    {
        if (!source.IsAlive() || !target.IsAlive()) return;
        var s = source.rectTransform;
        var t = target.rectTransform;
        t.anchorMin = s.anchorMin;
        t.anchorMax = s.anchorMax;
        t.anchoredPosition = s.anchoredPosition;
        t.sizeDelta = s.sizeDelta;
        t.pivot = s.pivot;
        t.localRotation = s.localRotation;
        t.localScale = s.localScale;
    }

    /// <summary>Developer button, built only with the developer setting: reloads the game scene.</summary>
    public void Button_LoadNewLevel() => SceneManager.LoadScene("Shop1-GamePlayMode");

    public void ShowAccuracyLable()
    {
        if (!text_requiredAccuracy.IsAlive()) return;
        var t = text_requiredAccuracy.transform;
        t.localScale = Vector3.Zero;
        text_requiredAccuracy.gameObject.SetActive(true);
        SetActive(text_RequiredAccuracyLabel, true);
        Tween.Kill(t);
        t.ScaleTo(Vector3.One, 0.45f).SetEase(Ease.OutBack).SetTarget(t);
    }

    public void ShowRequiredLookTutorial()
    {
        if (!Flag("IsFirstLevel")) return;
        SetActive(requiredLookText, true);
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams("Tutorial", "ShownSuccessfully", "TutorialStep_1");
    }

    public void HideRequiredLookTutorial()
    {
        SetActive(requiredLookText, false);
        SetActive(image_RequiredLookHand, false);
    }

    /// <summary>Makes the tutorial trimmer current and refreshes the property panel. The catalogue's first trimmer
    /// stands in when it has no tool of that name.</summary>
    public void SetTool()
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        string toolName = TutorialTrimmer;
        if (ToolCatalogue.ByDisplayName(toolName) == null)
        {
            tools.SetSelectedToolsList(ToolType.Trimmer);
            toolName = tools.selectedToolList.FirstOrDefault()?.displayName;
            if (toolName == null) return;
        }
        tools.selectedToolName = toolName;
        tools.SetCurrentTool(toolName, false);
        var hud = KSGUIManager.Instance.IsAlive() ? KSGUIManager.Instance.currentScreen as KSScreen_Hud : null;
        hud ??= this;
        if (hud.panel_ToolProperties.IsAlive())
        {
            hud.panel_ToolProperties.gameObject.SetActive(true);
            hud.panel_ToolProperties.GetComponent<ToolPropertiesInGamePlay>()?.UpdateUI();
        }
    }

    /// <summary>Shows the clipper-size lesson's continue button of the tutorial overlay, when the overlay has one.</summary>
    public void ShowClipperSizeContinue()
    {
        var button = panel_MainHud.IsAlive() ? FindDeep(panel_MainHud.transform, "button_ContineuCliperSize") : null;
        if (button != null) button.gameObject.SetActive(true);
    }

    static Transform FindDeep(Transform root, string childName)
    {
        foreach (var child in root.Children)
        {
            if (child.name == childName) return child;
            var found = FindDeep(child, childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Called by name 0.7 s after the first frame: the required look's picture is taken.</summary>
    public void CaputreRequiredLook()
    {
        // The scene's capture camera registers itself; the walk over every behaviour finds any other taker.
        if (CaptureRequiredLook.Instance.IsAlive() && CaptureRequiredLook.Instance.gameObject.activeInHierarchy)
        {
            CaptureRequiredLook.Instance.SetRequirelookTexture();
            return;
        }
        foreach (var behaviour in FindObjectsOfType<MonoBehaviour>())
            if (behaviour is IRequiredLookCapture capture)
            {
                capture.SetRequirelookTexture();
                return;
            }
    }

    public override void Show()
    {
        // The level is in play from here: a benchmark of it counts its frames from this one.
        Application.MarkMeasurementStart();
        var tools = ToolsManager.Instance;
        if (text_TotalUnlockedTrimmers.IsAlive() && tools.IsAlive()) text_TotalUnlockedTrimmers.text = tools.TotalUnlockedTrimmers.ToString(CultureInfo.InvariantCulture);
        UpdateHintAndUndoUI();
        var bar = TopBar.Instance;
        if (bar.IsAlive())
        {
            SetActive(bar.image_Paused, true);
            bar.HideBackButton();
        }
        if (tools.IsAlive() && tools.HeldObject != null) tools.HeldObject.SetActive(true);
        ReopenAfterStore();
        StopCoroutine(nameof(CheckHintAndUndoStatus));
        StartCoroutine(nameof(CheckHintAndUndoStatus));
        var director = GameManager.Instance;
        if (director.IsAlive() && director.isRequiredLookEnabled)
        {
            SetCurrentToolDefault();
            director.isRequiredLookEnabled = false;
        }
    }

    static void ReopenAfterStore()
    {
        var transitions = ScreenTransitionManager.Instance;
        string name = transitions.IsAlive() ? transitions.selectedScreenName : "";
        if (string.IsNullOrEmpty(name)) return;
        foreach (var popup in new[] { KSScreens.KSScreen_BuyTool, KSScreens.KSScreen_RefillRemaining, KSScreens.KSScreen_BuyUndoHint, KSScreens.KSScreen_BuyHint })
            if (name.Contains(popup, StringComparison.Ordinal))
            {
                ButtonPress.Open(popup);
                return;
            }
    }

    /// <summary>The hint and undo advertising, every 0.2 s of real time while the HUD is shown and the tutorial is over.</summary>
    public IEnumerator CheckHintAndUndoStatus()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(AdvertisingInterval);
            if (Flag("IsTutorial")) continue;
            var score = AccuracyCalculator.Instance;
            var loader = LevelLoader.Instance;
            if (!score.IsAlive() || !loader.IsAlive()) continue;
            Advertise(button_Hint, "IsHint", !score.isAccurateColoring && (loader.hasAcne || loader.isDyeBrushUsed));
            Advertise(button_Undo, "IsUndo", !score.isAccurateTrimming && (loader.isTrimmerUsed || loader.isRazorUsed));
        }
    }

    static void Advertise(Button button, string flag, bool needed)
    {
        if (!button.IsAlive()) return;
        if (PlayerPrefs.GetInt(flag, 0) == 1)
        {
            var animator = button.GetComponent<ButtonAnimator>();
            if (animator != null) animator.isAnimStarted = needed && button.interactable;
            return;
        }
        if (!needed) return;
        PlayerPrefs.SetInt(flag, 1);
        button.gameObject.SetActive(true);
        var t = button.transform;
        Tween.Kill(t);
        t.ScaleTo(Vector3.One, 0.5f).SetTarget(t);
    }

    /// <summary>
    /// With the required look in view, its bottom and side bars slide back out the way they came in and the HUD closes
    /// once the bottom bar is out; otherwise it closes at once.
    /// </summary>
    public override void PreHide(KSScreenEvent onComplete)
    {
        var look = panel_RequiredLook.IsAlive() && panel_RequiredLook.gameObject.activeSelf ? panel_RequiredLook.GetComponent<Screen_RequiredLook>() : null;
        RaiseKSScreenEvent(onComplete, look != null ? look.SlideBarsOut() : 0f);
    }

    public override void Hide()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive())
        {
            SetActive(bar.image_Paused, false);
            bar.ShowBackButton();
        }
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolPickerClicked = "";
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && tools.HeldObject != null) tools.HeldObject.SetActive(false);
        StopCoroutine(nameof(CheckHintAndUndoStatus));
    }

    // Helpers.

    static Level SelectedLevel()
    {
        var manager = LevelManager.Instance;
        return manager.IsAlive() ? manager.currentSelectedLevel : null;
    }

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    static void Save()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
    }

    static bool Flag(string key)
    {
        int fallback = key is "IsHint" or "IsUndo" or "IsSetFullMaskTutorial" or "IsUseSpongeTutorial" ? 0 : 1;
        return PlayerPrefs.GetInt(key, fallback) == 1;
    }

    static void Sound(string sound)
    {
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(sound, true);
    }

    static void SetShine(Component owner, bool on)
    {
        var shine = owner.IsAlive() ? owner.GetComponentInChildren<ShineEffect>(true) : null;
        if (shine != null) shine.enabled = on;
    }

    static void SetActive(Component component, bool value)
    {
        if (component.IsAlive()) component.gameObject.SetActive(value);
    }

    static void SetActive(GameObject obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
