using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// One button of the tool selector bar, named after its tool's <c>displayName</c>: pressing it makes the tool
/// current (on the HUD: the tools manager's current tool, its held object or preview, the property panel); a buy
/// badge on a tool the player does not own opens the purchase popup. A dye cream's button shows its colour's name.
/// </summary>
public class Button_ToolSelecter : MonoBehaviour
{
    public Image image_UnlockPopupArrow;
    public Text text_ToolName;
    public Text text_ToolNameHighlight;
    public Image image_Icon;
    public Image image_Highlight;
    public Button button_ToolBuyInCash;
    public Button button_ToolBuyInDiamond;
    public bool isClickAutometically;
    public Image image_PointingHand;
    public bool isGamePlayProperties = true;

    /// <summary>The button's own click target.</summary>
    public Button Button => GetComponent<Button>();

    bool isWired;

    protected override void Awake() => Wire();

    /// <summary>Binds the button and both badges to this component (once).</summary>
    public void Wire()
    {
        if (isWired) return;
        isWired = true;
        var button = Button;
        if (button != null) button.onClick.AddListener(Button_ToolClicked);
        if (button_ToolBuyInCash.IsAlive()) button_ToolBuyInCash.onClick.AddListener(Button_BuyCliked);
        if (button_ToolBuyInDiamond.IsAlive()) button_ToolBuyInDiamond.onClick.AddListener(Button_BuyCliked);
    }

    bool IsHighlighted => image_Highlight.IsAlive() && image_Highlight.gameObject.activeSelf;

    public void Button_ToolClicked()
    {
        if (IsHighlighted) return;
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        string toolName = name;
        tools.selectedToolName = toolName;
        var hud = Hud();
        var kind = tools.currentToolType;
        bool loadsOwnObject = kind == ToolType.Razor || kind == ToolType.Trimmer || kind == ToolType.Sponge;
        tools.SetCurrentTool(toolName, !loadsOwnObject);
        switch (kind)
        {
            case ToolType.DyeCream:
                SetDyeBrush(ButtonPress.TutorialRuns() ? "11" : toolName);
                break;
            case ToolType.Mask:
                tools.ToolObjectOnly("MaskHand");
                if (tools.currentTool.IsAlive()) tools.currentTool.name = tools.currentToolName;
                break;
            case ToolType.Foam:
                tools.ToolObjectOnly("FoamBrush");
                break;
        }
        if (hud != null && hud.panel_ToolProperties.IsAlive())
        {
            hud.panel_ToolProperties.gameObject.SetActive(true);
            var panel = hud.panel_ToolProperties.GetComponent<ToolPropertiesInGamePlay>();
            if (panel != null) panel.UpdateUI();
        }
        if (image_PointingHand.IsAlive()) image_PointingHand.gameObject.SetActive(false);
        var bar = GetComponentInParent<Image_ToolSelection>(true);
        if (bar != null) bar.HideAllHighlighters();
        if (!ButtonPress.TutorialRuns()) ButtonPress.Log(ButtonName.GamePlayHudToolSelection);
        Highlight();
    }

    void Highlight()
    {
        if (image_Highlight.IsAlive()) image_Highlight.gameObject.SetActive(true);
        if (!isClickAutometically) ButtonPress.Feedback(KSSounds.BUTTON);
        isClickAutometically = false;
    }

    public void Button_BuyCliked()
    {
        if (IsHighlighted) return;
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.selectedToolName = name;
        var hud = Hud();
        if (hud != null) hud.currentToolSelector = this;
        ButtonPress.Open(KSScreens.KSScreen_BuyTool);
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolSelectionButtonClicked = "";
        if (isClickAutometically) isClickAutometically = false;
        else ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.GamePlayHudToolBuy);
    }

    public void TriggerToolSelection()
    {
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.OnToolSelectionClicked?.Invoke();
    }

    /// <summary>
    /// Chooses the dye colour named by <paramref name="creamName"/> (a colour id written in the invariant culture) and
    /// gives the held brush the current tool's name. A name that is not an id of the palette changes no colour.
    /// </summary>
    public void SetDyeBrush(string creamName)
    {
        if (TryColorId(creamName, out int id))
        {
            var palette = ColorManager.Instance;
            if (palette.IsAlive()) palette.SetColorID(id);
        }
        else Debug.LogWarning("Button_ToolSelecter: \"" + creamName + "\" is not a colour of the palette; the dye colour stays as it is.");
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && tools.currentTool.IsAlive()) tools.currentTool.name = tools.currentToolName;
    }

    /// <summary>True when <paramref name="text"/> is a whole number in the invariant culture that names a palette colour.</summary>
    public static bool TryColorId(string text, out int id)
    {
        id = -1;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return false;
        var palette = ColorManager.Instance;
        int count = palette.IsAlive() && palette.artCarColors != null ? palette.artCarColors.Count : 0;
        if (value < 0 || value >= count) return false;
        id = value;
        return true;
    }

    /// <summary>The name shown for a dye cream: its colour's name, or null when the id is not one of the palette's.</summary>
    public static string DyeColorName(string displayName)
    {
        if (!TryColorId(displayName, out int id)) return null;
        return ColorToNames.FindColor(ColorManager.Instance.GetCurrentColor(id));
    }

    static KSScreen_Hud Hud()
    {
        var director = GameManager.Instance;
        return director.IsAlive() && director.hudDummyScreen.IsAlive() ? director.hudDummyScreen : null;
    }
}
