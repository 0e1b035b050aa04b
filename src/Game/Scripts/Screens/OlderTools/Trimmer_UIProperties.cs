/*
 * Serves two layouts, chosen once in OnEnable and kept in isInventoryScreen. UpdateUI then either
 * fills the inventory's chips, name and prices, or rebuilds the level's dial by marking owned
 * numbers and turning to the first of them. FixedUpdate keeps the battery bar and text in step
 * with the older tool model. Dial turning and purchases are delegated to OlderToolPanel.
 */
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older trimmer panel: the older model's current trimmer with its battery, its clipper numbers (chips in the
/// inventory, owned numbers on the dial in a level) and its buy buttons; the battery button opens the recharge popup.
/// </summary>
public class Trimmer_UIProperties : MonoBehaviour
{
    /// <summary>Dial angles of clipper numbers 1 to 7, degrees.</summary>
    public static float ClipperAngle(int number) => ToolPropertiesInGamePlay.ClipperAngle(number);

    public const int OwnedFontSize = 280, PlainFontSize = 170;

    public Text text_Name;
    public Text text_Description;
    public List<GameObject> cliperNumbers = new List<GameObject>();
    /// <summary>
    /// The dial objects of the owned numbers, rebuilt by UpdateUI in the order of the model's
    /// clipper list; numbers without a matching object are left out.
    /// </summary>
    public List<GameObject> currentSelectedClipers = new List<GameObject>();
    public GameObject otherObjectToRotate;
    public bool isDragDown;
    public TriggerDetector_ToolPickup triggerDetectorToolPickup;
    /// <summary>
    /// Ordered from high to low charge; BatteryStatus picks by index and leaves the bar's colour
    /// alone when fewer than three are set.
    /// </summary>
    public List<Color> batteryStatusColor = new List<Color>
    {
        new Color32(76, 175, 80, 255), new Color32(255, 196, 61, 255), new Color32(214, 72, 59, 255),
    };
    public Image image_BatteryStatus;
    public Text text_BatteryStatus;
    public Image image_CircleToRotate;
    public Color color_OwnedClippers = new Color32(255, 196, 61, 255);
    public Button button_BuyWithCash;
    public Button button_BuyWithDiamond;
    public Text text_BuyWithCash;
    public Text text_BuyWithDiamond;
    public List<Image> image_Clippers = new List<Image>();
    public List<Text> text_ClippersNumber = new List<Text>();
    public bool isInventoryScreen;

    protected override void OnEnable()
    {
        // This must be set before UpdateUI, which branches on it; BatteryStatus also reads it on
        // later physics steps without asking the screen manager again.
        isInventoryScreen = OlderToolPanel.IsInventoryScreen();
        UpdateUI();
    }

    protected override void FixedUpdate() => BatteryStatus();

    public void UpdateUI()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        var clippers = tools.clippers ?? new List<int>();
        if (isInventoryScreen)
        {
            OlderPurchase.ShowClippers(image_Clippers, text_ClippersNumber, clippers);
            if (tools.IsUnlockTool(tools.currentToolName))
            {
                ToolTexts.SetActive(button_BuyWithCash, false);
                ToolTexts.SetActive(button_BuyWithDiamond, false);
            }
            else OlderPurchase.ShowPrices(button_BuyWithCash, button_BuyWithDiamond, text_BuyWithCash, text_BuyWithDiamond, tools);
            if (text_Name.IsAlive()) text_Name.text = tools.currentToolName ?? "";
            // The inventory has no dial to turn, so the marking below is for levels only.
            return;
        }

        currentSelectedClipers.Clear();
        // Every number is first reset to not owned, so a number that has left the list since the
        // last refresh does not stay pressable.
        foreach (var dial in cliperNumbers) MarkOwned(dial, false);
        foreach (int n in clippers)
        {
            string key = n.ToString(CultureInfo.InvariantCulture);
            // Dial objects are matched by name, so the object for clipper 3 must be called exactly
            // "3".
            var dial = cliperNumbers.FirstOrDefault(d => d.IsAlive() && d.name == key);
            if (dial != null) currentSelectedClipers.Add(dial);
        }
        // With clippers 3 and 5 owned, the dial turns to the angle of 3 over 0.3 seconds; with
        // none owned it stays where it is.
        if (clippers.Count > 0) RotateCircle(clippers[0], 0.3f);
        foreach (var dial in currentSelectedClipers) MarkOwned(dial, true);
    }

    void MarkOwned(GameObject dial, bool owned)
    {
        if (!dial.IsAlive()) return;
        var collider = dial.GetComponent<Collider2D>();
        // The collider is what makes a number pressable, so numbers not owned do not respond to
        // the pointer.
        if (collider != null) collider.enabled = owned;
        // The first child is shown only on numbers not owned, so the order of children in the dial
        // object matters.
        if (dial.transform.childCount > 0) dial.transform.GetChild(0).gameObject.SetActive(!owned);
        // Inactive children are searched too, since the label may sit under the child just
        // switched off.
        var text = dial.GetComponentInChildren<Text>(true);
        if (text == null) return;
        text.color = owned ? color_OwnedClippers : Color.white;
        text.fontSize = owned ? OwnedFontSize : PlainFontSize;
    }

    /// <summary>
    /// Despite its name, rotateDelay is the length of the turn, not a wait before it; zero or less
    /// sets the angle at once.
    /// </summary>
    public void RotateCircle(int cliperNumber, float rotateDelay) =>
        OlderToolPanel.TurnDial(image_CircleToRotate, ClipperAngle(cliperNumber), rotateDelay, triggerDetectorToolPickup, otherObjectToRotate);

    /// <summary>The battery's bar (coloured by level outside the inventory) and its text, rounded half to even, then " %".</summary>
    public void BatteryStatus()
    {
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        float b = tools.currentBatterty;
        // The limits are exclusive: 61 takes the first colour, 60 the second and 30 the third.
        if (!isInventoryScreen && image_BatteryStatus.IsAlive() && batteryStatusColor.Count >= 3)
            image_BatteryStatus.color = batteryStatusColor[b > 60f ? 0 : b > 30f ? 1 : 2];
        OlderScreenSteps.SetBar(image_BatteryStatus, b / 100f);
        // The text is rounded but the bar is not: a charge of 62.5 reads "62 %" while the bar
        // stands at 0.625.
        if (text_BatteryStatus.IsAlive()) text_BatteryStatus.text = OlderScreenSteps.Number(OlderScreenSteps.RoundHalfEven(b)) + " %";
    }

    public void Button_BuyWithCashClicked()
    {
        OlderToolPanel.Buy(false, button_BuyWithCash);
        OlderScreenSteps.Impulse();
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BuyWithDiamondClicked()
    {
        // True makes Buy compare and spend gems instead of cash; too few gems open the store and
        // leave the button visible.
        OlderToolPanel.Buy(true, button_BuyWithDiamond);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }

    public void Button_BatteryClicked()
    {
        ButtonPress.Open(KSScreens.KSScreen_RechargeBattery);
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }
}
