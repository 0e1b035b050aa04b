using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The inventory's tool grid: one card per catalogue row of the tools manager's offered list, built at once in rows of
/// <see cref="columns"/>, each popping in; then the card of the selected tool (or of the first suggested tool) is
/// pressed without sound so that the detail panel shows it. A press only selects a tool for the panel: the held tool,
/// the current tool and the refill manager's tracked tool stay as they are. More rows than fit scroll.
/// </summary>
public class InventoryToolList : MonoBehaviour
{
    public InventoryToolCard toolContainer;
    public RectTransform transformContainer;
    public ScrollRect scrollRect_BottomBar;
    public List<InventoryToolCard> cards = new List<InventoryToolCard>();
    public int columns = 4;
    public Vector2 cellSize = new Vector2(230f, 250f);
    public Vector2 spacing = new Vector2(18f, 18f);
    /// <summary>Room around the cards inside the scrolled content, so a highlight's rim is not clipped.</summary>
    public float padding = 12f;
    /// <summary>The inventory whose detail panel the cards drive.</summary>
    public KSScreen_Inventory inventory;

    /// <summary>Rebuilds the grid from the tools manager's offered list.</summary>
    public void UpdateUI()
    {
        ClearContent();
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive() || !toolContainer.IsAlive() || !transformContainer.IsAlive()) return;
        var list = tools.selectedToolList.Where(r => r != null).ToList();
        for (int i = 0; i < list.Count; i++)
        {
            var entry = EntryAt(list, i);
            var card = Instantiate(toolContainer, transformContainer);
            card.gameObject.SetActive(true);
            Place((RectTransform)card.transform, i);
            card.Fill(entry);
            var button = card.Button;
            var pressed = card;
            if (button != null) button.onClick.AddListener(() => Pick(pressed, automatic: false));
            PopIn(card.transform, i);
            cards.Add(card);
        }
        int rows = (list.Count + columns - 1) / Math.Max(1, columns);
        transformContainer.sizeDelta = new Vector2(transformContainer.sizeDelta.X, rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y + 2f * padding);
        transformContainer.anchoredPosition = new Vector2(transformContainer.anchoredPosition.X, 0f);
        if (scrollRect_BottomBar.IsAlive())
        {
            var view = scrollRect_BottomBar.viewport ?? (RectTransform)scrollRect_BottomBar.transform;
            scrollRect_BottomBar.enabled = transformContainer.sizeDelta.Y > view.rect.height + 1f;
        }
        InvokeToolProperties();
    }

    /// <summary>The first two dye creams change places (the tools manager's default dye cream, entry 1, comes first) when both exist.</summary>
    public static ToolMeta EntryAt(IReadOnlyList<ToolMeta> list, int i)
    {
        var entry = list[i];
        if (entry.currentType != ToolType.DyeCream || list.Count < 2) return entry;
        if (i == 0 && list[1].currentType == ToolType.DyeCream) return list[1];
        if (i == 1 && list[0].currentType == ToolType.DyeCream) return list[0];
        return entry;
    }

    void Place(RectTransform rect, int i)
    {
        int column = i % Math.Max(1, columns), row = i / Math.Max(1, columns);
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = cellSize;
        rect.anchoredPosition = new Vector2(padding + cellSize.X / 2f + column * (cellSize.X + spacing.X),
            -(padding + cellSize.Y / 2f + row * (cellSize.Y + spacing.Y)));
    }

    static void PopIn(Transform t, int i)
    {
        t.localScale = new Vector3(0.6f, 0.6f, 1f);
        t.ScaleTo(Vector3.One, 0.22f).SetEase(Ease.OutBack).SetDelay(0.02f * i).SetRealTime().SetTarget(t);
    }

    /// <summary>The automatic press of a build: the first suggested tool when there is one on the grid, else the selected tool.</summary>
    public void InvokeToolProperties()
    {
        var tools = ToolsManager.Instance;
        var director = GameManager.Instance;
        var suggested = director.IsAlive() ? director.suggesstedToolNames : null;
        InventoryToolCard card = null;
        if (suggested != null && suggested.Count > 0)
        {
            card = CardNamed(suggested[0]);
            if (card != null) suggested.Clear();
        }
        card ??= CardNamed(tools.IsAlive() ? tools.selectedToolName : null) ?? cards.FirstOrDefault();
        if (card != null) Pick(card, automatic: true);
    }

    /// <summary>Shows the tool of <paramref name="card"/> in the detail panel; a player's press of the card already shown does nothing.</summary>
    public void Pick(InventoryToolCard card, bool automatic)
    {
        if (!card.IsAlive() || (!automatic && card.IsHighlighted)) return;
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.selectedToolName = card.name;
        HideAllHighlighters();
        card.SetHighlight(true);
        if (inventory.IsAlive()) inventory.ToolPicked(card.row);
        if (automatic) return;
        ButtonPress.Feedback(KSSounds.BUTTON);
        bool owned = ToolCatalogue.Owned(card.name) != null;
        var tutorial = TutorialManager.Instance;
        if (owned) ButtonPress.Log(ButtonName.InventoryToolSelection);
        else if (!(tutorial.IsAlive() && tutorial.IsInventory)) ButtonPress.Log(ButtonName.InventoryToolBuy);
    }

    public InventoryToolCard CardNamed(string toolName)
    {
        if (string.IsNullOrEmpty(toolName)) return null;
        return cards.FirstOrDefault(c => c.IsAlive() && c.name == toolName);
    }

    public void HideAllHighlighters()
    {
        foreach (var card in cards)
            if (card.IsAlive()) card.SetHighlight(false);
    }

    /// <summary>Marks the card of <paramref name="toolName"/> as owned (a purchase in the detail panel).</summary>
    public void UpdateButtonUI(string toolName)
    {
        var card = CardNamed(toolName);
        if (card != null) card.SetOwned(true);
    }

    public void ClearContent()
    {
        cards.Clear();
        if (!transformContainer.IsAlive()) return;
        foreach (var child in transformContainer.Children.ToList())
            Destroy(child.gameObject);
    }
}
