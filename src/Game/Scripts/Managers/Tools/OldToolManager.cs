namespace Kestrune;

/// <summary>
/// The older tool model's scene singleton. It holds the older "current tool" and its figures, which the older panels
/// and popups read, copies the configuration's catalogue into the older catalogue asset 0.2 s after its first frame,
/// drains the older amounts while the older tool controller holds a trimmer in play, and keeps two state names that
/// the HUD, the wheel and the inventory share. Outside designer mode the per-kind managers answer every figure with
/// 0, so the older figures stay empty.
/// </summary>
public class OldToolManager : MonoBehaviour
{
    public static OldToolManager Instance;

    /// <summary>The older catalogue.</summary>
    public OldToolsData toolData;
    /// <summary>Names offered for the current kind.</summary>
    public List<string> currentSelectedToolList = new List<string>();
    /// <summary>Designer mode: catalogue rows of the current kind.</summary>
    public List<OldToolMeta> currentSelectedToolListForStyling = new List<OldToolMeta>();
    /// <summary>The older model's held tool object.</summary>
    public GameObject selectedToolObject;
    public ToolType currentToolType = ToolType.Razor;
    /// <summary>Shop whose razors and trimmers designer mode lists.</summary>
    public ShopEnum currenSelectedShop = ShopEnum.Shop_1;
    /// <summary>Name of the tool that an older purchase unlocks.</summary>
    public string currentToolForUnlock = "";
    public GameObject currentObject;
    public Sprite currentIcon;
    /// <summary>The current tool has amount left.</summary>
    public bool isUsable;
    public bool isLocked;
    public bool isUnlockedByDiamond;
    public int price_BuyInCash;
    public int price_BuyInDiamond;
    public string currentToolName;
    /// <summary>Battery of the current trimmer, percent.</summary>
    public float currentBatterty;
    public float batteryUseRate;
    public float batteryFillRate;
    public float batteryChargeTime;
    public int cost_BatteryRefill_Xp;
    public List<int> clippers = new List<int>();
    public float currentColorCream;
    public float colorCreamUseRate;
    public float colorCreamFillRate;
    public float cost_ColorCreamRefill;
    public float currentMaskCream;
    public float maskCreamUseRate;
    public float maskCreamFillRate;
    public float cost_MaskCreamRefill;
    public float currentFoamSpray;
    public float foamSprayUseRate;
    public float foamSprayFillRate;
    public float cost_FoamSprayRefill;
    /// <summary>True while the older tool controller holds a trimmer in play.</summary>
    public bool isTooInUsingMode;
    /// <summary>State name kept for the HUD and the inventory.</summary>
    public string currentToolSelectionButtonClicked = "";
    /// <summary>Name of the wheel button pressed last.</summary>
    public string currentToolPickerClicked = "";
    public List<TrimmerMeta> trimmerMetas = new List<TrimmerMeta>();
    public List<RazorMeta> razorMetas = new List<RazorMeta>();
    public List<DyeBrushMeta> dyeBrushMetas = new List<DyeBrushMeta>();
    public List<ColorCreamMeta> colorCreamMetas = new List<ColorCreamMeta>();
    public List<ShavingFoamMeta> shavingFoamMetas = new List<ShavingFoamMeta>();
    public List<HandMaskMeta> maskMetas = new List<HandMaskMeta>();
    public List<SpongeMeta> spongeMetas = new List<SpongeMeta>();
    public List<OldToolMeta> trimmers = new List<OldToolMeta>();
    public List<OldToolMeta> razors = new List<OldToolMeta>();
    public List<OldToolMeta> dyeBrush = new List<OldToolMeta>();
    public List<OldToolMeta> masks = new List<OldToolMeta>();
    public List<OldToolMeta> shavingFoams = new List<OldToolMeta>();
    public List<OldToolMeta> sponges = new List<OldToolMeta>();
    public List<OldToolMeta> maskCreams = new List<OldToolMeta>();
    public List<ToolMeta> toolMeta_Trimmers = new List<ToolMeta>();
    public List<ToolMeta> toolMeta_Razors = new List<ToolMeta>();
    public List<ToolMeta> toolMeta_Foams = new List<ToolMeta>();
    public List<ToolMeta> toolMeta_Masks = new List<ToolMeta>();
    public List<ToolMeta> toolMeta_DyeCreams = new List<ToolMeta>();
    public List<ToolMeta> toolMeta_Sponges = new List<ToolMeta>();
    /// <summary>Designer mode: the row of the held tool.</summary>
    public OldToolMeta currentselectedTool;

    /// <summary>Designer mode runs with the style utility, which comes with the designer scenes.</summary>
    static bool StyleUtilityExists => StyleUtilityManager.Instance.IsAlive();

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        var app = ToolCatalogue.App();
        if (app != null) currenSelectedShop = app.currentShop;
        Invoke(nameof(SetToolData), 0.2f);
    }

    protected override void Update()
    {
        if (isTooInUsingMode) Drain(Time.deltaTime);
    }

    /// <summary>One frame of the older drain of the current kind's amount.</summary>
    public void Drain(float dt)
    {
        switch (currentToolType)
        {
            case ToolType.Trimmer:
                if (currentBatterty > 0f) currentBatterty -= batteryUseRate * dt;
                else Empty(ref currentBatterty);
                break;
            case ToolType.DyeCream:
                if (currentColorCream > 0f) currentColorCream -= colorCreamUseRate * dt;
                else Empty(ref currentColorCream);
                break;
            case ToolType.Mask:
                if (currentMaskCream > 0f) currentMaskCream -= maskCreamUseRate * dt;
                else
                {
                    Empty(ref currentMaskCream);
                    var controller = selectedToolObject.IsAlive() ? selectedToolObject.GetComponent<ToolMovementController>() : null;
                    if (controller != null) controller.DisableMaskPaint();
                }
                break;
            case ToolType.Foam:
                if (currentFoamSpray > 0f) currentFoamSpray -= foamSprayUseRate * dt;
                else Empty(ref currentFoamSpray);
                break;
        }
    }

    void Empty(ref float amount)
    {
        amount = 0f;
        StopToolAudio();
        isUsable = false;
    }

    /// <summary>Copies the configuration's catalogue into the older catalogue's rows.</summary>
    public void SetToolData()
    {
        // The catalogue in force is the remote one when the start-up gate ran, else the shipped one (designer scenes).
        if (toolData == null) return;
        var list = toolData.toolList ?? new List<OldToolMeta>();
        List<OldToolMeta> Older(ToolType type) => list.Where(r => r != null && r.currentToolType == type).ToList();
        trimmers = Older(ToolType.Trimmer);
        razors = Older(ToolType.Razor);
        dyeBrush = Older(ToolType.DyeCream);
        masks = Older(ToolType.Mask);
        shavingFoams = Older(ToolType.Foam);
        sponges = Older(ToolType.Sponge);
        maskCreams = Older(ToolType.Mask);

        var rows = ToolCatalogue.Rows();
        List<ToolMeta> Remote(ToolType type) => rows.Where(r => r != null && r.currentType == type).ToList();
        toolMeta_Trimmers = Remote(ToolType.Trimmer);
        toolMeta_Razors = Remote(ToolType.Razor);
        toolMeta_Foams = Remote(ToolType.Foam);
        toolMeta_Masks = Remote(ToolType.Mask);
        toolMeta_DyeCreams = Remote(ToolType.DyeCream);
        toolMeta_Sponges = Remote(ToolType.Sponge);

        // The older catalogue must have a row for each configuration row of its kind; rows beyond it are not copied.
        WarnWhenShort(trimmers, toolMeta_Trimmers, "trimmers");
        WarnWhenShort(razors, toolMeta_Razors, "razors");
        WarnWhenShort(shavingFoams, toolMeta_Foams, "foams");
        WarnWhenShort(dyeBrush, toolMeta_DyeCreams, "dye creams");
        WarnWhenShort(maskCreams, toolMeta_Masks, "mask creams");
        WarnWhenShort(sponges, toolMeta_Sponges, "sponges");

        for (int i = 0; i < Math.Min(toolMeta_Trimmers.Count, trimmers.Count); i++)
        {
            var from = toolMeta_Trimmers[i];
            var to = trimmers[i];
            CopyNames(from, to);
            to.currentBatteryTime = from.remaining;
            to.chargeTime = from.remainingFillTime;
            to.toolPrice = from.unlockedPriceWithCash;
            to.isLocked = IsSold(from);
            to.cliperNumbers ??= new List<int>();
            to.cliperNumbers.Clear();
            to.cliperNumbers.AddRange(from.clippers ?? new List<int>());
            to.currentShop = from.shop;
        }
        for (int i = 0; i < Math.Min(toolMeta_Razors.Count, razors.Count); i++)
        {
            var from = toolMeta_Razors[i];
            var to = razors[i];
            CopyNames(from, to);
            to.toolPrice = from.unlockedPriceWithCash;
            to.isLocked = false;
            to.currentShop = from.shop;
        }
        for (int i = 0; i < Math.Min(toolMeta_Foams.Count, shavingFoams.Count); i++)
            CopyNames(toolMeta_Foams[i], shavingFoams[i]);
        CopyPriced(toolMeta_DyeCreams, dyeBrush);
        CopyPriced(toolMeta_Masks, maskCreams);
        CopyPriced(toolMeta_Sponges, sponges);
    }

    static void WarnWhenShort(List<OldToolMeta> older, List<ToolMeta> remote, string kind)
    {
        if (older.Count >= remote.Count) return;
        Debug.LogWarning("OldToolManager: the older catalogue has " + older.Count + " " + kind + " but the configuration has "
                         + remote.Count + "; the extra ones are not copied.");
    }

    static bool IsSold(ToolMeta row) => row.unlockedPriceWithCash != 0 || row.unlockedPriceWithGems != 0;

    static void CopyNames(ToolMeta from, OldToolMeta to)
    {
        to.toolName = from.displayName;
        to.toolLevelStyleName = from.nameInLevel;
    }

    static void CopyPriced(List<ToolMeta> from, List<OldToolMeta> to)
    {
        for (int i = 0; i < Math.Min(from.Count, to.Count); i++)
        {
            CopyNames(from[i], to[i]);
            to[i].toolPrice = from[i].unlockedPriceWithCash;
            to[i].isLocked = IsSold(from[i]);
        }
    }

    /// <summary>Rebuilds the names offered for <paramref name="currentToolType"/>; the kind changes only when some are offered.</summary>
    public void SetCurrentTool(ToolType currentToolType)
    {
        currentSelectedToolList.Clear();
        if (StyleUtilityExists)
        {
            bool perShop = currentToolType == ToolType.Razor || currentToolType == ToolType.Trimmer;
            currentSelectedToolListForStyling = (toolData?.toolList ?? new List<OldToolMeta>())
                .Where(r => r != null && r.currentToolType == currentToolType && (!perShop || r.currentShop == currenSelectedShop))
                .ToList();
        }
        else
        {
            IEnumerable<string> names = currentToolType switch
            {
                ToolType.Razor => razorMetas.Select(m => m.name),
                ToolType.Mask => maskMetas.Select(m => m.name),
                ToolType.Trimmer => trimmerMetas.Select(m => m.name),
                ToolType.DyeCream => colorCreamMetas.Select(m => m.name),
                ToolType.Foam => shavingFoamMetas.Select(m => m.name),
                ToolType.Sponge => spongeMetas.Select(m => m.name),
                _ => Enumerable.Empty<string>(),
            };
            currentSelectedToolList.AddRange(names);
        }
        if (currentSelectedToolList.Count > 0) this.currentToolType = currentToolType;
    }

    /// <summary>Designer mode's tool change; outside it, instantiates the current kind's object unless the inventory is shown.</summary>
    public void GetCurrentToolObject(string toolName)
    {
        if (selectedToolObject.IsAlive()) Destroy(selectedToolObject);
        if (StyleUtilityExists)
        {
            CurrentToolForStyle(toolName);
            var row = currentSelectedToolListForStyling.FirstOrDefault(r => r.toolName == toolName);
            selectedToolObject = row?.toolObject.IsAlive() == true ? Instantiate(row.toolObject) : null;
            // The style utility takes the new tool and its clipper numbers.
            var utility = StyleUtilityManager.Instance;
            utility.previousTrimmer = selectedToolObject;
            if (row != null && row.cliperNumbers.Count > 0)
                utility.SetCliperNumberDropDown(row.cliperNumbers.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList());
            return;
        }
        SetToolObject(toolName);
        if (IsInventoryShown()) return;
        if (currentObject.IsAlive()) selectedToolObject = Instantiate(currentObject);
        else Debug.LogError("Tool Object Null Reffrence");
    }

    /// <summary>Takes a kind's prices, icon and object; a kind without an amount is always usable.</summary>
    void TakeUsableKind(OlderKindManager kind, int priceInCash, int priceInDiamond, string toolName)
    {
        price_BuyInCash = priceInCash;
        price_BuyInDiamond = priceInDiamond;
        currentIcon = kind.CurrentIcon(toolName);
        currentObject = kind.CurrentObject(toolName);
        isUsable = true;
    }

    static bool IsInventoryShown()
    {
        var gui = KSGUIManager.Instance;
        return gui.IsAlive() && gui.currentScreenName == "KSScreen_Inventory";
    }

    /// <summary>Finds and remembers the older catalogue row named <paramref name="toolName"/>.</summary>
    public OldToolMeta CurrentToolForStyle(string toolName)
    {
        currentselectedTool = toolData?.toolList?.FirstOrDefault(r => r != null && r.toolName == toolName);
        return currentselectedTool;
    }

    /// <summary>Destroys the older held object; nothing more.</summary>
    public void GetDyeBrushToolObject(string toolName)
    {
        if (selectedToolObject.IsAlive()) Destroy(selectedToolObject);
    }

    /// <summary>Fills the current tool's figures from its kind's manager.</summary>
    public void SetToolObject(string toolName)
    {
        currentToolName = toolName;
        switch (currentToolType)
        {
            case ToolType.Razor:
                var razor = RazorManager.Instance;
                if (razor.IsAlive()) TakeUsableKind(razor, razor.Price_BuyInCash(toolName), razor.Price_BuyInDiamond(toolName), toolName);
                break;
            case ToolType.Sponge:
                var sponge = SpongeManager.Instance;
                if (sponge.IsAlive()) TakeUsableKind(sponge, sponge.Price_BuyInCash(toolName), sponge.Price_BuyInDiamond(toolName), toolName);
                break;
            case ToolType.Mask:
                var hand = HandMaskManager.Instance;
                var cream = MaskCreamManager.Instance;
                if (hand.IsAlive()) currentObject = hand.CurrentObject(toolName);
                if (cream.IsAlive())
                {
                    currentIcon = cream.CurrentIcon(toolName);
                    price_BuyInCash = cream.Price_Cash(toolName);
                    price_BuyInDiamond = cream.Price_Diamond(toolName);
                    currentMaskCream = cream.CurrentMaskCream(toolName);
                    maskCreamFillRate = cream.MaskCreamFillRate(toolName);
                    maskCreamUseRate = cream.MaskCreamUseRate(toolName);
                    cost_MaskCreamRefill = cream.Cost_MaskCreamReFill(toolName);
                }
                isUsable = currentMaskCream > 0f;
                break;
            case ToolType.DyeCream:
                var colour = ColorCreamManager.Instance;
                if (colour.IsAlive() && IsInventoryShown() && int.TryParse(toolName, out var colorId)) SetColorCreamProperties(colorId);
                if (colour.IsAlive()) currentIcon = colour.CurrentIcon(toolName);
                break;
            case ToolType.Foam:
                var foam = ShavingFoamManager.Instance;
                var spray = FoamSprayManager.Instance;
                if (foam.IsAlive())
                {
                    currentObject = foam.CurrentObject(toolName);
                    currentIcon = foam.CurrentIcon(toolName);
                    price_BuyInCash = foam.Price_BuyInCash(toolName);
                    price_BuyInDiamond = foam.Price_BuyInDiamond(toolName);
                }
                if (spray.IsAlive())
                {
                    currentFoamSpray = spray.CurrentFoamSpray(toolName);
                    foamSprayUseRate = spray.FoamSprayUseRate(toolName);
                    foamSprayFillRate = spray.FoamSprayFillRate(toolName);
                    cost_FoamSprayRefill = spray.Cost_FoamSprayReFill(toolName);
                }
                isUsable = currentFoamSpray > 0f;
                break;
        }
        isUnlockedByDiamond = price_BuyInDiamond > 0;
    }

    /// <summary>Fills the dye cream's figures from the colour-cream manager.</summary>
    public void SetColorCreamProperties(int colorId)
    {
        var colour = ColorCreamManager.Instance;
        if (!colour.IsAlive()) return;
        string name = colorId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        currentColorCream = colour.CurrentColorCreamQuantity(name);
        colorCreamUseRate = colour.ColorCreamUseRate(name);
        colorCreamFillRate = colour.ColorCreamFillRate(name);
        cost_ColorCreamRefill = colour.Cost_ColorCreamReFill(name);
        isUsable = currentColorCream > 0f;
    }

    /// <summary>The older unlock: mask creams and sponges reach their kind's manager; other kinds do nothing.</summary>
    public void UnlockTool(string toolName)
    {
        if (string.IsNullOrEmpty(toolName)) return;
        switch (currentToolType)
        {
            case ToolType.Mask:
                if (MaskCreamManager.Instance.IsAlive()) MaskCreamManager.Instance.Unlock(toolName);
                break;
            case ToolType.Sponge:
                if (SpongeManager.Instance.IsAlive()) SpongeManager.Instance.Unlock(toolName);
                break;
        }
    }

    /// <summary>True for dye creams; false otherwise (a trimmer also clears <see cref="isUnlockedByDiamond"/>).</summary>
    public bool IsUnlockTool(string toolName)
    {
        if (currentToolType == ToolType.DyeCream) return true;
        if (currentToolType == ToolType.Trimmer) isUnlockedByDiamond = false;
        return false;
    }

    /// <summary>The older purchase for cash: the top bar charges the price, then the tool is unlocked.</summary>
    public void BuyToolWithCash()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.SubtractCash(price_BuyInCash);
        Buy();
    }

    /// <summary>The older purchase for gems: the top bar charges the price, then the tool is unlocked.</summary>
    public void BuyToolWithDiamond()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.SubtractDiamond(price_BuyInDiamond);
        Buy();
    }

    void Buy()
    {
        UnlockTool(currentToolForUnlock);
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.requiredToolName = "";
        // The inventory refreshes its tool list here once it is in the game.
        var sound = KSSoundManager.Instance;
        if (sound.IsAlive()) sound.Play(KSSounds.UNLOCKITEM, true);
        ToolCatalogue.Save();
    }

    public void SetBattery(float battery)
    {
        if (TrimmerManager.Instance.IsAlive()) TrimmerManager.Instance.SetBattery(currentToolName, battery);
    }

    public void SetColorCreamQuantity()
    {
        if (ColorCreamManager.Instance.IsAlive()) ColorCreamManager.Instance.SetColorCreamQuantity(currentToolName, currentColorCream);
    }

    public void SetMaskCreamQuantity(float quantity)
    {
        if (MaskCreamManager.Instance.IsAlive()) MaskCreamManager.Instance.SetMaskCreamQuantity(currentToolName, quantity);
    }

    public void SetFoamSprayQuantity()
    {
    }

    public void SetUsableStatus(float value) => isUsable = value > 0f;

    /// <summary>Stops the held object's tool sound while the tool is usable and the object carries the older tool controller.</summary>
    public void StopToolAudio()
    {
        if (!isUsable || !selectedToolObject.IsAlive()) return;
        var controller = selectedToolObject.GetComponent<ToolMovementController>();
        if (controller != null) controller.StopToolAudio();
    }
}
