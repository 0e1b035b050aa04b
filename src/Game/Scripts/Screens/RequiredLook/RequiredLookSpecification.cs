/*
 * Builds its cards once, in Start, and does not follow later changes of level or ownership. It
 * empties the containers, keeps the selected level's rows of one kind, then clones the card
 * template for each and dresses it according to that kind. Names come from OldToolManager's
 * catalogue, ownership from RequiredToolCards.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older per-kind list of the required-look panel: on its first frame, one card per tool of the selected level
/// of kind <see cref="currentType"/>, named through the older tool model's catalogue.
/// </summary>
public class RequiredLookSpecification : MonoBehaviour
{
    public ToolType currentType = ToolType.Razor;
    public RequiredLook_UsedToolInLevel usedToolInLevel;
    public Transform transformContainer;
    public GameObject usedClipperInLevel;
    public Transform transformClippersContainer;
    /// <summary>
    /// Overwritten for each row, so after Start it holds the name found for the last one.
    /// </summary>
    public string toolName = "";
    public List<int> clippers = new List<int>();
    public List<UsedToolsInLevel> usedToolsInLevels = new List<UsedToolsInLevel>();

    protected override void Start()
    {
        RequiredToolCards.Clear(transformContainer);
        if (transformClippersContainer.IsAlive()) RequiredToolCards.Clear(transformClippersContainer);
        var levels = LevelManager.Instance;
        var level = levels.IsAlive() ? levels.currentSelectedLevel : null;
        // Without a level or a tool list this becomes an empty list, so no cards are made. It is
        // filled before the template check below, and is therefore set even when no card can be
        // built.
        usedToolsInLevels = (level?.usedToolsList ?? new List<UsedToolsInLevel>()).Where(r => r != null && r.currentToolType == currentType).ToList();
        if (!usedToolInLevel.IsAlive() || !transformContainer.IsAlive()) return;
        var old = OldToolManager.Instance;
        var catalogue = old.IsAlive() ? old.toolData?.toolList ?? new List<OldToolMeta>() : new List<OldToolMeta>();
        foreach (var row in usedToolsInLevels)
        {
            var item = Instantiate(usedToolInLevel, transformContainer);
            item.gameObject.SetActive(true);
            // The level's row carries a style name, which is matched to the catalogue to get the
            // tool's own name. Without a match the name is empty, but the card is still made.
            var meta = catalogue.FirstOrDefault(m => m != null && m.toolLevelStyleName == row.toolName);
            toolName = meta?.toolName ?? "";
            bool owned = RequiredToolCards.Owns(toolName);
            switch (currentType)
            {
                case ToolType.Trimmer:
                    if (item.image_ToolIcon.IsAlive())
                    {
                        // Without a catalogue icon the template's sprite stays, and it is still
                        // set to its native size.
                        if (meta?.sprite_Icon != null) item.image_ToolIcon.sprite = meta.sprite_Icon;
                        item.image_ToolIcon.SetNativeSize();
                    }
                    SetText(item, toolName, true);
                    clippers.Clear();
                    break;
                case ToolType.Razor:
                case ToolType.Mask:
                    // Exactly one of the two marks shows; the card's name text is left as the
                    // template has it.
                    SetActive(item.image_Available, owned);
                    SetActive(item.image_NotAvailable, !owned);
                    break;
                case ToolType.DyeCream:
                    int colorId;
                    // For dye creams the catalogue's tool name is expected to be a colour number
                    // in text form: "4" is looked up as colour 4, while a name that is not a whole
                    // number gives an empty text.
                    bool isId = int.TryParse(toolName, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out colorId);
                    // The colour name is written but its text object is switched off, unlike for
                    // the other kinds that set a text.
                    SetText(item, isId ? RequiredToolCards.DyeColourName(colorId) : "", false);
                    break;
                default:
                    SetText(item, toolName, true);
                    break;
            }
        }
    }

    static void SetText(RequiredLook_UsedToolInLevel item, string text, bool shown)
    {
        if (!item.text_ToolName.IsAlive()) return;
        item.text_ToolName.text = text;
        item.text_ToolName.gameObject.SetActive(shown);
    }

    static void SetActive(Component component, bool active)
    {
        if (component.IsAlive()) component.gameObject.SetActive(active);
    }
}
