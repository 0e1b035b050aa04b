/*
 * Two refresh paths meet here: enabling the panel sets the refill button and price once, while
 * each fixed update redraws the cream amount from the older tool model. The pointer-driven methods
 * turn the dial and highlight brush-size labels, and the refill press opens the refill popup. No
 * cream amount is stored here, so the model stays the single source.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older dye-cream panel: the cream's amount and, in the inventory, its refill button with the refill price.</summary>
public class DyeBrush_UIProperties : MonoBehaviour
{
    public Text text_Name;
    public Text text_Description;
    public List<GameObject> brushSizes = new List<GameObject>();
    public Image image_ColorCream;
    public Text text_ColorCreamStatus;
    public Button button_RefillWithCash;
    public Text text_RefillWithCash;
    public Color color_Owned = new Color32(255, 196, 61, 255);
    public Image image_CircleToRotate;
    public TriggerDetector_ToolPickup triggerDetectorToolPickup;
    public GameObject otherObject;

    protected override void OnEnable() => SetColorsUI();

    protected override void FixedUpdate() => ColorCreamStatus();

    /// <summary>
    /// Does nothing outside the inventory. The button is offered below 100 and hidden at 100, and
    /// that choice holds until this method runs again, since the fixed update does not revisit it.
    /// </summary>
    public void SetColorsUI()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null || !OlderToolPanel.IsInventoryScreen()) return;
        ToolTexts.SetActive(button_RefillWithCash, tools.currentColorCream < 100f);
        if (text_RefillWithCash.IsAlive()) text_RefillWithCash.text = OlderScreenSteps.Number(tools.cost_ColorCreamRefill);
    }

    public void ColorCreamStatus()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools != null) OlderToolPanel.AmountStatus(image_ColorCream, text_ColorCreamStatus, tools.currentColorCream);
    }

    /// <summary>
    /// The brush number is first turned into an angle by DyeBrushAngle; the pickup detector and the
    /// other object are handed on to TurnDial with it.
    /// </summary>
    public void RotateCircle(int cliperNumber, float rotateDelay) =>
        OlderToolPanel.TurnDial(image_CircleToRotate, OlderToolPanel.DyeBrushAngle(cliperNumber), rotateDelay, triggerDetectorToolPickup, otherObject);

    /// <summary>Marks a brush-size label as under the pointer (in <see cref="color_Owned"/>, large) or not.</summary>
    public void SetBrushSizeText(object currentSize, bool isTriggerEnter)
    {
        // A Text is used directly; a game object or other component is searched for its first
        // Text, inactive children included. Null, a destroyed object or another type gives null,
        // and nothing is changed.
        var text = currentSize switch
        {
            Text t => t,
            GameObject go when go.IsAlive() => go.GetComponentInChildren<Text>(true),
            Component c when c.IsAlive() => c.GetComponentInChildren<Text>(true),
            _ => null,
        };
        if (text == null) return;
        text.color = isTriggerEnter ? color_Owned : Color.white;
        // Sizes come from the trimmer panel's constants, so changing them there changes these
        // labels too.
        text.fontSize = isTriggerEnter ? Trimmer_UIProperties.OwnedFontSize : Trimmer_UIProperties.PlainFontSize;
    }

    public void Button_RefillClicked()
    {
        ButtonPress.Open(KSScreens.KSScreen_RefillCream);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    /// <summary>
    /// Shares the refill press, so both buttons open the same popup with the same sound and
    /// impulse.
    /// </summary>
    public void Button_BuyCosmeticClicked() => Button_RefillClicked();
}
