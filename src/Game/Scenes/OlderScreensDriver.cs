using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// Drives the "OlderScreens" developer scene: once the level has started it closes the HUD's required look and shows
/// its menu; each entry prepares the older tool model's current tool of a kind from the catalogue's first tool of
/// that kind the player does not own (with sample levels and prices the first time), then shows the kind's panel, opens a popup by name or
/// shows a plain panel.
/// </summary>
public class OlderScreensDriver : MonoBehaviour
{
    /// <summary>Game seconds between the level's start and the menu.</summary>
    public const float MenuDelay = 1f;
    /// <summary>The sample levels and prices of a kind prepared for the first time.</summary>
    public const float SampleLevel = 40f, SampleBattery = 45f, SampleRefillCost = 12.5f, SampleChargeMinutes = 1f;
    public const int SampleCashPrice = 15, SampleGemPrice = 2, SampleRechargeCost = 2;

    public RectTransform menu;
    public Image_ToolProperties toolProperties;
    public Screen_BuyTool buyTool;
    public Screen_LevelSelection levelList;
    public Screen_LevelRequiredSpecification requirements;
    public Screen_Paused paused;
    public bool isMenuShown;
    float startedAt = -1f;
    readonly HashSet<ToolType> prepared = new();

    protected override void Update()
    {
        if (isMenuShown) return;
        var start = FindObjectOfType<DeveloperLevelStart>();
        if (start == null || !start.isLevelStarted) return;
        if (startedAt < 0f) startedAt = Time.time;
        if (Time.time - startedAt < MenuDelay) return;
        isMenuShown = true;
        var director = GameManager.Instance;
        var hud = director.IsAlive() ? director.hudDummyScreen : null;
        if (hud.IsAlive() && hud.panel_RequiredLook.IsAlive() && hud.panel_RequiredLook.gameObject.activeInHierarchy) hud.Button_RequiredLookBackClicked();
        menu.gameObject.SetActive(true);
    }

    /// <summary>Makes the catalogue's first tool of <paramref name="kind"/> the older model's current tool.</summary>
    public void Prepare(ToolType kind)
    {
        var tools = OldToolManager.Instance;
        if (!tools.IsAlive()) return;
        // A tool the player does not own yet, so that its purchase can be seen through; else the first of the kind.
        var rows = ToolCatalogue.Rows().Where(r => r != null && r.currentType == kind).ToList();
        var row = rows.FirstOrDefault(r => ToolCatalogue.Owned(r.displayName) == null) ?? rows.FirstOrDefault();
        tools.currentToolType = kind;
        tools.currentToolName = row?.displayName ?? kind.ToString();
        tools.currentToolForUnlock = tools.currentToolName;
        tools.currentIcon = HudIcons.ToolIcon(row?.icon);
        tools.clippers = new List<int>(row?.clippers ?? new List<int>());
        // Sample prices a new player's purse covers, so that every purchase can be seen through.
        tools.price_BuyInCash = SampleCashPrice;
        tools.price_BuyInDiamond = kind == ToolType.Trimmer ? SampleGemPrice : 0;
        tools.isUnlockedByDiamond = false;
        if (!prepared.Add(kind)) return;
        switch (kind)
        {
            case ToolType.Trimmer:
                tools.currentBatterty = SampleBattery;
                tools.batteryChargeTime = SampleChargeMinutes;
                tools.cost_BatteryRefill_Xp = SampleRechargeCost;
                break;
            case ToolType.Mask:
                tools.currentMaskCream = SampleLevel;
                tools.cost_MaskCreamRefill = SampleRefillCost;
                tools.maskCreamFillRate = 5f;
                break;
            case ToolType.DyeCream:
                tools.currentColorCream = SampleLevel;
                tools.cost_ColorCreamRefill = SampleRefillCost;
                tools.colorCreamFillRate = 5f;
                break;
            case ToolType.Foam:
                tools.currentFoamSpray = SampleLevel;
                tools.cost_FoamSprayRefill = SampleRefillCost;
                tools.foamSprayFillRate = 5f;
                break;
        }
    }

    /// <summary>Shows the older panel of <paramref name="kind"/> (the family picks it when enabled).</summary>
    public void ShowPanel(ToolType kind)
    {
        HidePlain();
        Prepare(kind);
        // The razor panel names the tools manager's selected tool: for the moment it is enabled, that is the razor.
        var manager = ToolsManager.Instance;
        string selected = manager.IsAlive() ? manager.selectedToolName : null;
        if (kind == ToolType.Razor && manager.IsAlive()) manager.selectedToolName = OldToolManager.Instance.currentToolName;
        toolProperties.gameObject.SetActive(false);
        toolProperties.gameObject.SetActive(true);
        if (manager.IsAlive()) manager.selectedToolName = selected;
    }

    public void OpenPopup(ToolType kind, string screenName)
    {
        Prepare(kind);
        ButtonPress.Open(screenName);
    }

    public void ShowPlain(Component panel, ToolType? kind)
    {
        if (kind.HasValue) Prepare(kind.Value);
        HidePlain();
        toolProperties.gameObject.SetActive(false);
        Root(panel).SetActive(true);
    }

    public void Hide(Component panel) => Root(panel).SetActive(false);

    void HidePlain()
    {
        foreach (Component panel in new Component[] { buyTool, levelList, requirements, paused }) Root(panel).SetActive(false);
    }

    // A plain panel's root: the object directly under the host.
    GameObject Root(Component panel)
    {
        var t = panel.transform;
        while (t.parent != null && t.parent != transform) t = t.parent;
        return t.gameObject;
    }
}
