/*
 * Keeps a chosen index into a list of options, mirrors it in the caption, and builds a popup to
 * change it. A click or submit calls Show, which puts a full-size blocker and, above it, a
 * scrolling list under the root canvas. A row's click goes through Choose, which closes the popup
 * and sets the value; a click on the blocker only calls Hide. All value changes except clearing
 * pass through Set, which clamps, refreshes the caption and then notifies. The popup is built anew
 * at each opening, so it shows the options as they were at that moment.
 */
using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>. The caption shows the chosen option; a click opens a list of the options
/// over everything else (closed by choosing one or by a press outside it). Setting <see cref="value"/> to another
/// option, from code or from the list, shows it and calls <see cref="onValueChanged"/> once, synchronously.
/// The list is built by the dropdown in the style of its caption; <see cref="template"/>, when given, sets the list's
/// height and background colour (from its image).
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    public class OptionData
    {
        public string text = "";
        public Sprite? image;

        public OptionData() { }
        public OptionData(string text) { this.text = text; }
        public OptionData(Sprite image) { this.image = image; }
        public OptionData(string text, Sprite? image) { this.text = text; this.image = image; }
    }

    public class DropdownEvent : UIEvent<int>
    {
    }

    public RectTransform? template;
    public Text? captionText;
    public Image? captionImage;
    public Text? itemText;
    public Image? itemImage;
    public List<OptionData> options = new();
    /// <summary>
    /// Set keeps this within the options, but the list is public and can shrink afterwards, so
    /// readers check the bound.
    /// </summary>
    int valueField;
    public DropdownEvent onValueChanged = new();
    /// <summary>Height of one row of the open list, in UI units.</summary>
    public float itemHeight = 56f;
    /// <summary>Rows shown before the list scrolls.</summary>
    public int maxVisibleItems = 6;
    public Color listColor = new(1f, 1f, 1f, 1f);
    public Color itemHighlightColor = new(0.90f, 0.93f, 1f, 1f);
    public float listCornerRadius = 14f;

    /// <summary>
    /// Both popup objects are created by Show and destroyed by Hide. They hang under the root
    /// canvas, not under the dropdown, so the dropdown has to remove them itself.
    /// </summary>
    [NonSerialized] GameObject? openList;
    [NonSerialized] GameObject? blocker;

    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    void Set(int input, bool notify)
    {
        // With 5 options, 9 becomes 4 and -1 becomes 0; with no options the result is 0.
        var v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        // Choosing the same option raises no event, but the caption is refreshed in case the
        // option's text or image was edited.
        if (v == valueField) { RefreshShownValue(); return; }
        valueField = v;
        RefreshShownValue();
        // Notified last, so listeners already see the new value and caption.
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        // An index past the end, or an empty list, gives a blank caption and a disabled image.
        var data = options.Count > 0 && valueField < options.Count ? options[valueField] : null;
        if (captionText != null) captionText.text = data?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = data?.image;
            captionImage.enabled = data?.image != null;
        }
    }

    /// <summary>
    /// The index stays as it is and no event is raised; the refresh matters when the list was
    /// empty, as option 0 then appears in the caption.
    /// </summary>
    public void AddOptions(List<OptionData> list) { options.AddRange(list); RefreshShownValue(); }
    public void AddOptions(List<string> list) { options.AddRange(list.Select(s => new OptionData(s))); RefreshShownValue(); }
    public void AddOptions(List<Sprite> list) { options.AddRange(list.Select(s => new OptionData(s))); RefreshShownValue(); }

    public void ClearOptions()
    {
        options.Clear();
        // Reset directly, so clearing does not call onValueChanged.
        valueField = 0;
        RefreshShownValue();
    }

    public bool IsExpanded => openList.IsAlive();

    protected override void Start() => RefreshShownValue();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>Opens the list of options under the dropdown.</summary>
    public void Show()
    {
        // The IsExpanded test keeps a second click or submit from building another list and losing
        // track of the first.
        if (!IsActive() || !IsInteractable() || IsExpanded) return;
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root == null) return;
        var rootRt = (RectTransform)root.transform;

        blocker = new GameObject("Blocker", typeof(RectTransform));
        blocker.transform.SetParent(rootRt, false);
        var bc = blocker.AddComponent<Canvas>();
        bc.overrideSorting = true;
        // One below the list's 30000, so the blocker covers the rest of the UI but not the list.
        bc.sortingOrder = 29999;
        Stretch((RectTransform)blocker.transform);
        var bimg = blocker.AddComponent<Image>();
        bimg.color = Color.clear;
        var bbtn = blocker.AddComponent<Button>();
        bbtn.transition = Transition.None;
        // Any click that misses the list lands on this invisible button and closes the popup.
        bbtn.onClick.AddListener(Hide);

        // The list in the root canvas's space, under the dropdown and as wide as it.
        var corners = new Vector3[4];
        // Corners 0, 1 and 3 are used as bottom left, top left and bottom right. Taking them into
        // the root's local space lets the list match the dropdown whatever scale lies between
        // them.
        rectTransform.GetWorldCorners(corners);
        var inv = rootRt.worldToLocalMatrix;
        var bl = Vector3.Transform(corners[0], inv);
        var br = Vector3.Transform(corners[3], inv);
        var width = MathF.Max(br.X - bl.X, 80f);
        var rows = Math.Max(1, Math.Min(options.Count, maxVisibleItems));
        // Ten options with 6 visible rows of 56 give 348; the extra 12 is the viewport's margin of
        // 6 above and below. An empty list still gets one row's height.
        var height = template != null ? template.rect.height : rows * itemHeight + 12f;

        openList = new GameObject("Dropdown List", typeof(RectTransform));
        var listRt = (RectTransform)openList.transform;
        listRt.SetParent(rootRt, false);
        var lc = openList.AddComponent<Canvas>();
        lc.overrideSorting = true;
        lc.sortingOrder = 30000;
        listRt.anchorMin = listRt.anchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the top left corner, so the position below is where the list's top edge
        // goes.
        listRt.pivot = new Vector2(0f, 1f);
        listRt.sizeDelta = new Vector2(width, height);
        var rootRect = rootRt.rect;
        // Below the dropdown when it fits, else above it.
        var top = bl.Y - 6f;
        // For a root bottom of -400, a dropdown from -200 to -150 and a height of 348, the list
        // would end at -554. Its top therefore becomes -150 + 6 + 348 = 204, which leaves its
        // bottom at -144, 6 above the dropdown.
        if (top - height < rootRect.yMin) top = Vector3.Transform(corners[1], inv).Y + 6f + height;
        listRt.anchoredPosition = new Vector2(bl.X, top);
        // A soft shadow under the list lifts it off what it covers.
        for (var k = 0; k < 3; k++)
        {
            var sh = new GameObject("Shadow", typeof(RectTransform));
            var shRt = (RectTransform)sh.transform;
            shRt.SetParent(listRt, false);
            Stretch(shRt);
            // The three layers reach 2, 6 and 10 units beyond the list and sit 6 lower. Where they
            // overlap their faint colours add up, so the shadow fades outwards; each radius grows
            // by the same amount to keep the corners parallel.
            var grow = 2f + k * 4f;
            shRt.offsetMin = new Vector2(-grow, -grow - 6f);
            shRt.offsetMax = new Vector2(grow, grow - 6f);
            var shImg = sh.AddComponent<Image>();
            shImg.color = new Color(0.12f, 0.08f, 0.16f, 0.05f);
            shImg.cornerRadius = listCornerRadius + grow;
            shImg.raycastTarget = false;
        }
        var face = new GameObject("Background", typeof(RectTransform));
        var faceRt = (RectTransform)face.transform;
        faceRt.SetParent(listRt, false);
        Stretch(faceRt);
        var bg = face.AddComponent<Image>();
        // The template's image colour wins over listColor when both exist.
        bg.color = template?.GetComponent<Image>()?.color ?? listColor;
        bg.cornerRadius = listCornerRadius;

        var view = new GameObject("Viewport", typeof(RectTransform));
        var viewRt = (RectTransform)view.transform;
        viewRt.SetParent(listRt, false);
        Stretch(viewRt);
        viewRt.offsetMin = new Vector2(6f, 6f);
        viewRt.offsetMax = new Vector2(-6f, -6f);
        view.AddComponent<RectMask2D>();
        var viewImg = view.AddComponent<Image>();
        viewImg.color = Color.clear;

        var contentGo = new GameObject("Content", typeof(RectTransform));
        var contentRt = (RectTransform)contentGo.transform;
        contentRt.SetParent(viewRt, false);
        contentRt.anchorMin = new Vector2(0f, 1f);
        contentRt.anchorMax = new Vector2(1f, 1f);
        contentRt.pivot = new Vector2(0.5f, 1f);
        // The content holds all rows, not only the visible ones: ten rows of 56 make 560, and the
        // viewport's mask cuts off the rest. Its top pivot makes it extend downwards.
        contentRt.sizeDelta = new Vector2(0f, options.Count * itemHeight);
        contentRt.anchoredPosition = Vector2.Zero;

        var scroll = openList.AddComponent<ScrollRect>();
        scroll.content = contentRt;
        scroll.viewport = viewRt;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        // Rows follow itemText, or the caption when that is null; with neither, size 28 and a dark
        // grey are used.
        var font = (itemText ?? captionText)?.font;
        var fontSize = (itemText ?? captionText)?.fontSize ?? 28;
        var textColor = (itemText ?? captionText)?.color ?? new Color(0.2f, 0.2f, 0.25f);
        for (var i = 0; i < options.Count; i++)
        {
            // The lambda below needs its own copy: the loop variable is shared by all the handlers
            // and would hold options.Count by the time a row is clicked.
            var index = i;
            var item = new GameObject("Item " + i + ": " + options[i].text, typeof(RectTransform));
            var irt = (RectTransform)item.transform;
            irt.SetParent(contentRt, false);
            irt.anchorMin = new Vector2(0f, 1f);
            irt.anchorMax = new Vector2(1f, 1f);
            irt.pivot = new Vector2(0.5f, 1f);
            irt.sizeDelta = new Vector2(0f, itemHeight);
            // Rows are stacked by hand from the top: row 3 sits at -168 for a height of 56.
            irt.anchoredPosition = new Vector2(0f, -i * itemHeight);
            var ibg = item.AddComponent<Image>();
            ibg.color = i == valueField ? itemHighlightColor : new Color(1f, 1f, 1f, 0f);
            ibg.cornerRadius = 10f;
            var ib = item.AddComponent<Button>();
            var cb = ib.colors;
            cb.highlightedColor = itemHighlightColor;
            cb.normalColor = Color.white;
            ib.colors = cb;
            ib.onClick.AddListener(() => Choose(index));

            // The label's left edge. Without an icon it is 16; with one of 42 units, centred at 37
            // in a row of 56, it moves to 72.
            var x = 16f;
            if (options[i].image != null)
            {
                var icon = new GameObject("Item Image", typeof(RectTransform));
                var icrt = (RectTransform)icon.transform;
                icrt.SetParent(irt, false);
                icrt.anchorMin = icrt.anchorMax = new Vector2(0f, 0.5f);
                icrt.sizeDelta = new Vector2(itemHeight - 14f, itemHeight - 14f);
                icrt.anchoredPosition = new Vector2(x + (itemHeight - 14f) / 2f, 0f);
                var iimg = icon.AddComponent<Image>();
                iimg.sprite = options[i].image;
                iimg.preserveAspect = true;
                // Icons and labels ignore the pointer, so the row's own image is what gets hit.
                iimg.raycastTarget = false;
                x += itemHeight;
            }
            var label = new GameObject("Item Label", typeof(RectTransform));
            var lrt = (RectTransform)label.transform;
            lrt.SetParent(irt, false);
            Stretch(lrt);
            lrt.offsetMin = new Vector2(x, 0f);
            lrt.offsetMax = new Vector2(-12f, 0f);
            var t = label.AddComponent<Text>();
            t.font = font;
            t.fontSize = fontSize;
            t.color = textColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.text = options[i].text;
            t.raycastTarget = false;
        }
        if (options.Count > rows)
        {
            // The layout must be up to date before scrolling, because the scroll position depends
            // on the sizes of the new content and viewport.
            Canvas.ForceUpdateCanvases();
            // 1 is the top and 0 the bottom: option 3 of 10 gives 1 - 3/9, about 0.67, which
            // brings the chosen row into view.
            scroll.verticalNormalizedPosition = 1f - (float)valueField / Math.Max(1, options.Count - 1);
        }
    }

    void Choose(int index)
    {
        // Closed before the value is set, so a listener of onValueChanged finds the popup gone and
        // may open it again.
        Hide();
        value = index;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (openList.IsAlive()) Destroy(openList);
        if (blocker.IsAlive()) Destroy(blocker);
        // Cleared at once, so IsExpanded is false straight after the call; with nothing open, Hide
        // does nothing.
        openList = null;
        blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Without this the popup would outlive a disabled dropdown, since it is not among its
        // children.
        Hide();
    }

    /// <summary>
    /// Makes a rectangle fill its parent. Callers set offsetMin and offsetMax afterwards to add
    /// margins; calling this later would wipe them, as it resets size and position.
    /// </summary>
    static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
