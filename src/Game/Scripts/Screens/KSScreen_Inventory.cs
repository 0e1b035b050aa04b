using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The inventory: six kind tabs, the grid of the chosen kind's catalogue tools (owned or with their prices) and the
/// detail panel of the chosen tool with a large icon, where tools are bought and refills are started. It browses
/// without changing the game's tools: on a fresh opening it notes the tools manager's current and selected tool, kind
/// and offered list and the refill manager's tracked tool, and when it closes it puts them back, so a level under it
/// goes on with the tool in hand. A trip to the store for a short purchase leaves it as it was and brings it back
/// (or the popup over it) afterwards.
/// </summary>
public class KSScreen_Inventory : KSScreen
{
    public const string TrimmerTabName = "Button_Trimmers";
    /// <summary>Seconds after the tutorial's free tool before the tutorial's end opens the HUD (game time).</summary>
    public const float TutorialCompleteDelay = 0.7f;

    public List<Image> image_ToolHighlightes = new List<Image>();
    public List<Image> image_ToolProperties = new List<Image>();
    public ToolProperties toolProperties;
    public Image panel_ToolSelection;
    public Image panel_ToolProperties;
    public Image image_Tool;
    public ScrollRect scrollRect_BottomBar;
    public float scrollSpeed = 0.5f;
    public InventoryToolTab button_Trimmers;
    public Button button_BuyCash;
    public Button button_BuyDiamond;
    public Text text_PriceInCash;
    public Text text_PriceInDiamond;
    public bool leftScroll;
    public bool rightScroll;
    public int currentToolType = (int)ToolType.Trimmer;
    public int colorId;
    public GameObject button_Razor;
    public GameObject button_Trimmer;
    public GameObject button_ColorCreams;
    public GameObject button_Masks;
    public GameObject button_ShavingFoams;
    public GameObject button_Sponges;
    public GameObject image_BottomBar;
    public GameObject image_SideBar;
    public bool isPlayAnimOfTool;
    public string toolButtons = TrimmerTabName;
    public Image image_Hand_Selection;
    public Image image_Hand_Buy;
    public Image image_HideToolTypeSelection;
    public Image image_HideToolSelection;
    public Image image_HideBuyTool;
    public Image image_NotchArea;
    public Image image_SafeArea;

    // What the game's tools were when the inventory opened afresh; put back when it closes.
    bool holdsToolState;
    string heldCurrentToolName = "";
    string heldSelectedToolName = "";
    ToolType heldToolType;
    List<ToolMeta> heldToolList = new List<ToolMeta>();
    string heldRefillToolName = "";
    // Where the top bar stood when the inventory showed (the HUD lowers it); it stands at its own place over the inventory.
    Vector2 heldTopBarPosition;
    bool movedTopBar;

    IEnumerable<GameObject> Tabs => new[] { button_Trimmer, button_Razor, button_ColorCreams, button_Masks, button_ShavingFoams, button_Sponges };
    IEnumerable<GameObject> Slides => Tabs.Append(image_SideBar).Append(image_BottomBar);

    static ScreenTransitionManager Memory => ScreenTransitionManager.Instance;

    static bool MemoryEmpty => !Memory.IsAlive() || string.IsNullOrEmpty(Memory.selectedScreenName);

    static bool InventoryTutorial
    {
        get
        {
            var tutorial = TutorialManager.Instance;
            return tutorial.IsAlive() && tutorial.IsInventory;
        }
    }

    InventoryToolList List => panel_ToolSelection.IsAlive() ? panel_ToolSelection.GetComponent<InventoryToolList>() : null;

    protected override void OnEnable()
    {
        if (!ToolTexts.ScreensStarted) return;
        var memory = Memory;
        if (memory.IsAlive() && memory.isScreenOpeningWithLastMode)
        {
            if (memory.WaitingPopup(KSScreens.KSScreen_Inventory) != null) memory.SetScreen("", false);
            return;
        }
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        HoldToolState(tools);
        bool tutorial = InventoryTutorial;
        tools.SetSelectedToolsList(tutorial ? ToolType.Razor : ToolType.Trimmer);
        tools.selectedToolName = tools.selectedToolList.Count > 0 ? tools.selectedToolList[0].displayName : "";
        currentToolType = (int)ToolType.Trimmer;
        isPlayAnimOfTool = false;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.ShowBackButton();
        if (tutorial)
        {
            currentToolType = (int)ToolType.Razor;
            toolButtons = "";
            UpdateToolUI((int)ToolType.Razor);
            ToolTexts.SetActive(image_HideToolSelection, true);
            ToolTexts.SetActive(image_HideToolTypeSelection, true);
            ToolTexts.SetActive(image_Hand_Selection, true);
        }
        else
        {
            ToolTexts.SetActive(image_HideToolSelection, false);
            ToolTexts.SetActive(image_HideToolTypeSelection, false);
            ToolTexts.SetActive(image_HideBuyTool, false);
            ToolTexts.SetActive(image_Hand_Selection, false);
            ToolTexts.SetActive(image_Hand_Buy, false);
            UpdateToolUI(currentToolType);
        }
    }

    void HoldToolState(ToolsManager tools)
    {
        holdsToolState = true;
        heldCurrentToolName = tools.currentToolName ?? "";
        heldSelectedToolName = tools.selectedToolName ?? "";
        heldToolType = tools.currentToolType;
        heldToolList = tools.selectedToolList.ToList();
        var refills = RefillingManager.Instance;
        heldRefillToolName = refills.IsAlive() ? refills.currentToolName ?? "" : "";
    }

    /// <summary>Puts back the tools manager's and the refill manager's state noted at the fresh opening.</summary>
    void RestoreToolState()
    {
        if (!holdsToolState) return;
        holdsToolState = false;
        var tools = ToolsManager.Instance;
        if (tools.IsAlive())
        {
            tools.currentToolName = heldCurrentToolName;
            tools.currentToolType = heldToolType;
            tools.selectedToolList = heldToolList.ToList();
            tools.selectedToolName = heldSelectedToolName;
        }
        var refills = RefillingManager.Instance;
        if (refills.IsAlive() && refills.currentToolName != heldRefillToolName) refills.UpgradeToolDataData(heldRefillToolName);
    }

    public override void PreShow()
    {
        if (!MemoryEmpty) return;
        foreach (var tab in Tabs)
        {
            var tween = tab.IsAlive() ? tab.GetComponent<TweenPosition>() : null;
            if (tween == null) continue;
            tween.ResetToBeginning();
            if (tab.transform is RectTransform rect) rect.anchoredPosition = new Vector2(tween.from.X, tween.from.Y);
        }
    }

    public override void Show()
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive() && tutorial.isInventoryClose)
        {
            tutorial.isInventoryClose = false;
            var gui = KSGUIManager.Instance;
            if (gui.IsAlive()) gui.Back();
            return;
        }
        if (!MemoryEmpty)
        {
            var waiting = Memory.WaitingPopup(KSScreens.KSScreen_BuyTool, KSScreens.KSScreen_RefillRemaining);
            if (waiting != null) ButtonPress.Open(waiting);
            return;
        }
        foreach (var slide in Slides) PlayTween(slide, forward: true);
        MoveTopBar(toOwnPlace: true);
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(true);
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(false);
    }

    static void PlayTween(GameObject target, bool forward)
    {
        var tween = target.IsAlive() ? target.GetComponent<TweenPosition>() : null;
        if (tween != null) tween.Play(forward);
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        float wait = 0f;
        if (MemoryEmpty)
        {
            foreach (var slide in Slides) PlayTween(slide, forward: false);
            var sponge = button_Sponges.IsAlive() ? button_Sponges.GetComponent<TweenPosition>() : null;
            wait = (sponge != null ? sponge.duration : 0f) + 0.2f;
        }
        RaiseKSScreenEvent(onComplete, wait);
    }

    public override void Hide()
    {
        if (MemoryEmpty)
        {
            var old = OldToolManager.Instance;
            if (old.IsAlive()) old.currentToolSelectionButtonClicked = "";
            toolButtons = "";
            DisableToolProperties();
            var blur = BlurManager.Instance;
            if (blur.IsAlive()) blur.SetBlur(false);
            RestoreToolState();
            MoveTopBar(toOwnPlace: false);
            var tools = ToolsManager.Instance;
            if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(true);
            if (image_Tool.IsAlive()) image_Tool.sprite = Art.Tools.ToolIcons.Get(ShopTrimmerIcon());
        }
        ToolTexts.SetActive(image_HideToolTypeSelection, false);
        ToolTexts.SetActive(image_HideToolSelection, false);
        ToolTexts.SetActive(image_HideBuyTool, false);
    }

    /// <summary>Slides the top bar to its own place over the inventory, or back to where it stood before.</summary>
    void MoveTopBar(bool toOwnPlace)
    {
        var bar = TopBar.Instance;
        if (!bar.IsAlive() || bar.transform is not RectTransform rect) return;
        if (toOwnPlace)
        {
            heldTopBarPosition = rect.anchoredPosition;
            movedTopBar = true;
            Tween.Kill(rect);
            rect.AnchoredMoveTo(Vector2.Zero, 0.3f).SetTarget(rect);
            return;
        }
        if (!movedTopBar) return;
        movedTopBar = false;
        Tween.Kill(rect);
        rect.anchoredPosition = heldTopBarPosition;
    }

    static string ShopTrimmerIcon()
    {
        var shop = ToolCatalogue.App()?.currentShop ?? ShopEnum.Shop_1;
        return shop == ShopEnum.Shop_1 ? "Trimmer1" : shop == ShopEnum.Shop_2 ? "Trimmer11" : "Trimmer21";
    }

    /// <summary>Switches the screen to the kind <paramref name="kind"/>: the offered list, the tab highlight and the grid.</summary>
    public void UpdateToolUI(int kind)
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return;
        tools.SetSelectedToolsList((ToolType)kind);
        currentToolType = kind;
        if (tools.selectedToolList.Count > 0) ToolTexts.SetActive(panel_ToolSelection, true);
        DisableToolsHighlightes();
        string kindName = ((ToolType)kind).ToString();
        var highlight = image_ToolHighlightes.FirstOrDefault(h => h.IsAlive() && h.name.Contains(kindName, StringComparison.Ordinal));
        if (highlight != null) highlight.gameObject.SetActive(true);
        else Debug.LogWarning("KSScreen_Inventory: no tab highlight for " + kindName);
        UpdateUI();
    }

    /// <summary>Rebuilds the tool grid from the tools manager's offered list.</summary>
    public void UpdateUI()
    {
        var list = List;
        if (list != null) list.UpdateUI();
    }

    /// <summary>Bound to each tab; the tab pressed last is ignored when pressed again.</summary>
    public void Button_ToolsClicked(InventoryToolTab tab)
    {
        if (!tab.IsAlive() || toolButtons == tab.name) return;
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolForUnlock = "";
        UpdateToolUI((int)tab.currentTool);
        toolButtons = tab.name;
        ToolTexts.SetActive(image_Hand_Selection, false);
        ToolTexts.SetActive(image_HideToolTypeSelection, false);
        if (InventoryTutorial) ToolTexts.SetActive(image_HideToolSelection, true);
        ButtonPress.Feedback(KSSounds.BUTTON_3);
        ButtonPress.Log(ButtonName.InventoryToolTypesSelection);
    }

    /// <summary>A card of the grid was picked: the detail panel and the large icon show that tool.</summary>
    public void ToolPicked(ToolMeta row)
    {
        if (row == null) return;
        if (row.currentType == ToolType.DyeCream && int.TryParse(row.displayName, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) colorId = id;
        UpdatePropertiesUI(row.displayName);
    }

    /// <summary>Shows the detail panel for <paramref name="toolName"/>; a name without a catalogue row shows nothing (logged).</summary>
    public void UpdatePropertiesUI(string toolName)
    {
        ToolTexts.SetActive(panel_ToolProperties, true);
        ToolTexts.SetActive(image_Tool, true);
        ToolTexts.SetActive(toolProperties, true);
        ToolTexts.SetActive(image_HideToolSelection, false);
        if (InventoryTutorial)
        {
            ToolTexts.SetActive(image_Hand_Buy, true);
            ToolTexts.SetActive(image_HideBuyTool, true);
        }
        var hub = EventManager.Instance;
        if (hub.IsAlive() && hub.OnToolSelectionClicked != null) hub.OnToolSelectionClicked.Invoke();
        else if (toolProperties.IsAlive()) toolProperties.UpdateUI();
        var tools = ToolsManager.Instance;
        var row = ToolTexts.Row(toolName, tools.IsAlive() ? tools.selectedToolList : null, nameof(KSScreen_Inventory));
        if (row == null || !image_Tool.IsAlive()) return;
        image_Tool.sprite = Art.Tools.ToolIcons.Get(row.icon);
        image_Tool.color = Color.white;
        float scale = (ToolType)currentToolType switch
        {
            ToolType.Razor or ToolType.Trimmer => 0.7f,
            ToolType.Foam or ToolType.Sponge => 0.6f,
            _ => 0.8f,
        };
        var t = image_Tool.transform;
        t.localScale = new Vector3(scale, scale, scale);
        var scaleTween = image_Tool.GetComponent<TweenScale>();
        if (scaleTween != null) scaleTween.to = new Vector3(scale, scale, scale);
        if (isPlayAnimOfTool)
        {
            foreach (var tween in image_Tool.GetComponents<UITweener>())
            {
                tween.ResetToBeginning();
                tween.PlayForward();
            }
        }
        isPlayAnimOfTool = true;
    }

    /// <summary>A tool was bought in the detail panel: its grid card shows it as owned.</summary>
    public void ToolBought(string toolName)
    {
        var list = List;
        if (list != null) list.UpdateButtonUI(toolName);
    }

    /// <summary>Kept for the older purchase popups: switches to the kind and shows the older model's current tool as owned.</summary>
    public void UpdateToolUIOnUnlockTool(int kind)
    {
        currentToolType = kind;
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.SetCurrentTool((ToolType)kind);
        var list = List;
        if (list != null && old.IsAlive())
        {
            list.UpdateButtonUI(old.currentToolName);
            var card = list.CardNamed(old.currentToolName);
            if (card != null) list.Pick(card, automatic: true);
        }
        DisableToolsHighlightes();
        string kindName = ((ToolType)kind).ToString();
        var highlight = image_ToolHighlightes.FirstOrDefault(h => h.IsAlive() && h.name.Contains(kindName, StringComparison.Ordinal));
        if (highlight != null) highlight.gameObject.SetActive(true);
    }

    /// <summary>The inventory tutorial's free tool is given: its pointers go and the tutorial ends shortly after.</summary>
    public void BuyTutorialTrimmer()
    {
        ToolTexts.SetActive(image_Hand_Buy, false);
        ToolTexts.SetActive(image_HideBuyTool, false);
        Invoke(nameof(ShowCompleteTutorialScreen), TutorialCompleteDelay);
    }

    public void ShowCompleteTutorialScreen()
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive()) tutorial.IsInventory = false;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.isRequiredLookEnabled = true;
        ButtonPress.Open(KSScreens.KSScreen_Hud);
    }

    public void DisableToolProperties()
    {
        foreach (var image in image_ToolProperties)
            if (image.IsAlive()) image.gameObject.SetActive(false);
    }

    public void DisableToolsHighlightes()
    {
        foreach (var image in image_ToolHighlightes)
            if (image.IsAlive()) image.gameObject.SetActive(false);
    }

    public void PointerDown_LeftScroll() => Hold(ref leftScroll);

    public void PointerUp_LeftScroll() => leftScroll = false;

    public void PointerDown_RightScroll() => Hold(ref rightScroll);

    public void PointerUp_RightScroll() => rightScroll = false;

    static void Hold(ref bool flag)
    {
        flag = true;
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    protected override void Update()
    {
        if (!scrollRect_BottomBar.IsAlive() || !(leftScroll || rightScroll)) return;
        float step = scrollSpeed * Time.deltaTime;
        bool across = scrollRect_BottomBar.horizontal;
        float position = across ? scrollRect_BottomBar.horizontalNormalizedPosition : 1f - scrollRect_BottomBar.verticalNormalizedPosition;
        if (leftScroll) position -= step;
        if (rightScroll) position += step;
        position = Mathf.Clamp01(position);
        if (across) scrollRect_BottomBar.horizontalNormalizedPosition = position;
        else scrollRect_BottomBar.verticalNormalizedPosition = 1f - position;
    }

    /// <summary>Copies one layout rectangle onto another; nothing in the game's flow calls it.</summary>
    public void SetRectTransform(Image sourceImage, Image targetImage)
    {
        if (!sourceImage.IsAlive() || !targetImage.IsAlive()) return;
        var s = sourceImage.rectTransform;
        var t = targetImage.rectTransform;
        t.anchorMin = s.anchorMin;
        t.anchorMax = s.anchorMax;
        t.anchoredPosition = s.anchoredPosition;
        t.sizeDelta = s.sizeDelta;
        t.pivot = s.pivot;
        t.localRotation = s.localRotation;
        t.localScale = s.localScale;
    }
}
