using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The developer scene "OlderScreens": the game over a level (level 1 of shop 1 unless <c>--level</c> names
/// another) with the older tool screens on its canvas: the per-tool panels, the cream refill, battery recharge,
/// cosmetic and purchase popups, the plain purchase panel and the plain level list, requirements and pause panels,
/// each opened from a menu on the left. It plays as a returning player (the tutorial flags are written off), so use
/// it with a scratch data folder.
/// </summary>
public static class OlderScreens
{
    public const string Name = "OlderScreens";
    public const string HostName = "OlderScreens";

    /// <summary>True while the next game scene is to carry the older screens.</summary>
    public static bool requested;

    static OlderScreens() => RuntimeStatics.ClearOnDispose(() => requested = false);

    public static void Register() => SceneManager.Register(Name, () =>
    {
        requested = true;
        if (!DeveloperLevelStart.IsRequested) DeveloperLevelStart.Request(1, 1);
        foreach (var flag in new[] { "IsTutorial", "IsFirstLevel", "IsClipperSizeTutorial", "IsGamePlayIntroTutorial", "IsInventory", "IsBuyToolTutorial", "IsGhostTrimmer" })
            PlayerPrefs.SetInt(flag, 0);
        StartScene.Build();
    });

    /// <summary>Called by the game scene's builder before the screen manager exists: the host, its menu and panels, then the popups.</summary>
    public static void AddTo(RectTransform canvas)
    {
        if (!requested) return;
        requested = false;
        var host = UiKit.Fill(canvas, HostName);
        var driver = host.gameObject.AddComponent<OlderScreensDriver>();
        // The menu first, so that the plain panels' veils lie over it.
        driver.menu = Menu(host, driver);
        driver.menu.gameObject.SetActive(false);
        driver.toolProperties = OlderToolPanelsBuilder.Build(host, new Vector2(1f, 0.5f), new Vector2(-330f, -120f));
        driver.toolProperties.gameObject.SetActive(false);
        driver.buyTool = OlderPurchaseBuilder.BuildBuyToolPanel(host, () => driver.Hide(driver.buyTool));
        driver.levelList = OlderPlainScreensBuilder.BuildLevelList(host, () => driver.Hide(driver.levelList));
        driver.requirements = OlderPlainScreensBuilder.BuildRequirements(host, () => driver.Hide(driver.requirements));
        driver.paused = OlderPlainScreensBuilder.BuildPaused(host, () => driver.Hide(driver.paused));

        OlderPopupBuilder.BuildRefillCream(canvas);
        OlderPopupBuilder.BuildRechargeBattery(canvas);
        OlderPopupBuilder.BuildBuyCosmetic(canvas);
        OlderPurchaseBuilder.BuildTrimmer(canvas);
        OlderPurchaseBuilder.BuildMaskCream(canvas);
        OlderPurchaseBuilder.BuildRazor(canvas);
        OlderPurchaseBuilder.BuildSponge(canvas);
    }

    /// <summary>The menu's entries: object name, label and what it opens.</summary>
    static (string name, string label, Action<OlderScreensDriver> open)[] Entries() => new (string, string, Action<OlderScreensDriver>)[]
    {
        ("Button_TrimmerPanel", "TRIMMER PANEL", d => d.ShowPanel(ToolType.Trimmer)),
        ("Button_DyeCreamPanel", "DYE PANEL", d => d.ShowPanel(ToolType.DyeCream)),
        ("Button_MaskPanel", "MASK PANEL", d => d.ShowPanel(ToolType.Mask)),
        ("Button_RazorPanel", "RAZOR PANEL", d => d.ShowPanel(ToolType.Razor)),
        ("Button_FoamPanel", "FOAM PANEL", d => d.ShowPanel(ToolType.Foam)),
        ("Button_SpongePanel", "SPONGE PANEL", d => d.ShowPanel(ToolType.Sponge)),
        ("Button_BuyCosmetic", "COSMETIC", d => d.OpenPopup(ToolType.Trimmer, KSScreens.KSScreen_BuyCosmetic)),
        ("Button_PurchaseTrimmer", "BUY TRIMMER", d => d.OpenPopup(ToolType.Trimmer, KSScreens.KSScreen_PurchaseTrimmer)),
        ("Button_PurchaseMaskCream", "BUY MASK CREAM", d => d.OpenPopup(ToolType.Mask, KSScreens.KSScreen_PurchaseMaskCream)),
        ("Button_PurchaseRazor", "BUY RAZOR", d => d.OpenPopup(ToolType.Razor, KSScreens.KSScreen_PurchaseRazor)),
        ("Button_PurchaseSponge", "BUY SPONGE", d => d.OpenPopup(ToolType.Sponge, KSScreens.KSScreen_PurchaseSponge)),
        ("Button_BuyToolPanel", "UNLOCK PANEL", d => d.ShowPlain(d.buyTool, ToolType.Sponge)),
        ("Button_LevelList", "LEVEL LIST", d => d.ShowPlain(d.levelList, null)),
        ("Button_Requirements", "REQUIREMENTS", d => d.ShowPlain(d.requirements, null)),
        ("Button_Paused", "PAUSE", d => d.ShowPlain(d.paused, null)),
    };

    static RectTransform Menu(RectTransform host, OlderScreensDriver driver)
    {
        var entries = Entries();
        // Along the left edge, under the top bar.
        float step = 52f, height = entries.Length * step + 80f;
        var menu = UiKit.Box(host, "Menu", new Vector2(0f, 0f), new Vector2(190f, 10f + height / 2f), new Vector2(320f, height));
        UiKit.Paint(menu, new Color(1f, 0.97f, 0.93f, 0.92f), 32f, raycastTarget: true);
        var font = UiKit.BoldFont();
        UiKit.Label(UiKit.Box(menu, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(300f, 46f)), "OLDER SCREENS", 30, ToolScreenKit.Ink, font);
        for (int i = 0; i < entries.Length; i++)
        {
            var (name, label, open) = entries[i];
            var slot = UiKit.Box(menu, name, new Vector2(0.5f, 1f), new Vector2(0f, -90f - i * step), new Vector2(290f, 44f));
            Color colour = i < 6 ? ToolScreenKit.Teal : i < 11 ? ToolScreenKit.Violet : ToolScreenKit.Green;
            var face = UiKit.Paint(slot, colour, 22f, raycastTarget: true);
            UiKit.Label(UiKit.Box(slot, "Text", Vector2.Zero, new Vector2(280f, 42f)), label, 26, Color.white, font);
            var button = slot.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(() => open(driver));
        }
        return menu;
    }
}
