using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The tool selector bar: one button per catalogue tool of the chosen kind, built one every 0.05 s of real time, each
/// popping in, with buy badges on tools the player does not own; as soon as the button of the tools manager's
/// selected tool exists it is pressed without sound, so the property panel and the held tool follow. Rebuilds on
/// every category pick while enabled. More buttons than fit show the scroll arrows.
/// </summary>
public class Image_ToolSelection : MonoBehaviour
{
    /// <summary>Real seconds between two buttons of a build.</summary>
    public const float ButtonInterval = 0.05f;
    /// <summary>Buttons that fit without scrolling.</summary>
    public const int VisibleButtons = 4;

    public Button_ToolSelecter toolContainer;
    public Transform transformContainer;
    public List<Button> button_ToolSelectors = new List<Button>();
    public float container_LeftValue;
    public Vector2 container_Spacing;
    public ScrollRect scrollRect_BottomBar;
    public float scrollSpeed = 0.5f;
    public bool isStylingScene;
    public bool isInventoryScreen;
    public List<GameObject> scrollButtons = new List<GameObject>();
    public bool leftScroll;
    public bool rightScroll;
    public bool isToolButtonInvoked;
    public bool isFirstTimeEnabled = true;
    public int currentLoopIndex;

    EventManager subscribedHub;

    protected override void OnEnable()
    {
        subscribedHub = EventManager.Instance;
        if (subscribedHub.IsAlive()) subscribedHub.OnToolCatagoryClicked += UpdateUI;
    }

    protected override void OnDisable()
    {
        if (subscribedHub != null) subscribedHub.OnToolCatagoryClicked -= UpdateUI;
        subscribedHub = null;
    }

    protected override void Start() => isFirstTimeEnabled = true;

    public void UpdateUI()
    {
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolForUnlock = "";
        isToolButtonInvoked = false;
        container_LeftValue = 0f;
        var layout = transformContainer.IsAlive() ? transformContainer.GetComponent<HorizontalLayoutGroup>() : null;
        if (layout != null) container_Spacing = new Vector2(layout.spacing, 0f);
        StopCoroutine(nameof(SetItemContainer));
        StartCoroutine(nameof(SetItemContainer));
    }

    public IEnumerator SetItemContainer()
    {
        ClearContent();
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) yield break;
        var list = tools.selectedToolList.ToList();
        SetScrollButtons(list.Count > VisibleButtons);
        for (int i = 0; i < list.Count; i++)
        {
            yield return new WaitForSecondsRealtime(ButtonInterval);
            if (!toolContainer.IsAlive() || !transformContainer.IsAlive()) yield break;
            var button = Instantiate(toolContainer, transformContainer);
            button.gameObject.SetActive(true);
            currentLoopIndex = i;
            PopIn(button.transform);
            var click = button.Button;
            if (click != null) button_ToolSelectors.Add(click);
            try
            {
                Fill(button, EntryAt(list, i));
                InvokeToolProperties();
            }
            catch (Exception e)
            {
                Debug.LogError("Image_ToolSelection: the button at " + i + " could not be filled (" + e.Message + "); the bar goes on.");
            }
            CentreContent(list.Count);
        }
    }

    /// <summary>A row that fits without scrolling sits in the middle of the bar.</summary>
    void CentreContent(int count)
    {
        if (count > VisibleButtons || !scrollRect_BottomBar.IsAlive() || scrollRect_BottomBar.content == null || scrollRect_BottomBar.viewport == null) return;
        var template = toolContainer.IsAlive() ? toolContainer.transform as RectTransform : null;
        if (template == null) return;
        float row = count * template.sizeDelta.X + Math.Max(0, count - 1) * container_Spacing.X;
        var content = scrollRect_BottomBar.content;
        float left = (scrollRect_BottomBar.viewport.rect.width - row) / 2f;
        content.anchoredPosition = new Vector2(Math.Max(0f, left), content.anchoredPosition.Y);
    }

    /// <summary>
    /// The catalogue entry shown at position <paramref name="i"/>: the first two dye creams change places (the tools
    /// manager's default dye cream, entry 1, comes first), but only when both exist.
    /// </summary>
    public static ToolMeta EntryAt(IReadOnlyList<ToolMeta> list, int i)
    {
        var entry = list[i];
        if (entry == null || entry.currentType != ToolType.DyeCream || list.Count < 2) return entry;
        if (i == 0 && list[1]?.currentType == ToolType.DyeCream) return list[1];
        if (i == 1 && list[0]?.currentType == ToolType.DyeCream) return list[0];
        return entry;
    }

    static void PopIn(Transform t)
    {
        t.localScale = Vector3.Zero;
        t.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(t);
    }

    void Fill(Button_ToolSelecter button, ToolMeta entry)
    {
        string displayName = entry.displayName ?? "";
        button.name = displayName;
        string shown = displayName;
        float iconTurn = 0f;
        if (entry.currentType == ToolType.Trimmer) iconTurn = -35f;
        if (entry.currentType == ToolType.DyeCream)
        {
            iconTurn = -70f;
            shown = Button_ToolSelecter.DyeColorName(displayName) ?? displayName;
        }
        if (button.text_ToolName.IsAlive()) button.text_ToolName.text = shown;
        if (button.text_ToolNameHighlight.IsAlive()) button.text_ToolNameHighlight.text = shown;
        if (button.image_Icon.IsAlive())
        {
            button.image_Icon.sprite = HudIcons.ToolIcon(entry.icon);
            button.image_Icon.transform.localRotation = Quat.Euler(0f, 0f, iconTurn);
            float scale = entry.currentType == ToolType.Razor ? 0.12f : 0.13f;
            button.image_Icon.transform.localScale = new Vector3(scale, scale, 1f) * HudIcons.IconScaleBase;
        }
        bool owned = ToolCatalogue.Owned(displayName) != null;
        SetActive(button.button_ToolBuyInCash, !owned);
        var row = ToolCatalogue.ByDisplayName(displayName);
        SetActive(button.button_ToolBuyInDiamond, !owned && row != null && row.unlockedPriceWithGems > 0);
        SetBadgePrice(button.button_ToolBuyInCash, row?.unlockedPriceWithCash ?? 0);
        SetBadgePrice(button.button_ToolBuyInDiamond, row?.unlockedPriceWithGems ?? 0);
    }

    static void SetBadgePrice(Button badge, int price)
    {
        var text = badge.IsAlive() ? badge.GetComponentInChildren<Text>(true) : null;
        if (text != null) text.text = price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The automatic press of a build: the selected tool's button, once, as soon as it exists.</summary>
    public void InvokeToolProperties()
    {
        if (isToolButtonInvoked) return;
        isToolButtonInvoked = true;
        isFirstTimeEnabled = false;
        var tools = ToolsManager.Instance;
        var selected = ButtonNamed(tools.IsAlive() ? tools.selectedToolName : null);
        if (selected == null)
        {
            isToolButtonInvoked = false;
            return;
        }
        var director = GameManager.Instance;
        var suggested = director.IsAlive() ? director.suggesstedToolNames : null;
        if (suggested == null || suggested.Count == 0)
        {
            var tutorial = TutorialManager.Instance;
            if (tutorial.IsAlive() && tutorial.IsInventory && selected.button_ToolBuyInCash.IsAlive() && selected.button_ToolBuyInCash.gameObject.activeSelf)
            {
                selected.isClickAutometically = true;
                selected.Button_BuyCliked();
                return;
            }
            selected.isClickAutometically = true;
            selected.Button_ToolClicked();
            return;
        }
        var first = ButtonNamed(suggested[0]);
        if (first == null)
        {
            isToolButtonInvoked = false;
            return;
        }
        first.isClickAutometically = true;
        first.Button_BuyCliked();
        suggested.Clear();
    }

    Button_ToolSelecter ButtonNamed(string toolName)
    {
        if (string.IsNullOrEmpty(toolName)) return null;
        foreach (var b in button_ToolSelectors)
            if (b.IsAlive() && b.name == toolName) return b.GetComponent<Button_ToolSelecter>();
        return null;
    }

    public void HideAllHighlighters()
    {
        foreach (var b in button_ToolSelectors)
        {
            var selecter = b.IsAlive() ? b.GetComponent<Button_ToolSelecter>() : null;
            if (selecter != null) SetActive(selecter.image_Highlight, false);
        }
    }

    /// <summary>Marks a freshly bought tool as owned and makes it current.</summary>
    public void ToolSelectorButtonStatus(Button_ToolSelecter button)
    {
        if (!button.IsAlive()) return;
        SetActive(button.button_ToolBuyInCash, false);
        SetActive(button.button_ToolBuyInDiamond, false);
        var click = button.Button;
        if (click != null)
        {
            click.interactable = true;
            click.onClick.Invoke();
        }
    }

    public void UpdateButtonUI(string toolName)
    {
        var button = ButtonNamed(toolName);
        if (button == null) return;
        SetActive(button.button_ToolBuyInCash, false);
        SetActive(button.button_ToolBuyInDiamond, false);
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
        float position = scrollRect_BottomBar.horizontalNormalizedPosition;
        if (leftScroll) position -= step;
        if (rightScroll) position += step;
        scrollRect_BottomBar.horizontalNormalizedPosition = Mathf.Clamp01(position);
    }

    /// <summary>Where the row starts as the bar was laid out, before any centring.</summary>
    float? rowStart;

    public void SetScrollButtons(bool value)
    {
        foreach (var arrow in scrollButtons)
            if (arrow.IsAlive()) arrow.SetActive(value);
        if (!scrollRect_BottomBar.IsAlive()) return;
        scrollRect_BottomBar.enabled = value;
        var content = scrollRect_BottomBar.content;
        if (content == null) return;
        rowStart ??= content.anchoredPosition.X;
        // A short row is centred as it fills; a long one starts where the bar's layout put it, not where the last
        // short row was centred (its last buttons would be cut off at the bar's end).
        content.anchoredPosition = new Vector2(value ? rowStart.Value : 0f, content.anchoredPosition.Y);
    }

    public void ClearContent()
    {
        button_ToolSelectors.Clear();
        if (!transformContainer.IsAlive()) return;
        foreach (var child in transformContainer.Children.ToList())
            Destroy(child.gameObject);
    }

    static void SetActive(Component component, bool value)
    {
        if (component.IsAlive()) component.gameObject.SetActive(value);
    }
}
