using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The HUD's required-look panel. A level begins with it: the customer shows the required look, the side bar lists
/// the tasks, the required tools (owned or not, with their clipper numbers) and the required accuracy, and the close
/// button hands back to the HUD, which builds the starting look and play begins. The HUD opens it again through its
/// required-look button. While it is open the held tool is neither drawn nor pressable; the cameras' masks are
/// given back exactly as they were when it closes. On the first level, description pages explain the task, the
/// tools and the accuracy.
/// </summary>
public class Screen_RequiredLook : MonoBehaviour
{
    /// <summary>Where the bars rest while the panel is open and where they are put when it closes.</summary>
    public static readonly Vector2 BottomBarShown = new(0f, 57.5f), BottomBarHidden = new(0f, -180f);
    public static readonly Vector2 SideBarShown = new(641.5f, 0f), SideBarHidden = new(-851f, 0f);
    /// <summary>Game seconds the bottom bar and the side bar take to slide in (and out again when the HUD closes over the panel).</summary>
    public const float BottomBarSeconds = 1f, SideBarSeconds = 0.75f;
    /// <summary>Game seconds from opening to the lists being filled.</summary>
    public const float DetailsDelay = 0.2f;
    /// <summary>The layer of the held tool, hidden while the required look is in view.</summary>
    public const int ToolLayerBit = 0x200;
    public const string ToolCameraChildName = "Camera_Tool";

    public GameObject requiredLookContainer;
    public Image image_RequiredAccuracyProgressBar;
    public Text text_RequiredAccuracy;
    public Text text_LevelNumber;
    public GameObject trimmers, razors, maskCreams, colorCreams;
    public GameObject bottomBar;
    public GameObject sideBar;
    public GameObject trimming, hairDye, acne, shaving;
    public Transform container_RequireTools;
    public ToolRequired toolRequired;
    public Transform container_RequiredClipper;
    public GameObject clipper;
    public Sprite sprite_ClipperAvailable, sprite_ClipperNotAvailable;
    public Camera toolCamera, toolChildCamera;
    public Transform image_Tools;
    public Image image_FadeRight;
    public Button button_RequiredLookStart;
    public List<Image> image_RequiredLookDescriptions = new List<Image>();
    public Image image_PointingHandRequiredLook;
    public Image image_RotateCamera;
    public Canvas canvas_GamePlay;
    public List<Image> image_HideRequiedLook = new List<Image>();
    public int requiredLookDescriptionIndex;
    public bool isToolShowed;
    public bool isRequiredLookStart;
    public Image image_RequiredLookLable;
    public Image image_RequiredLook;
    public RawImage rawimage_RequiredLookRenderer;
    public Image image_NotchAreaToolRequired, image_SafeAreaToolRequired, image_NotchAreaToolRequiredTutorial, image_SafeToolRequiredTutorial;

    /// <summary>The cameras' culling masks when the panel hid the held tool; given back as they were on closing.</summary>
    public int savedToolCameraMask, savedToolChildCameraMask;
    public bool areCameraMasksSaved;
    /// <summary>The close button's looping pulse: the scale it grows to and the seconds of one half.</summary>
    public float closeButtonPulse = 1.08f;
    public float closeButtonPulseSeconds = 0.55f;

    EventManager subscribedHub;

    static bool IsGamePlayIntroTutorial => TutorialFlags.IsGamePlayIntroTutorial;
    static bool IsTutorial => TutorialFlags.IsTutorial;
    static bool IsFirstLevel => TutorialFlags.IsFirstLevel;
    static bool IsCurrentLook => TutorialFlags.IsCurrentLook;

    /// <summary>The HUD when it is the current screen, else none.</summary>
    public static IRequiredLookHud CurrentHud()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive() || gui.currentScreenName != KSScreens.KSScreen_Hud || !gui.currentScreen.IsAlive()) return null;
        return gui.currentScreen.GetComponent<IRequiredLookHud>();
    }

    static Level SelectedLevel()
    {
        var levels = LevelManager.Instance;
        return levels.IsAlive() ? levels.currentSelectedLevel : null;
    }

    protected override void OnEnable()
    {
        // The minimum can rise after the panel has written it; the panel follows it for as long as it is open.
        subscribedHub = EventManager.Instance;
        if (subscribedHub.IsAlive())
        {
            subscribedHub.RequiredAccuracyChanged += OnRequiredAccuracyChanged;
            subscribedHub.RequiredLookCaptured += OnRequiredLookCaptured;
        }

        if (IsGamePlayIntroTutorial)
        {
            // The intro panel presents the look instead; the lists are filled for the tutorial's own use.
            ShowSpecifications();
            DisableRequiredLook();
            CurrentHud()?.SetCurrentToolDefault();
            return;
        }

        Slide(bottomBar, BottomBarShown, BottomBarSeconds);
        Slide(sideBar, SideBarShown, SideBarSeconds);

        toolCamera = Camera.main;
        toolChildCamera = FindToolChildCamera(toolCamera);
        if (IsToolHeld()) HideHeldTool();

        var loader = LevelLoader.Instance;
        if (!IsCurrentLook && loader.IsAlive())
        {
            loader.SetAcne(false);
            loader.SetRequiredLookBeardStatus(true, 0f);
        }

        RequiredToolCards.Clear(container_RequireTools);
        RequiredToolCards.Clear(container_RequiredClipper);
        ShowRequiredAccuracy();

        foreach (var group in new[] { trimmers, razors, maskCreams, colorCreams })
            if (group.IsAlive()) group.SetActive(false);
        if (requiredLookContainer.IsAlive()) requiredLookContainer.SetActive(true);
        Invoke(nameof(ShowSpecifications), DetailsDelay);

        if (IsTutorial)
        {
            if (canvas_GamePlay.IsAlive()) canvas_GamePlay.sortingOrder = 0;
            SetActive(image_PointingHandRequiredLook, false);
            HideRequiredLookStatus(false);
        }
        SetActive(image_RequiredLookLable, true);
        SetActive(image_RequiredLook, false);
        ResetPicture();
        StartCloseButtonPulse();
        // The first level explains the panel page by page; the last page's button brings the covers back.
        if (IsFirstLevel && requiredLookDescriptionIndex < image_RequiredLookDescriptions.Count) ShowRequiredLookDescription();

        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogScreenView(Constants.ScreenView.RequiredLookScreen, KSScreens.KSScreen_Hud);

        var director = GameManager.Instance;
        if (director.IsAlive()) director.isRequiredLookEnabled = true;
        var bar = bottomBar.IsAlive() ? bottomBar.GetComponent<BottomBar>() : null;
        if (bar.IsAlive())
        {
            bar.SetBottomBarButtons();
            CentreStartWhenAlone(bar);
        }
    }

    // While the tutorial hides the bar's other buttons, the start button stands in the bar's middle.
    void CentreStartWhenAlone(BottomBar bar)
    {
        if (!button_RequiredLookStart.IsAlive() || button_RequiredLookStart.transform is not RectTransform start) return;
        if (startButtonHome is not Vector2 home) startButtonHome = home = start.anchoredPosition;
        bool alone = !(bar.button_Store.IsAlive() && bar.button_Store.gameObject.activeSelf) && !(bar.button_Inventory.IsAlive() && bar.button_Inventory.gameObject.activeSelf);
        start.anchoredPosition = alone ? new Vector2(0f, home.Y) : home;
    }

    Vector2? startButtonHome;

    protected override void Start()
    {
        var shops = ShopsManager.Instance;
        if (shops.IsAlive()) shops.RefreshMirrorReflection();
        if (!IsGamePlayIntroTutorial) isRequiredLookStart = true;
        var level = SelectedLevel();
        var levels = LevelManager.Instance;
        if (level != null && levels.IsAlive() && text_LevelNumber.IsAlive())
            text_LevelNumber.text = "LEVEL#" + (levels.GetLevelIndex(level) + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        if (subscribedHub != null)
        {
            subscribedHub.RequiredAccuracyChanged -= OnRequiredAccuracyChanged;
            subscribedHub.RequiredLookCaptured -= OnRequiredLookCaptured;
        }
        subscribedHub = null;
        CancelInvoke(nameof(ShowSpecifications));
        CancelInvoke(nameof(ShowRequiredLookAgain));
        ShowHeldTool();
    }

    void StartCloseButtonPulse()
    {
        if (!button_RequiredLookStart.IsAlive()) return;
        var pulse = button_RequiredLookStart.transform;
        Tween.Kill(pulse);
        pulse.localScale = Vector3.One;
        pulse.ScaleTo(closeButtonPulse, closeButtonPulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(pulse);
    }

    /// <summary>The bar's fill and the text from the selected level's required minimum.</summary>
    public void ShowRequiredAccuracy()
    {
        var level = SelectedLevel();
        if (level == null) return;
        float minimum = level.requiredAccuracy_Min;
        if (image_RequiredAccuracyProgressBar.IsAlive()) image_RequiredAccuracyProgressBar.fillAmount = minimum / 100f;
        if (text_RequiredAccuracy.IsAlive()) text_RequiredAccuracy.text = minimum.ToString("F0", CultureInfo.InvariantCulture) + "%";
    }

    void OnRequiredAccuracyChanged(float raised) => ShowRequiredAccuracy();

    // The picture of the required look joins the panel once it has been taken.
    void OnRequiredLookCaptured()
    {
        if (IsGamePlayIntroTutorial) return;
        SetCurrentLook();
        // The capture gives the starting look back just after its shot; while the panel is open the customer keeps
        // showing the look it lists.
        Invoke(nameof(ShowRequiredLookAgain), CaptureRestoreDelay);
    }

    /// <summary>Game seconds after a capture by which the capture has given the starting look back.</summary>
    public const float CaptureRestoreDelay = CaptureRequiredLook.CurrentLookDelay + 0.05f;

    public void ShowRequiredLookAgain()
    {
        var loader = LevelLoader.Instance;
        if (loader.IsAlive() && isActiveAndEnabled) loader.ShowRequiredLook();
    }

    /// <summary>Where the picture rests while the panel is open; the closing flight takes it to the HUD's button.</summary>
    Vector3? pictureHome;

    void ResetPicture()
    {
        if (!image_RequiredLook.IsAlive()) return;
        var picture = image_RequiredLook.transform;
        Tween.Kill(picture);
        if (pictureHome is Vector3 home) picture.localPosition = home;
        else pictureHome = picture.localPosition;
        picture.localScale = Vector3.One;
    }

    /// <summary>Fills the task markers and the required-tool cards from the selected level.</summary>
    public void ShowSpecifications()
    {
        var director = GameManager.Instance;
        var suggested = director.IsAlive() ? director.suggesstedToolNames : new List<string>();
        suggested.Clear();

        var loader = LevelLoader.Instance;
        var level = SelectedLevel();
        var rows = level?.usedToolsList ?? new List<UsedToolsInLevel>();
        bool hasRazor = rows.Any(r => r != null && r.currentToolType == ToolType.Razor);
        if (loader.IsAlive())
        {
            SetActive(trimming, loader.isTrimmerUsed);
            SetActive(hairDye, loader.isDyeBrushUsed);
            SetActive(shaving, loader.isRazorUsed || (loader.hasAcne && hasRazor));
            SetActive(acne, loader.hasAcne);
        }

        int cards = 0;
        foreach (var row in rows)
        {
            if (row == null) continue;
            if (toolRequired.IsAlive() && container_RequireTools.IsAlive())
            {
                AddCard(row, suggested, director);
                cards++;
            }
        }

        bool scrolls = cards > 3;
        var scroll = image_Tools.IsAlive() ? image_Tools.GetComponent<ScrollRect>() : null;
        if (scroll.IsAlive()) scroll.enabled = scrolls;
        var listImage = image_Tools.IsAlive() && image_Tools.childCount > 0 ? image_Tools.GetChild(0).GetComponent<Image>() : null;
        if (listImage.IsAlive()) listImage.raycastTarget = scrolls;
        SetActive(image_FadeRight, scrolls);

        var capture = CaptureRequiredLook.Instance;
        if (capture.IsAlive() && capture.texture_RequiredLook != null) SetCurrentLook();

        // The first opening chooses the kind of the first required tool; a level without tools chooses nothing.
        var first = rows.FirstOrDefault(r => r != null);
        if (!isToolShowed && first != null)
        {
            isToolShowed = true;
            SetCurrentTool(first.currentToolType);
        }
    }

    void AddCard(UsedToolsInLevel row, List<string> suggested, GameManager director)
    {
        var card = Instantiate(toolRequired, container_RequireTools);
        card.gameObject.SetActive(true);
        var catalogue = RequiredToolCards.CatalogueRow(row);
        string name = card.gameObject.name;
        if (catalogue != null)
        {
            name = catalogue.displayName ?? "";
            card.gameObject.name = name;
        }
        bool owned = RequiredToolCards.Owns(name);
        switch (row.currentToolType)
        {
            case ToolType.DyeCream:
                if (card.text_Name.IsAlive()) card.text_Name.text = RequiredToolCards.DyeColourName(row.colorId);
                break;
            default:
                if (card.text_Name.IsAlive() && catalogue != null) card.text_Name.text = name;
                break;
        }
        if (row.currentToolType == ToolType.Trimmer)
        {
            foreach (int number in row.clipperNumbers ?? new List<int>())
                RequiredToolCards.AddChip(clipper, card.clipperContainer, number, owned, sprite_ClipperAvailable, sprite_ClipperNotAvailable);
            if (!owned && !suggested.Contains(name)) suggested.Add(name);
        }
        RequiredToolCards.SetIcon(card.icon, name, row.currentToolType);
        if (row.currentToolType == ToolType.Mask && director.IsAlive() && director.maskPercentageCounter.IsAlive())
            director.maskPercentageCounter.name = name;
        SetActive(card.image_ToolStatus, !owned);
        if (!owned && row.currentToolType == ToolType.Razor && !suggested.Contains(name)) suggested.Add(name);
    }

    /// <summary>The close button: back to play with the starting look.</summary>
    public void DisableRequiredLook()
    {
        if (IsGamePlayIntroTutorial)
        {
            DisableDelay();
            return;
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
        HideRequiredLookStatus(false);
        if (bottomBar.IsAlive() && bottomBar.transform is RectTransform bottom)
        {
            Tween.Kill(bottom);
            bottom.anchoredPosition = BottomBarHidden;
        }
        if (sideBar.IsAlive() && sideBar.transform is RectTransform side)
        {
            Tween.Kill(side);
            side.anchoredPosition = SideBarHidden;
        }
        FlyPictureToHud();
        if (button_RequiredLookStart.IsAlive())
        {
            var pulse = button_RequiredLookStart.transform;
            Tween.Kill(pulse);
            pulse.localScale = Vector3.One;
        }
        DisableDelay();
        SetActive(image_PointingHandRequiredLook, false);
        ButtonPress.Log(ButtonName.RequiredLookResume);
    }

    void FlyPictureToHud()
    {
        if (!image_RequiredLook.IsAlive()) return;
        var picture = image_RequiredLook.transform;
        Tween.Kill(picture);
        picture.ScaleTo(1f, 1f).SetTarget(picture);
        var hud = CurrentHud();
        var target = hud?.button_RequiredLook;
        if (!target.IsAlive()) return;
        var shown = image_RequiredLook.gameObject;
        picture.MoveTo(target.transform.position, 1f).SetTarget(picture).OnComplete(() =>
        {
            if (shown.IsAlive()) shown.SetActive(false);
        });
    }

    /// <summary>
    /// The bars' slides played backwards: each goes back to where it rests while hidden, over the time its slide in
    /// takes. Returns the seconds until the bottom bar is out, after which the HUD may close.
    /// </summary>
    public float SlideBarsOut()
    {
        Slide(bottomBar, BottomBarHidden, BottomBarSeconds);
        Slide(sideBar, SideBarHidden, SideBarSeconds);
        return BottomBarSeconds;
    }

    /// <summary>Hands back to the HUD when it is the current screen; on the first level the tutorial trimmer is made current.</summary>
    public void DisableDelay()
    {
        var hud = CurrentHud();
        if (hud == null) return;
        hud.Button_RequiredLookBackClicked();
        if (IsFirstLevel && !IsGamePlayIntroTutorial) SetTuorialTool();
        var config = KSRemoteConfigurationsManager.Instance;
        bool allowed = config.IsAlive() && config.appConfiguration != null && config.appConfiguration.canAdsShowOnRequiredLook;
        if (isRequiredLookStart && !IsTutorial && allowed)
        {
            var ads = KSAdsManager.Instance;
            if (ads.IsAlive()) ads.ShowInterstitial();
        }
    }

    /// <summary>Adds (or removes) the held tool's layer to both cameras' masks and enables (or disables) its collider.</summary>
    public void SetToolCamera(bool isShow)
    {
        foreach (var camera in new[] { toolCamera, toolChildCamera })
        {
            if (!camera.IsAlive()) continue;
            camera.cullingMask = isShow ? camera.cullingMask | ToolLayerBit : camera.cullingMask & ~ToolLayerBit;
        }
        SetHeldToolCollider(isShow);
    }

    void HideHeldTool()
    {
        savedToolCameraMask = toolCamera.IsAlive() ? toolCamera.cullingMask : 0;
        savedToolChildCameraMask = toolChildCamera.IsAlive() ? toolChildCamera.cullingMask : 0;
        areCameraMasksSaved = true;
        SetToolCamera(false);
    }

    // Gives the cameras the masks they had when the panel opened: adding the layer instead would make the main
    // camera draw the tool that the tool camera already draws.
    void ShowHeldTool()
    {
        if (!areCameraMasksSaved) return;
        areCameraMasksSaved = false;
        if (toolCamera.IsAlive()) toolCamera.cullingMask = savedToolCameraMask;
        if (toolChildCamera.IsAlive()) toolChildCamera.cullingMask = savedToolChildCameraMask;
        if (IsToolHeld()) SetHeldToolCollider(true);
    }

    static bool IsToolHeld()
    {
        var tools = ToolsManager.Instance;
        return tools.IsAlive() && tools.HeldObject != null;
    }

    static void SetHeldToolCollider(bool enabled)
    {
        var tools = ToolsManager.Instance;
        var held = tools.IsAlive() ? tools.HeldObject : null;
        var collider = held != null ? held.GetComponentInChildren<Collider>(true) : null;
        if (collider != null) collider.enabled = enabled;
    }

    static Camera FindToolChildCamera(Camera main)
    {
        var child = main.IsAlive() ? main.transform.Find(ToolCameraChildName) : null;
        var camera = child != null ? child.GetComponent<Camera>() : null;
        if (camera.IsAlive()) return camera;
        var director = GameManager.Instance;
        return director.IsAlive() && director.camera_ToolCamera.IsAlive() ? director.camera_ToolCamera : null;
    }

    /// <summary>Makes the tutorial trimmer current, as the HUD does.</summary>
    public void SetTuorialTool() => CurrentHud()?.SetTool();

    /// <summary>Makes <paramref name="currentType"/> the tool kind, with its highlighted row as the selected tool (the second for dye creams when there is one).</summary>
    public void SetCurrentTool(ToolType currentType)
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        tools.SetSelectedToolsList(currentType);
        var list = tools.selectedToolList;
        int index = currentType == ToolType.DyeCream && list.Count > 1 ? 1 : 0;
        if (list.Count > index) tools.selectedToolName = list[index].displayName;
    }

    /// <summary>The next description page; after the last one the covers show again.</summary>
    public void Button_RequiredLookDescriptionNextClicked()
    {
        string page = requiredLookDescriptionIndex switch
        {
            0 => ButtonName.RequiredLookTutoralTaskContinue,
            1 => ButtonName.RequiredLookTutoralToolsContinue,
            2 => ButtonName.RequiredLookTutoralAccuracyContinue,
            _ => null,
        };
        ButtonPress.Log(page);
        requiredLookDescriptionIndex++;
        if (requiredLookDescriptionIndex < image_RequiredLookDescriptions.Count) ShowRequiredLookDescription();
        else
        {
            foreach (var description in image_RequiredLookDescriptions) SetActive(description, false);
            if (canvas_GamePlay.IsAlive()) canvas_GamePlay.sortingOrder = 0;
            HideRequiredLookStatus(true);
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void ShowRequiredLookTutoralHand()
    {
        SetActive(image_RotateCamera, false);
        HideRequiredLookStatus(true);
    }

    /// <summary>Shows the captured picture of the required look at its native size.</summary>
    public void SetCurrentLook()
    {
        SetActive(image_RequiredLook, true);
        var capture = CaptureRequiredLook.Instance;
        if (rawimage_RequiredLookRenderer.IsAlive() && capture.IsAlive() && capture.texture_RequiredLook != null)
        {
            rawimage_RequiredLookRenderer.texture = capture.texture_RequiredLook;
            rawimage_RequiredLookRenderer.SetNativeSize();
            CaptureRequiredLook.FitToParent(rawimage_RequiredLookRenderer);
        }
    }

    /// <summary>The first-time default kind: the HUD's choice when it is the current screen.</summary>
    public void SetCurrentToolDefault() => CurrentHud()?.SetCurrentToolDefault();

    public void SetNotchSettings()
    {
        var data = KSAppDataManager.Instance;
        if (!data.IsAlive() || data.app == null || !data.app.hasNotch) return;
        RectCopy.SetRectTransform(image_SafeAreaToolRequired, image_NotchAreaToolRequired);
        RectCopy.SetRectTransform(image_SafeToolRequiredTutorial, image_NotchAreaToolRequiredTutorial);
    }

    public void HideRequiredLookStatus(bool status)
    {
        foreach (var cover in image_HideRequiedLook) SetActive(cover, status);
    }

    public void ShowRequiredLookDescription()
    {
        for (int i = 0; i < image_RequiredLookDescriptions.Count; i++)
            SetActive(image_RequiredLookDescriptions[i], i == requiredLookDescriptionIndex);
    }

    static void Slide(GameObject bar, Vector2 target, float seconds)
    {
        if (!bar.IsAlive() || bar.transform is not RectTransform rect) return;
        Tween.Kill(rect);
        rect.AnchoredMoveTo(target, seconds).SetTarget(rect);
    }

    static void SetActive(Component component, bool active)
    {
        if (component.IsAlive()) component.gameObject.SetActive(active);
    }

    static void SetActive(GameObject obj, bool active)
    {
        if (obj.IsAlive()) obj.SetActive(active);
    }
}
