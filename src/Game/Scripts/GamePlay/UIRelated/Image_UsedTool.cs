using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The level page's list of one level's required tools: at most four cards, three in the first row and the fourth
/// alone in a second row, each with its icon, name, owned state and, for a trimmer, its clipper chips.
/// </summary>
public class Image_UsedTool : MonoBehaviour
{
    /// <summary>Cards in the first row; one more goes in a second row; rows beyond are not shown.</summary>
    public const int FirstRowCards = 3, MostCards = 4;

    public List<Level> levels = new List<Level>();
    public Transform container;
    /// <summary>Row template; its first child's first child holds the cards.</summary>
    public Image requiredToolContainer;
    public ToolRequired toolRequiredPrefab;
    /// <summary>Chip template: child 0 the number text, child 1 the status image.</summary>
    public Image image_Clipper;
    public Image_UsedToolInLevel usedToolInLevels;
    public Sprite sprite_ClipperAvailable, sprite_ClipperNotAvailable;
    public Transform toolContainer;
    public ToolRequired currentUsedTool;
    public List<int> clippers = new List<int>();
    public string toolName = "";

    /// <summary>The level page's list of levels, when the page hands it over on showing; the level manager's current shop's list otherwise.</summary>
    public Func<List<Level>> levelSelectionLevels;

    protected override void OnEnable()
    {
        var given = levelSelectionLevels?.Invoke();
        if (given != null) levels = given;
    }

    /// <summary>Rebuilds the cards of level <paramref name="currentLevelNumber"/> of the list.</summary>
    public void GetUsedTool(int currentLevelNumber)
    {
        ClearContent();
        var given = levelSelectionLevels?.Invoke();
        if (given != null) levels = given;
        if (levels == null || currentLevelNumber < 0 || currentLevelNumber >= levels.Count || levels[currentLevelNumber] == null) return;
        int n = levels[currentLevelNumber].usedToolsList?.Count ?? 0;
        toolContainer = NewRow();
        for (int i = 0; i < Math.Min(n, MostCards); i++)
        {
            if (i == FirstRowCards) toolContainer = NewRow();
            SetRequiredToolData(currentLevelNumber, i);
        }
    }

    Transform NewRow()
    {
        if (!requiredToolContainer.IsAlive() || !container.IsAlive()) return null;
        var row = Instantiate(requiredToolContainer, container);
        row.gameObject.SetActive(true);
        var holder = CardHolder(row.transform);
        RequiredToolCards.Clear(holder);
        return holder;
    }

    static Transform CardHolder(Transform row) =>
        row.childCount > 0 && row.GetChild(0).childCount > 0 ? row.GetChild(0).GetChild(0) : row;

    /// <summary>Builds the card of tool row <paramref name="i"/> of that level in the current row.</summary>
    public void SetRequiredToolData(int currentLevelNumber, int i)
    {
        if (levels == null || currentLevelNumber < 0 || currentLevelNumber >= levels.Count) return;
        var rows = levels[currentLevelNumber]?.usedToolsList;
        if (rows == null || i < 0 || i >= rows.Count || rows[i] == null || !toolRequiredPrefab.IsAlive() || !toolContainer.IsAlive()) return;
        var r = rows[i];
        var card = Instantiate(toolRequiredPrefab, toolContainer);
        card.gameObject.SetActive(true);
        currentUsedTool = card;
        var meta = RequiredToolCards.CatalogueRow(r);
        toolName = meta?.displayName ?? "";
        RequiredToolCards.SetIcon(card.icon, toolName, r.currentToolType);
        bool owned = RequiredToolCards.Owns(toolName);
        if (r.currentToolType == ToolType.Trimmer)
        {
            clippers = new List<int>(r.clipperNumbers ?? new List<int>());
            foreach (int number in clippers)
                RequiredToolCards.AddChip(image_Clipper.IsAlive() ? image_Clipper.gameObject : null, card.clipperContainer, number, owned, sprite_ClipperAvailable, sprite_ClipperNotAvailable);
        }
        if (card.image_ToolStatus.IsAlive()) card.image_ToolStatus.gameObject.SetActive(!owned);
        if (card.text_Name.IsAlive())
            card.text_Name.text = r.currentToolType == ToolType.DyeCream ? RequiredToolCards.DyeColourName(r.colorId) : toolName;
    }

    public void ClearContent() => RequiredToolCards.Clear(container);

    /// <summary>The level manager's list of shop <paramref name="currentShop"/> (0 to 2); any other value changes nothing.</summary>
    public void SetLevelsList(int currentShop)
    {
        var manager = LevelManager.Instance;
        if (!manager.IsAlive()) return;
        levels = currentShop switch
        {
            0 => manager.levels,
            1 => manager.levelShop2,
            2 => manager.levelShop3,
            _ => levels,
        };
    }
}
