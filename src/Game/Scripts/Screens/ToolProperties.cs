using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;
using EventName = Kestrune.Constants.EventName;
using ParameterName = Kestrune.Constants.ParameterName;
using ParameterValue = Kestrune.Constants.ParameterValue;

namespace Kestrune;

/// <summary>
/// The inventory's detail panel for the tool the tools manager has selected: its name (a dye cream's colour name), its
/// description and clipper numbers, its battery or amount gauge, and either the buy buttons (not owned) or the refill
/// buttons (owned and not full), with a countdown badge while its timed refill runs. Buying here charges through the
/// top bar and makes the tool owned; it leaves the held tool and the tools manager's current tool as they are.
/// </summary>
public class ToolProperties : MonoBehaviour
{
    /// <summary>An owned tool below this level offers its refill button; from it on the refill buttons hide.</summary>
    public const float RefillBelow = 99.1f;

    public Text text_Name;
    public Text text_Description;
    public bool isTrimmer = true;
    public Image remainingBgTrimmer;
    public Image remainingStatus_Trimmer;
    public Text text_RemainingStatusTrimmer;
    public Image remainingBg;
    public Image remainingStatus;
    public Text text_RemainingStatus;
    public Button button_RefillRemainingWithCash;
    public Button button_RefillRemainingWithGems;
    public Text text_PriceWithCashRefillRemaining;
    public Text text_PriceWithGemsRefillRemaining;
    public Text text_BuyWithCash;
    public Text text_BuyWithGems;
    public Button button_BuyWithCash;
    public Button button_BuyWithGems;
    public RectTransform rectTransform_GemsButtonPosition;
    public Image image_RefillingBg;
    public Text text_RefillingTime;
    public List<Image> image_Clippers = new List<Image>();
    public List<Text> text_ClippersNumber = new List<Text>();
    public ToolMeta tm = new ToolMeta();
    /// <summary>Where the gem buy button sits when it shows alone: the cash button's place.</summary>
    public Vector2 singleBuyButtonPosition;
    /// <summary>Shown for an owned tool that needs nothing: full, or one that cannot be refilled.</summary>
    public Image image_Ready;
    /// <summary>Text shown on the cash button for the inventory tutorial's free tool.</summary>
    public const string FreeText = "FREE";

    RefillingManager subscribedRefills;
    EventManager subscribedHub;

    protected override void OnEnable()
    {
        subscribedRefills = RefillingManager.Instance;
        if (subscribedRefills.IsAlive())
        {
            subscribedRefills.OnRefillProgressChanged += UpgradeRefillProgress;
            subscribedRefills.OnRefillInstant += UpdateUI;
        }
        else subscribedRefills = null;
        subscribedHub = EventManager.Instance;
        if (subscribedHub.IsAlive()) subscribedHub.OnToolSelectionClicked += UpdateUI;
        else subscribedHub = null;
    }

    protected override void OnDisable()
    {
        if (subscribedRefills != null)
        {
            subscribedRefills.OnRefillProgressChanged -= UpgradeRefillProgress;
            subscribedRefills.OnRefillInstant -= UpdateUI;
        }
        if (subscribedHub != null) subscribedHub.OnToolSelectionClicked -= UpdateUI;
        subscribedRefills = null;
        subscribedHub = null;
    }

    static string SelectedName()
    {
        var tools = ToolsManager.Instance;
        return tools.IsAlive() ? tools.selectedToolName ?? "" : "";
    }

    /// <summary>The row shown: the selected tool's row among the offered rows or the catalogue; null (logged) when none bears its name.</summary>
    static ToolMeta ShownRow()
    {
        var tools = ToolsManager.Instance;
        return ToolTexts.Row(SelectedName(), tools.IsAlive() ? tools.selectedToolList : null, nameof(ToolProperties));
    }

    /// <summary>Rebuilds the whole panel for the tools manager's selected tool.</summary>
    public void UpdateUI()
    {
        var row = ShownRow();
        if (row == null)
        {
            DisableAllButtonsAndLables();
            ToolTexts.ShowClippers(image_Clippers, text_ClippersNumber, null, nameof(ToolProperties));
            if (text_Name.IsAlive()) text_Name.text = "";
            if (text_Description.IsAlive()) text_Description.text = "";
            return;
        }
        isTrimmer = row.currentType == ToolType.Trimmer;
        ToolTexts.ShowClippers(image_Clippers, text_ClippersNumber, row, nameof(ToolProperties));
        if (ToolTexts.Owned(row.displayName) != null)
        {
            CheckRemainingStatus(false);
        }
        else
        {
            CheckRemainingStatus(true);
            MoveCashButton(singleBuyButtonPosition);
            int cash = ToolTexts.Cost(row.unlockedPriceWithCash), gems = ToolTexts.Cost(row.unlockedPriceWithGems);
            ToolTexts.SetActive(button_BuyWithCash, true);
            ToolTexts.SetActive(button_BuyWithGems, false);
            if (text_BuyWithCash.IsAlive()) text_BuyWithCash.text = ToolTexts.Price(cash);
            if (InventoryTutorialPending() && cash == 0)
            {
                if (text_BuyWithCash.IsAlive()) text_BuyWithCash.text = FreeText;
                ToolTexts.LogEvent(EventName.Tutorial, ParameterValue.ShownSuccessfully, ParameterName.TutorialStep_3);
            }
            if (gems > 0)
            {
                ToolTexts.SetActive(button_BuyWithGems, true);
                if (text_BuyWithGems.IsAlive()) text_BuyWithGems.text = ToolTexts.Price(gems);
                if (cash > 0)
                {
                    ToolTexts.SetActive(button_BuyWithCash, true);
                    var second = rectTransform_GemsButtonPosition.IsAlive() ? rectTransform_GemsButtonPosition.anchoredPosition : singleBuyButtonPosition;
                    MoveGemButton(second);
                    // The pair sits centred: the cash button mirrors the gem button's second place.
                    MoveCashButton(new Vector2(2f * singleBuyButtonPosition.X - second.X, second.Y));
                }
                else
                {
                    ToolTexts.SetActive(button_BuyWithCash, false);
                    MoveGemButton(singleBuyButtonPosition);
                }
            }
        }
        if (text_Name.IsAlive()) text_Name.text = ToolTexts.ShownName(row);
        if (text_Description.IsAlive()) text_Description.text = ToolCatalogue.ByDisplayName(row.displayName)?.description ?? row.description ?? "";
        ToolTexts.SetActive(image_RefillingBg, false);
        ShowUntrackedProgress();
    }

    void MoveCashButton(Vector2 position)
    {
        if (button_BuyWithCash.IsAlive()) ((RectTransform)button_BuyWithCash.transform).anchoredPosition = position;
    }

    void MoveGemButton(Vector2 position)
    {
        if (button_BuyWithGems.IsAlive()) ((RectTransform)button_BuyWithGems.transform).anchoredPosition = position;
    }

    static bool InventoryTutorialPending()
    {
        var tutorial = TutorialManager.Instance;
        return tutorial.IsAlive() && tutorial.IsInventory;
    }

    /// <summary>The gauge of the shown tool (the catalogue's starting amount when not owned) and, for an owned tool below full, its refill button.</summary>
    public void CheckRemainingStatus(bool isLocked)
    {
        DisableAllButtonsAndLables();
        ToolTexts.SetActive(remainingBg, !isTrimmer);
        ToolTexts.SetActive(remainingBgTrimmer, isTrimmer);
        var row = ShownRow();
        if (row == null) return;
        var fill = isTrimmer ? remainingStatus_Trimmer : remainingStatus;
        var label = isTrimmer ? text_RemainingStatusTrimmer : text_RemainingStatus;
        if (isLocked)
        {
            ToolTexts.SetGauge(fill, label, row.remaining);
        }
        else
        {
            float v = ToolTexts.Owned(row.displayName)?.remaining ?? 0f;
            ToolTexts.SetGauge(fill, label, v);
            ToolTexts.SetActive(image_Ready, v >= RefillBelow);
            if (v < RefillBelow)
            {
                ToolTexts.SetActive(button_RefillRemainingWithCash, !isTrimmer);
                ToolTexts.SetActive(button_RefillRemainingWithGems, isTrimmer);
                if (text_PriceWithGemsRefillRemaining.IsAlive()) text_PriceWithGemsRefillRemaining.text = ToolTexts.Price(ToolTexts.Cost(row.instantRefillCostWithGems));
                if (text_PriceWithCashRefillRemaining.IsAlive()) text_PriceWithCashRefillRemaining.text = ToolTexts.Price(ToolTexts.Cost(row.instantRefillCostWithCash));
            }
        }
        if (row.instantRefillCostWithCash <= 0 && row.instantRefillCostWithGems <= 0)
        {
            ToolTexts.SetActive(remainingBg, false);
            ToolTexts.SetActive(remainingBgTrimmer, false);
        }
    }

    /// <summary>Hides both buy buttons, both gauges, both refill buttons and the refilling badge.</summary>
    public void DisableAllButtonsAndLables()
    {
        ToolTexts.SetActive(button_BuyWithCash, false);
        ToolTexts.SetActive(button_BuyWithGems, false);
        ToolTexts.SetActive(remainingBg, false);
        ToolTexts.SetActive(remainingBgTrimmer, false);
        ToolTexts.SetActive(button_RefillRemainingWithCash, false);
        ToolTexts.SetActive(button_RefillRemainingWithGems, false);
        ToolTexts.SetActive(image_RefillingBg, false);
        ToolTexts.SetActive(image_Ready, false);
    }

    /// <summary>A refill step of the refill manager's tracked tool; shown only when that tool is the one on the panel.</summary>
    public void UpgradeRefillProgress(float progress, float time)
    {
        var refills = RefillingManager.Instance;
        string shown = SelectedName();
        if (!refills.IsAlive() || string.IsNullOrEmpty(shown) || refills.currentToolName != shown) return;
        ShowProgress(progress, time);
        Debug.Log("UpgradeRefillProgress Invoke");
    }

    void ShowProgress(float progress, float time)
    {
        ToolTexts.SetActive(button_RefillRemainingWithCash, false);
        ToolTexts.SetActive(button_RefillRemainingWithGems, false);
        ToolTexts.SetActive(image_RefillingBg, true);
        ToolTexts.SetActive(image_Ready, false);
        if (text_RefillingTime.IsAlive()) text_RefillingTime.text = ToolTexts.GetTime(time);
        ToolTexts.SetGauge(remainingStatus_Trimmer, text_RemainingStatusTrimmer, progress);
        if (progress >= RefillBelow) ToolTexts.SetActive(image_RefillingBg, false);
    }

    protected override void Update()
    {
        var refills = RefillingManager.Instance;
        if (refills.IsAlive() && refills.currentToolName != SelectedName()) ShowUntrackedProgress();
    }

    /// <summary>A tool whose refill runs without being the tracked tool gets no reports: its countdown is worked out from its record.</summary>
    void ShowUntrackedProgress()
    {
        var refills = RefillingManager.Instance;
        string shown = SelectedName();
        if (!refills.IsAlive() || refills.currentToolName == shown) return;
        if (refills.TryGetProgress(shown, out float progress, out float left)) ShowProgress(progress, left);
    }

    public string GetTime(float time) => ToolTexts.GetTime(time);

    static KSScreen_Inventory Inventory()
    {
        var gui = KSGUIManager.Instance;
        var screen = gui.IsAlive() ? gui.GetScreenByName(KSScreens.KSScreen_Inventory) : null;
        return screen as KSScreen_Inventory;
    }

    public void Button_BuyWithCashClicked()
    {
        tm = ToolTexts.Row(SelectedName(), null, nameof(ToolProperties));
        if (tm == null)
        {
            ButtonPress.Feedback(KSSounds.BUTTON);
            tm = new ToolMeta();
            return;
        }
        if (InventoryTutorialPending())
        {
            // The tutorial's tool is a gift, given once: the tutorial ends with it, so a second press pays as usual.
            if (ToolPurchase.Give(tm, nameof(ToolProperties)))
            {
                var tutorial = TutorialManager.Instance;
                if (tutorial.IsAlive()) tutorial.IsInventory = false;
                AfterUnlock(tm);
                var inventory = Inventory();
                if (inventory.IsAlive()) inventory.BuyTutorialTrimmer();
                ToolPurchase.LogPurchased(tm);
            }
            ButtonPress.Log(ButtonName.InventoryToolBuyFree);
            ButtonPress.Feedback(KSSounds.BUTTON);
            return;
        }
        Buy(withGems: false, ToolTexts.Cost(tm.unlockedPriceWithCash));
        ButtonPress.Log(ButtonName.InventoryToolBuyWithCash);
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    public void Button_BuyWithDiamondClicked()
    {
        tm = ToolTexts.Row(SelectedName(), null, nameof(ToolProperties));
        if (tm != null) Buy(withGems: true, ToolTexts.Cost(tm.unlockedPriceWithGems));
        else tm = new ToolMeta();
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.InventoryToolBuyWithDiamonds);
    }

    void Buy(bool withGems, int price)
    {
        switch (ToolPurchase.Buy(tm, withGems, price, nameof(ToolProperties)))
        {
            case ToolPurchase.Result.Bought:
                AfterUnlock(tm);
                ToolPurchase.LogPurchase(tm, withGems, price, succeeded: true);
                ToolPurchase.LogPurchased(tm);
                break;
            case ToolPurchase.Result.Short:
                ToolPurchase.LogPurchase(tm, withGems, price, succeeded: false);
                var memory = ScreenTransitionManager.Instance;
                if (memory.IsAlive()) memory.SetScreen(KSScreens.KSScreen_Inventory, true);
                ButtonPress.Open(KSScreens.KSScreen_Store);
                break;
        }
    }

    /// <summary>After a purchase: the list's entry loses its price tags and the panel shows the tool as owned.</summary>
    void AfterUnlock(ToolMeta row)
    {
        var inventory = Inventory();
        var list = inventory.IsAlive() && inventory.panel_ToolSelection.IsAlive()
            ? inventory.panel_ToolSelection.GetComponent<InventoryToolList>() : null;
        if (list != null) list.UpdateButtonUI(row.displayName);
        if (inventory.IsAlive()) inventory.ToolBought(row.displayName);
        UpdateUI();
    }

    public void Button_RefillWithCashClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_RefillRemaining);
        ButtonPress.Log(ButtonName.InventoryToolRecharge);
    }

    public void Button_RefillWithGemsClicked()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Open(KSScreens.KSScreen_RefillRemaining);
        ButtonPress.Log(ButtonName.InventoryToolRefill);
    }
}
