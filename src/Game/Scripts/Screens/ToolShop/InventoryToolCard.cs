using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// One card of the inventory's tool grid, named after its tool's <c>displayName</c>: the icon, the shown name, and
/// either an owned tick or the tool's price tags in cash and gems. Pressing it shows the tool in the detail panel.
/// </summary>
public class InventoryToolCard : MonoBehaviour
{
    public Text text_ToolName;
    public Image image_Icon;
    public Image image_Highlight;
    public Image image_Owned;
    public Image image_PriceCash;
    public Text text_PriceCash;
    public Image image_PriceGems;
    public Text text_PriceGems;
    /// <summary>The catalogue row shown.</summary>
    public ToolMeta row;

    public Button Button => GetComponent<Button>();

    public bool IsHighlighted => image_Highlight.IsAlive() && image_Highlight.gameObject.activeSelf;

    /// <summary>Shows <paramref name="entry"/>: name, icon, and owned or price state.</summary>
    public void Fill(ToolMeta entry)
    {
        row = entry;
        name = entry.displayName ?? "";
        if (text_ToolName.IsAlive()) text_ToolName.text = ToolTexts.ShownName(entry);
        if (image_Icon.IsAlive())
        {
            image_Icon.sprite = Art.Tools.ToolIcons.Get(entry.icon);
            image_Icon.transform.localRotation = Quat.Euler(0f, 0f, entry.currentType == ToolType.Trimmer ? -20f : 0f);
        }
        SetOwned(ToolCatalogue.Owned(name) != null);
        SetHighlight(false);
    }

    /// <summary>Owned: the tick shows and the price tags hide; not owned: the cash tag shows, with the gem tag when the tool has a gem price (only the gem tag when that is its one price).</summary>
    public void SetOwned(bool owned)
    {
        ToolTexts.SetActive(image_Owned, owned);
        int cash = row != null ? ToolTexts.Cost(row.unlockedPriceWithCash) : 0;
        int gems = row != null ? ToolTexts.Cost(row.unlockedPriceWithGems) : 0;
        ToolTexts.SetActive(image_PriceGems, !owned && gems > 0);
        ToolTexts.SetActive(image_PriceCash, !owned && (cash > 0 || gems == 0));
        if (text_PriceCash.IsAlive()) text_PriceCash.text = ToolTexts.Price(cash);
        if (text_PriceGems.IsAlive()) text_PriceGems.text = ToolTexts.Price(gems);
        // With both prices the tags sit side by side; alone, one tag is centred.
        if (image_PriceCash.IsAlive() && image_PriceGems.IsAlive())
        {
            bool both = image_PriceCash.gameObject.activeSelf && image_PriceGems.gameObject.activeSelf;
            var cashRect = image_PriceCash.rectTransform;
            var gemRect = image_PriceGems.rectTransform;
            cashRect.anchoredPosition = new Vector2(both ? -cashRect.sizeDelta.X * 0.55f : 0f, cashRect.anchoredPosition.Y);
            gemRect.anchoredPosition = new Vector2(both ? gemRect.sizeDelta.X * 0.55f : 0f, gemRect.anchoredPosition.Y);
        }
    }

    public void SetHighlight(bool on) => ToolTexts.SetActive(image_Highlight, on);
}
