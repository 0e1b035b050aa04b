using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The HUD's tutorial overlay on its main panel: description pages stepped through with their "got it" buttons,
/// covers and a pointing hand over the tool categories (the hand points at the level's first kind of work), the
/// typed clipper-size message, the camera-turning page and the required-accuracy page. The page index only grows,
/// so a page that was passed is not shown again; after the last page the category pointer shows.
/// </summary>
public class Image_Hud : MonoBehaviour
{
    /// <summary>The pages addressed directly: the camera-turning page, the page before the accuracy page, the accuracy page.</summary>
    public const int CameraRotatePage = 0, BeforeAccuracyPage = 5, AccuracyPage = 6;

    public List<Image> image_HudDesriptions = new List<Image>();
    public Image image_SelectToolType;
    public List<SelectToolType> tutorialToolTpe = new List<SelectToolType>();
    public string setClipperSizeMessage = "";
    public Image image_SetCliperSize;
    public Text text_SetClipperSize;
    public Button button_ContineuCliperSize;
    public Image image_DragHand;
    public Image image_RechargeBattery, image_RefillCream;
    public Image image_FinsihButtonHide, image_RequiredLookHide;
    public Image image_ToolTypeSelectionHand;
    public Image image_ToolSelectionHighlighter;
    public int hudDescriptionIndex;
    public bool isFirstTime = true;
    public Canvas canvas_GamePlay;

    protected override void OnEnable()
    {
        if (canvas_GamePlay.IsAlive()) canvas_GamePlay.sortingOrder = 0;
    }

    /// <summary>Shows the page at the current index only; nothing once every page was passed.</summary>
    public void ShowHudTutorialDescription()
    {
        foreach (var page in image_HudDesriptions) SetActive(page, false);
        if (hudDescriptionIndex >= 0 && hudDescriptionIndex < image_HudDesriptions.Count) SetActive(image_HudDesriptions[hudDescriptionIndex], true);
    }

    public void Button_HudDescriptionGotItClicked()
    {
        hudDescriptionIndex++;
        if (hudDescriptionIndex < image_HudDesriptions.Count) ShowHudTutorialDescription();
        else
        {
            foreach (var page in image_HudDesriptions) SetActive(page, false);
            ShowSelectToolTypeData(false);
            isFirstTime = false;
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    /// <summary>Covers every category and points at the one the loaded level needs first.</summary>
    public void ShowSelectToolTypeData(bool isSponge)
    {
        SetActive(image_SelectToolType, true);
        foreach (var row in tutorialToolTpe)
        {
            if (row == null) continue;
            SetActive(row.image_HideToolType, true);
            SetActive(row.image_HandToolType, false);
        }
        var loader = LevelLoader.Instance;
        if (!loader.IsAlive()) return;
        ToolType? type = loader.isTrimmerUsed ? ToolType.Trimmer
            : loader.isDyeBrushUsed ? ToolType.DyeCream
            : loader.isRazorUsed ? ToolType.Razor
            : loader.hasAcne ? (isSponge ? ToolType.Sponge : ToolType.Mask)
            : null;
        if (type is ToolType picked) GetSelectedToolTypeData(picked);
    }

    /// <summary>Uncovers the first row of <paramref name="type"/> and points at it; a category without a row is left covered.</summary>
    public void GetSelectedToolTypeData(ToolType type)
    {
        var row = tutorialToolTpe.FirstOrDefault(r => r != null && r.currentType == type);
        if (row == null) return;
        SetActive(row.image_HandToolType, true);
        SetActive(row.image_HideToolType, false);
        SetActive(image_ToolSelectionHighlighter, true);
    }

    public void ShowClipperSizePopup()
    {
        SetActive(image_SetCliperSize, true);
        if (!text_SetClipperSize.IsAlive()) return;
        Tween.Kill(text_SetClipperSize);
        text_SetClipperSize.TypeText(setClipperSizeMessage ?? "", 3f).SetDelay(0.15f);
    }

    public void Button_ClipperSizeGotItClicked()
    {
    }

    public void Button_CameraRotateContinueClicked()
    {
        if (image_HudDesriptions.Count > CameraRotatePage) SetActive(image_HudDesriptions[CameraRotatePage], false);
        SetOrbit(true);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void ShowRequiredAccuracyPanel()
    {
        if (image_HudDesriptions.Count > BeforeAccuracyPage) SetActive(image_HudDesriptions[BeforeAccuracyPage], false);
        SetOrbit(false);
        if (image_HudDesriptions.Count > AccuracyPage) SetActive(image_HudDesriptions[AccuracyPage], true);
        Screen_RequiredLook.CurrentHud()?.ShowAccuracyLable();
    }

    public void Button_RequiredAccuracyPanelClicked(bool isHide)
    {
        if (!isHide)
        {
            var tools = ToolsManager.Instance;
            var held = tools.IsAlive() ? tools.HeldObject : null;
            var collider = held != null ? held.GetComponentInChildren<Collider>(true) : null;
            if (collider != null) collider.enabled = true;
            SetOrbit(false);
            if (image_HudDesriptions.Count > AccuracyPage) SetActive(image_HudDesriptions[AccuracyPage], true);
            Screen_RequiredLook.CurrentHud()?.ShowAccuracyLable();
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void HideAllPointingHands()
    {
        SetActive(image_ToolTypeSelectionHand, false);
        SetActive(image_ToolSelectionHighlighter, false);
    }

    public void HideToolTypeSelectionPoints()
    {
        SetActive(image_ToolTypeSelectionHand, false);
        SetActive(image_FinsihButtonHide, false);
        SetActive(image_RequiredLookHide, false);
        SetOrbit(true);
    }

    public void HideRefillRemainings()
    {
        SetActive(image_RefillCream, false);
        SetActive(image_RechargeBattery, false);
    }

    static void SetOrbit(bool enabled)
    {
        var director = GameManager.Instance;
        var orbit = director.IsAlive() ? director.OrbitCamera() : null;
        if (orbit != null) orbit.enabled = enabled;
    }

    static void SetActive(Component component, bool active)
    {
        if (component.IsAlive()) component.gameObject.SetActive(active);
    }
}
