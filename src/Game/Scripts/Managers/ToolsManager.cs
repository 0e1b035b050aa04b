namespace Kestrune;

/// <summary>
/// The game scene's register of tools: which catalogue tools the player owns, which tool type and tool are current,
/// which catalogue rows the selector offers for the current type, and which tool object the player holds. The held
/// object is fetched from the content system by a key made of the shop and the catalogue row's object name; dye
/// brushes come from a pool of one inactive copy per template, which the brush-size dial switches between.
/// <para>
/// Every change of the held object is numbered. A load that arrives after a later change was asked for is destroyed
/// on arrival, and an arriving object replaces whatever non-pooled object is still held, so quick picks whose loads
/// overlap leave exactly one tool in play. Pool entries are recognised by reference (the selector renames the held
/// brush to its dye's name) and are only ever hidden, never destroyed.
/// </para>
/// </summary>
public class ToolsManager : MonoBehaviour
{
    public static ToolsManager Instance;

    /// <summary>Tool component of the held tool object.</summary>
    public MyTool currentTool;
    /// <summary>Display name of the current tool.</summary>
    public string currentToolName = "";
    /// <summary>Display name highlighted by the selector or the inventory.</summary>
    public string selectedToolName = "";
    /// <summary>Catalogue rows of the current tool type that the selector offers.</summary>
    public List<ToolMeta> selectedToolList = new List<ToolMeta>();
    /// <summary>The current tool type; hair regions score a cut or a dye by it.</summary>
    public ToolType currentToolType = ToolType.Razor;
    /// <summary>Templates of the dye brushes, in brush-number order.</summary>
    public List<MyTool> dyeBrushPrefabs = new List<MyTool>();
    /// <summary>While false, a purchase in the buy-tool popup also refreshes the HUD's tool selector.</summary>
    public bool isToolUnlockedByLevelSelectionScreen;
    /// <summary>The dye-brush pool: one inactive copy per template, in the same order.</summary>
    public List<MyTool> instantiatedDyeBrushes = new List<MyTool>();
    /// <summary>True while the last load was a held-object preview rather than a tool choice.</summary>
    public bool isToolObjectOnlyCall;
    /// <summary>Object name of the last preview; cleared when a chosen tool's object arrives.</summary>
    public string onlyObjectName = "";
    /// <summary>The catalogue row of the last tool unlocked through <see cref="UnlockTool"/>.</summary>
    public ToolMeta tm = new ToolMeta();

    /// <summary>The held object itself (its tool component, when it has one, is <see cref="currentTool"/>).</summary>
    GameObject heldObject;
    /// <summary>Number of the latest change of the held object; a load carries the number it was asked with.</summary>
    int heldObjectRequest;

    /// <summary>The held tool object, or null.</summary>
    public GameObject HeldObject => heldObject.IsAlive() ? heldObject : null;

    /// <summary>Number of the latest change of the held object.</summary>
    public int HeldObjectRequest => heldObjectRequest;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(currentToolName))
        {
            SetSelectedToolsList(ToolType.Trimmer);
            selectedToolName = selectedToolList.Count > 0 ? selectedToolList[0].displayName : "";
        }
        foreach (var template in dyeBrushPrefabs)
        {
            if (!template.IsAlive())
            {
                Debug.LogWarning("ToolsManager: a dye-brush template is missing; its pool entry stays empty.");
                instantiatedDyeBrushes.Add(null);
                continue;
            }
            var brush = Instantiate(template);
            brush.name = template.name;
            brush.gameObject.SetActive(false);
            instantiatedDyeBrushes.Add(brush);
        }
    }

    /// <summary>The player record's current shop, or the first shop without a record.</summary>
    static ShopEnum CurrentShop => ToolCatalogue.App()?.currentShop ?? ShopEnum.Shop_1;

    /// <summary>Fills <see cref="selectedToolList"/> with the catalogue rows of <paramref name="toolType"/> and makes it the current type.</summary>
    public void SetSelectedToolsList(ToolType toolType)
    {
        var shop = CurrentShop;
        bool perShop = toolType == ToolType.Razor || toolType == ToolType.Trimmer;
        selectedToolList = ToolCatalogue.Rows()
            .Where(r => r != null && r.currentType == toolType && (!perShop || r.shop == shop))
            .ToList();
        if (toolType != currentToolType && selectedToolList.Count > 0)
            selectedToolName = selectedToolList[0].displayName;
        if (toolType == ToolType.DyeCream && selectedToolList.Count > 1)
            selectedToolName = selectedToolList[1].displayName;
        currentToolType = toolType;
    }

    /// <summary>
    /// Makes the catalogue tool named <paramref name="toolName"/> current and, unless <paramref name="isEmptyTool"/>,
    /// loads its held object.
    /// </summary>
    public void SetCurrentTool(string toolName, bool isEmptyTool)
    {
        isToolObjectOnlyCall = false;
        currentToolName = toolName ?? "";
        if (isEmptyTool)
        {
            // The held object stays, but a load still under way for an earlier choice must not land after this one.
            heldObjectRequest++;
            CurrentToolSetup(null);
            return;
        }
        RemoveHeldObject();
        // The preview is no longer held: asking for it again must bring it back, even when this load brings nothing.
        onlyObjectName = "";
        var row = ToolCatalogue.ByDisplayName(currentToolName);
        if (row == null)
        {
            Debug.LogWarning("ToolsManager: no catalogue tool is named \"" + currentToolName + "\"; no tool is held.");
            heldObjectRequest++;
            CurrentToolSetup(null);
            return;
        }
        LoadHeldObject(ContentKey(currentToolType, row.toolObject));
    }

    /// <summary>
    /// Loads a held object by object name without changing the current tool: "MaskHand", "FoamBrush", or
    /// "DyeBrush" + a brush number for a brush of the pool. The same preview twice in a row loads once.
    /// </summary>
    public void ToolObjectOnly(string toolName)
    {
        if (onlyObjectName == toolName) return;
        isToolObjectOnlyCall = true;
        onlyObjectName = toolName ?? "";
        RemoveHeldObject();
        if (onlyObjectName.Contains("DyeBrush"))
        {
            SetDyeBrushObjectOnly(onlyObjectName);
            return;
        }
        LoadHeldObject(ContentKey(currentToolType, onlyObjectName));
    }

    /// <summary>Shows the pooled dye brush whose number is the last digit of <paramref name="toolName"/> as the held object.</summary>
    public void SetDyeBrushObjectOnly(string toolName)
    {
        heldObjectRequest++;
        foreach (var brush in instantiatedDyeBrushes)
            if (brush.IsAlive()) brush.gameObject.SetActive(false);
        char last = string.IsNullOrEmpty(toolName) ? ' ' : toolName[^1];
        int index = last >= '0' && last <= '9' ? last - '0' - 1 : -1;
        var chosen = index >= 0 && index < instantiatedDyeBrushes.Count ? instantiatedDyeBrushes[index] : null;
        if (!chosen.IsAlive())
        {
            Debug.LogWarning("ToolsManager: there is no dye brush \"" + toolName + "\" in the pool (" + instantiatedDyeBrushes.Count + " brushes); no tool is held.");
            CurrentToolSetup(null);
            return;
        }
        chosen.gameObject.SetActive(true);
        CurrentToolSetup(chosen.gameObject);
    }

    /// <summary>The content key of a held object: per shop for razors, trimmers and dye creams, the first shop's otherwise.</summary>
    public static string ContentKey(ToolType type, string objectName)
    {
        bool perShop = type == ToolType.Razor || type == ToolType.Trimmer || type == ToolType.DyeCream;
        return "Tools/" + (perShop ? CurrentShop.ToString() : nameof(ShopEnum.Shop_1)) + "/" + objectName;
    }

    void LoadHeldObject(string key)
    {
        heldObjectRequest++;
        var content = AddressableManager.Instance;
        if (!content.IsAlive())
        {
            Debug.LogWarning("ToolsManager: no content manager in the scene; \"" + key + "\" was not loaded.");
            CurrentToolSetup(null);
            return;
        }
        content.LoadToolAsync(key);
    }

    /// <summary>True when <paramref name="obj"/> is one of the pooled dye brushes (by reference, whatever its name).</summary>
    public bool IsPooledBrush(GameObject obj) =>
        obj != null && instantiatedDyeBrushes.Any(b => b.IsAlive() && b.gameObject == obj);

    /// <summary>Takes the held object out of play: a pooled brush is hidden, anything else destroyed.</summary>
    void RemoveHeldObject()
    {
        var held = HeldObject;
        heldObject = null;
        if (held == null) return;
        if (IsPooledBrush(held)) held.SetActive(false);
        else Destroy(held);
    }

    /// <summary>
    /// A load asked for as change number <paramref name="request"/> has brought <paramref name="tool"/>: a stale one
    /// (a later change was asked for since) is destroyed, the latest is taken into use.
    /// </summary>
    public void ToolLoaded(GameObject tool, int request)
    {
        if (request != heldObjectRequest)
        {
            if (tool.IsAlive() && !IsPooledBrush(tool))
            {
                Debug.Log("ToolsManager: dropped \"" + tool.name + "\", which arrived after a later tool was asked for.");
                Destroy(tool);
            }
            return;
        }
        CurrentToolSetup(tool);
    }

    /// <summary>The end of every load: takes the new held object (or none) into use.</summary>
    public void CurrentToolSetup(GameObject tool)
    {
        if (tool.IsAlive())
        {
            var previous = HeldObject;
            if (previous != null && previous != tool)
            {
                if (IsPooledBrush(previous)) previous.SetActive(false);
                else Destroy(previous);
            }
            heldObject = tool;
            currentTool = tool.GetComponent<MyTool>();
            var main = Camera.main;
            var zoom = main.IsAlive() ? main.GetComponent<ICameraZoomTool>() : null;
            zoom?.SetCurrentTool(currentTool);
            if (!isToolObjectOnlyCall)
            {
                onlyObjectName = "";
                var director = GameManager.Instance;
                if (director.IsAlive()) director.SetChairsCollider(currentToolType != ToolType.Razor);
            }
            else if (currentTool.IsAlive())
            {
                currentTool.name = currentToolName;
            }
        }
        selectedToolName = currentToolName;
        var refills = RefillingManager.Instance;
        if (refills.IsAlive()) refills.UpgradeToolDataData(currentToolName);
    }

    /// <summary>Switches the held tool object's collider; the screens that cover the level call it.</summary>
    public void SetCurrentToolActiveStatus(bool activeStatus)
    {
        var held = HeldObject;
        var collider = held != null ? held.GetComponent<Collider>() : null;
        if (collider != null) collider.enabled = activeStatus;
    }

    /// <summary>Whether the player owns the catalogue tool whose level id is <paramref name="toolNameInLevel"/>.</summary>
    public bool IsToolUnlock(string toolNameInLevel)
    {
        var row = ToolCatalogue.ByNameInLevel(toolNameInLevel);
        if (row == null) return false;
        var owned = ToolCatalogue.App()?.toolData;
        return owned != null && owned.Any(t => t != null && t.displayName == row.displayName);
    }

    /// <summary>Adds the catalogue tool whose level id is <paramref name="toolNameInLevel"/> to the owned tools and saves. Callers test <see cref="IsToolUnlock"/> first.</summary>
    public void UnlockTool(string toolNameInLevel)
    {
        var row = ToolCatalogue.ByNameInLevel(toolNameInLevel);
        var app = ToolCatalogue.App();
        if (row == null || app == null)
        {
            Debug.LogWarning("ToolsManager: cannot unlock \"" + toolNameInLevel + "\" (" + (row == null ? "no such catalogue tool" : "no player record") + ").");
            return;
        }
        tm = row;
        app.toolData ??= new List<ToolData>();
        app.toolData.Add(new ToolData(row.displayName ?? "", ToolLimits.Remaining(row.remaining), row.currentType, app.currentShop));
        ToolCatalogue.Save();
    }

    /// <summary>Owned trimmers of the player record's current shop.</summary>
    public int TotalUnlockedTrimmers
    {
        get
        {
            var app = ToolCatalogue.App();
            if (app?.toolData == null) return 0;
            return app.toolData.Count(t => t != null && t.currentType == ToolType.Trimmer && t.shop == app.currentShop);
        }
    }
}
