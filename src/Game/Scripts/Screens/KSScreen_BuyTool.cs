using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using EventName = Kestrune.Constants.EventName;
using ParameterName = Kestrune.Constants.ParameterName;
using ParameterValue = Kestrune.Constants.ParameterValue;

namespace Kestrune;

/// <summary>
/// The popup that sells one locked tool outside the inventory ("PURCHASE name?") for cash or gems. It serves the tool
/// the tools manager had selected when it opened; a purchase charges through the top bar once, makes the tool owned,
/// tells the screen below and closes. Short of money, it remembers the wanted tool and itself, gives the selection
/// back to the held tool and opens the store; back from the store, the screen below reopens it as it was. During the
/// inventory tutorial it only offers the way to the inventory.
/// </summary>
public class KSScreen_BuyTool : KSScreen
{
    public Text text_Title;
    public Text text_Name;
    public Text text_Description;
    public bool isTrimmer = true;
    public Image remainingBgTrimmer;
    public Image remainingStatus_Trimmer;
    public Text text_RemainingStatusTrimmer;
    public Image remainingBg;
    public Image remainingStatus;
    public Text text_RemainingStatus;
    public Text text_BuyWithCash;
    public Text text_BuyWithGems;
    public Button button_BuyWithCash;
    public Button button_BuyWithGems;
    public Button button_GotoInventory;
    public Button button_Close;
    public List<Image> image_Clippers = new List<Image>();
    public List<Text> text_ClippersNumber = new List<Text>();
    public Image image_SelectedTool;
    public Image innerPanel;
    /// <summary>The tool wanted when the popup sent the player to the store.</summary>
    public string selectedToolName = "";
    public RectTransform transform_BuyWithGems;
    public RectTransform transform_BuyWithGemsWithSingle;
    /// <summary>Where the cash button sits beside the gem button, and alone.</summary>
    public RectTransform transform_BuyWithCash;
    public RectTransform transform_BuyWithCashWithSingle;
    public ToolMeta tm = new ToolMeta();

    /// <summary>Display name of the tool on show; purchases are for it.</summary>
    string shownToolName = "";

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var memory = ScreenTransitionManager.Instance;
        var tools = ToolsManager.Instance;
        if (memory.IsAlive() && memory.isScreenOpeningWithLastMode && memory.WaitingPopup(KSScreens.KSScreen_BuyTool) != null)
        {
            if (tools.IsAlive()) tools.selectedToolName = selectedToolName;
            memory.SetScreen("", false);
            return;
        }
        UpdateUI();
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        PlayPanel(true);
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(true);
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(false);
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        PlayPanel(false);
        var scale = innerPanel.IsAlive() ? innerPanel.GetComponent<TweenScale>() : null;
        RaiseKSScreenEvent(onComplete, scale != null ? scale.duration : 0f);
    }

    public override void Hide()
    {
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(false);
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(true);
    }

    void PlayPanel(bool forward)
    {
        if (!innerPanel.IsAlive()) return;
        foreach (var tween in innerPanel.GetComponents<UITweener>()) tween.Play(forward);
    }

    /// <summary>Fills the popup for the tools manager's selected tool; a name without a catalogue row offers nothing to buy (logged).</summary>
    public void UpdateUI()
    {
        var tools = ToolsManager.Instance;
        shownToolName = tools.IsAlive() ? tools.selectedToolName ?? "" : "";
        var row = ToolTexts.Row(shownToolName, tools.IsAlive() ? tools.selectedToolList : null, nameof(KSScreen_BuyTool));
        ToolTexts.SetActive(button_GotoInventory, false);
        ToolTexts.SetActive(button_Close, true);
        if (row == null)
        {
            ToolTexts.SetActive(button_BuyWithCash, false);
            ToolTexts.SetActive(button_BuyWithGems, false);
            ToolTexts.SetActive(remainingBgTrimmer, false);
            ToolTexts.ShowClippers(image_Clippers, text_ClippersNumber, null, nameof(KSScreen_BuyTool));
            if (text_Title.IsAlive()) text_Title.text = "";
            if (text_Name.IsAlive()) text_Name.text = "";
            if (text_Description.IsAlive()) text_Description.text = "";
            return;
        }
        isTrimmer = row.currentType == ToolType.Trimmer;
        ToolTexts.ShowClippers(image_Clippers, text_ClippersNumber, row, nameof(KSScreen_BuyTool));
        int cash = ToolTexts.Cost(row.unlockedPriceWithCash), gems = ToolTexts.Cost(row.unlockedPriceWithGems);
        ToolTexts.SetActive(button_BuyWithCash, true);
        ToolTexts.SetActive(button_BuyWithGems, false);
        if (text_BuyWithCash.IsAlive()) text_BuyWithCash.text = ToolTexts.Price(cash);
        Place(button_BuyWithCash, transform_BuyWithCashWithSingle);
        if (gems > 0)
        {
            ToolTexts.SetActive(button_BuyWithGems, true);
            if (cash <= 0)
            {
                ToolTexts.SetActive(button_BuyWithCash, false);
                Place(button_BuyWithGems, transform_BuyWithGemsWithSingle);
            }
            else
            {
                ToolTexts.SetActive(button_BuyWithCash, true);
                Place(button_BuyWithGems, transform_BuyWithGems);
                Place(button_BuyWithCash, transform_BuyWithCash);
            }
            if (text_BuyWithGems.IsAlive()) text_BuyWithGems.text = ToolTexts.Price(gems);
        }
        string shown = ToolTexts.ShownName(row);
        if (text_Title.IsAlive()) text_Title.text = "PURCHASE " + shown + "?";
        if (text_Name.IsAlive()) text_Name.text = shown;
        if (text_Description.IsAlive()) text_Description.text = ToolCatalogue.ByDisplayName(row.displayName)?.description ?? row.description ?? "";
        ToolTexts.SetActive(remainingBgTrimmer, isTrimmer);
        if (isTrimmer) ToolTexts.SetGauge(remainingStatus_Trimmer, text_RemainingStatusTrimmer, row.remaining);
        if (image_SelectedTool.IsAlive())
        {
            image_SelectedTool.sprite = Art.Tools.ToolIcons.Get(row.icon);
            image_SelectedTool.transform.localRotation = Quat.Euler(0f, 0f, isTrimmer ? -20f : 0f);
        }
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive() && tutorial.IsInventory && !tutorial.IsClipperSizeTutorial)
        {
            ToolTexts.SetActive(button_GotoInventory, true);
            ToolTexts.SetActive(button_BuyWithCash, false);
            ToolTexts.SetActive(button_BuyWithGems, false);
            ToolTexts.SetActive(button_Close, false);
            ToolTexts.LogEvent(EventName.Tutorial, ParameterValue.ShownSuccessfully, ParameterName.TutorialStep_2);
        }
    }

    static void Place(Button button, RectTransform where)
    {
        if (button.IsAlive() && where.IsAlive()) ((RectTransform)button.transform).anchoredPosition = where.anchoredPosition;
    }

    public void Button_BuyWithCashClicked()
    {
        Buy(withGems: false);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.BuyToolWithCash);
    }

    public void Button_BuyWithDiamondClicked()
    {
        Buy(withGems: true);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.BuyToolWithDiamonds);
    }

    void Buy(bool withGems)
    {
        var gui = KSGUIManager.Instance;
        // A press while the popup is already closing (after a purchase or on the way to the store) is not a second purchase.
        if (!gui.IsAlive() || gui.currentScreen != this) return;
        tm = ToolTexts.Row(shownToolName, null, nameof(KSScreen_BuyTool));
        if (tm == null)
        {
            tm = new ToolMeta();
            return;
        }
        int price = ToolTexts.Cost(withGems ? tm.unlockedPriceWithGems : tm.unlockedPriceWithCash);
        var tools = ToolsManager.Instance;
        switch (ToolPurchase.Buy(tm, withGems, price, nameof(KSScreen_BuyTool)))
        {
            case ToolPurchase.Result.Bought:
                ShowBoughtInHud(tools, tm.displayName);
                foreach (var listener in FindObjectsOfType<MonoBehaviour>().OfType<IToolPurchaseListener>())
                    listener.OnToolPurchased(tm.displayName);
                gui.Close();
                ToolPurchase.LogPurchase(tm, withGems, price, succeeded: true);
                ToolPurchase.LogPurchased(tm);
                break;
            case ToolPurchase.Result.Short:
                ToolPurchase.LogPurchase(tm, withGems, price, succeeded: false);
                selectedToolName = shownToolName;
                if (tools.IsAlive()) tools.selectedToolName = tools.currentToolName;
                var memory = ScreenTransitionManager.Instance;
                if (memory.IsAlive()) memory.SetScreen(gameObject.name, true);
                gui.Close(() => gui.Open(KSScreens.KSScreen_Store));
                break;
            case ToolPurchase.Result.AlreadyOwned:
                gui.Close();
                break;
        }
    }

    /// <summary>
    /// The HUD's selector button that asked for this purchase loses its price tags and is pressed, which makes the new
    /// tool the held tool; not when the purchase came from the level selection, or the button is for another tool.
    /// </summary>
    static void ShowBoughtInHud(ToolsManager tools, string displayName)
    {
        if (tools.IsAlive() && tools.isToolUnlockedByLevelSelectionScreen) return;
        var director = GameManager.Instance;
        var hud = director.IsAlive() ? director.hudDummyScreen : null;
        if (!hud.IsAlive() || !hud.panel_ToolSelection.IsAlive() || !hud.currentToolSelector.IsAlive()) return;
        if (hud.currentToolSelector.name != displayName) return;
        hud.panel_ToolSelection.ToolSelectorButtonStatus(hud.currentToolSelector);
    }

    public void Button_GoToInventoryClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close(() => gui.Open(KSScreens.KSScreen_Inventory));
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.GoToInventory);
    }

    public void Button_BackClicked()
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.selectedToolName = tools.currentToolName;
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.BuyToolPopupClose);
    }

    /// <summary>The tool-purchase achievements of <paramref name="row"/> (the same count as the inventory's).</summary>
    public void CheckAchiementStatus(ToolMeta row) => ToolPurchase.CheckAchiementStatus(row);
}
