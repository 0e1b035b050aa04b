using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The store: five tabs (0 cash packs, 1 gem packs, 2 bundles, 3 declined offers while their time lasts, 4 the free
/// pack and the deals). The pack tabs are built from the configuration's <c>cashStore</c> and <c>diamondStore</c>
/// rows, as far as they go (six at most); the other tabs instantiate their item templates. A pack's reward is
/// credited and stored when the store confirms its purchase; nothing on a failure or a cancel. It opens on the tab the
/// top bar holds and sets that back to the cash tab when it hides.
/// </summary>
public class KSScreen_Store : KSScreen
{
    public const int PacksPerTab = 6;
    public const float PackBuildDelay = 0.11f;
    public const float PopStagger = 0.05f;

    public List<Image> buttonSideBar_Highlight = new List<Image>();
    public List<Image> packes = new List<Image>();
    public List<Image> rightSidePacks = new List<Image>();
    public StoreButton button_PackPrefab;
    public StoreButton button_DiamondPackPrefab;
    public Transform containerTransform;
    public GameObject button_cashPacks;
    public GameObject button_diamondPacks;
    public GameObject button_bundles;
    public GameObject button_offersPacks;
    public GameObject button_freeBundles;
    public List<StoreBundleButton> button_BundlesList = new List<StoreBundleButton>();
    public Transform bundleContainer;
    public List<StoreFreePackButton> button_FreePackList = new List<StoreFreePackButton>();
    public Transform freePackContainer;
    public Transform offerPackContainer;
    public StoreOfferButton button_CashOffer;
    public StoreOfferButton button_GemsOffer;
    public StoreOfferButton button_Cash_GemsOffer;
    public GameObject offerNotAvailable;
    public List<StoreMeta> storeMeta = new List<StoreMeta>();
    public int currentSelected = -1;
    public bool breakLoop;
    public string status = "";
    public float duration;
    public Image image_TitleCash;
    public Image image_TitleDiamond;
    public Image image_NotchArea;
    public Image image_SafeArea;
    public StoreButton b;

    Coroutine packBuild;

    GameObject[] TabButtons => new[] { button_cashPacks, button_diamondPacks, button_bundles, button_offersPacks, button_freeBundles };

    protected override void OnEnable()
    {
        // The scene's first wake of the screen is no opening: the screen manager is made after the screens.
        if (!KSGUIManager.Instance.IsAlive()) return;
        currentSelected = -1;
        var bar = TopBar.Instance;
        UpdateUI(bar.IsAlive() ? bar.storePackIndex : 0);
    }

    public override void PreShow()
    {
        foreach (var tab in TabButtons)
        {
            var tween = tab.IsAlive() ? tab.GetComponent<TweenPosition>() : null;
            if (tween != null) ((RectTransform)tab.transform).anchoredPosition = new Vector2(tween.from.X, tween.from.Y);
        }
    }

    public override void Show()
    {
        var events = EventManager.Instance;
        if (events.IsAlive())
        {
            events.OnOfferPackDeleted -= UpdateOfferContainerUI;
            events.OnOfferPackDeleted += UpdateOfferContainerUI;
        }
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.ShowBackButton();
        foreach (var tab in TabButtons)
            if (tab.IsAlive()) tab.GetComponent<TweenPosition>()?.PlayForward();
        PopupPanel.Cover(true);
        UpdateOfferContainerUI();
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        foreach (var tab in TabButtons)
            if (tab.IsAlive()) tab.GetComponent<TweenPosition>()?.PlayBackward();
        var last = button_freeBundles.IsAlive() ? button_freeBundles.GetComponent<TweenPosition>() : null;
        RaiseKSScreenEvent(onComplete, last != null ? last.duration : 0f);
    }

    public override void Hide()
    {
        PopupPanel.Cover(false);
        var events = EventManager.Instance;
        if (events.IsAlive()) events.OnOfferPackDeleted -= UpdateOfferContainerUI;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.storePackIndex = 0;
    }

    /// <summary>Shows a tab's panel; a tab other than the selected one is selected and built.</summary>
    public void UpdateUI(int tab)
    {
        ShowPanel(tab);
        if (SelectTab(tab))
        {
            if (tab is 0 or 1) packBuild = StartCoroutine(SetPackButtons(tab));
            else BuildTab(tab);
        }
        ButtonPress.Log(tab switch
        {
            0 => ButtonName.StoreCashSelection,
            1 => ButtonName.StoreDiamondsSelection,
            2 => ButtonName.StoreBundlesSelection,
            3 => ButtonName.StoreOffersSelection,
            4 => ButtonName.StoreDealSelection,
            _ => null,
        });
    }

    void BuildTab(int tab)
    {
        switch (tab)
        {
            case 2: CreateBundles(); break;
            case 3:
                ClearBundleContainer();
                ClearFreePackContainer();
                CreateOfferPack();
                break;
            case 4: CreateFreePack(); break;
        }
    }

    public void Button_SideBarClicked(int tab)
    {
        ShowPanel(tab);
        UpdateUI(tab);
        ButtonPress.Feedback(KSSounds.BUTTON_3);
    }

    public void Button_SideBarBundleClicked(int tab) => OtherTab(tab);

    public void Button_SideBarOfferPackClicked(int tab) => OtherTab(tab);

    public void Button_SideBarFreePackClicked(int tab) => OtherTab(tab);

    void OtherTab(int tab)
    {
        ShowPanel(tab);
        if (SelectTab(tab)) BuildTab(tab);
        ButtonPress.Feedback(KSSounds.BUTTON_3);
    }

    /// <summary>Makes a tab other than the selected one the selected one: stops the build under way and highlights
    /// it. False when the tab was selected already.</summary>
    bool SelectTab(int tab)
    {
        if (tab == currentSelected) return false;
        currentSelected = tab;
        breakLoop = true;
        Highlight(tab);
        if (packBuild != null) StopCoroutine(packBuild);
        packBuild = null;
        return true;
    }

    public void Button_CashPackClickedClicked() => ButtonPress.Feedback(KSSounds.BUTTON);

    public void Button_DiamondPackClickedClicked() => ButtonPress.Feedback(KSSounds.BUTTON);

    /// <summary>Builds the six packs of the cash (0) or gem (1) tab after a frame and a short real-time wait, popping
    /// them in one after another; stops when another tab is chosen meanwhile. A table shorter than six builds the
    /// packs it has and logs.</summary>
    public IEnumerator SetPackButtons(int tab)
    {
        yield return null;
        var config = StoreManager.Configuration();
        if (tab == 1)
        {
            storeMeta = config.diamondStore ?? new List<StoreMeta>();
            status = " DIAMONDS";
            if (image_TitleDiamond.IsAlive()) image_TitleDiamond.gameObject.SetActive(true);
        }
        else
        {
            storeMeta = config.cashStore ?? new List<StoreMeta>();
            status = " CASH";
            if (image_TitleDiamond.IsAlive()) image_TitleDiamond.gameObject.SetActive(false);
        }
        ClearContainer();
        yield return new WaitForSecondsRealtime(PackBuildDelay);
        ClearContainer();
        breakLoop = false;
        if (storeMeta.Count < PacksPerTab)
            Debug.LogWarning("Store: the " + (tab == 1 ? "diamondStore" : "cashStore") + " table has " + storeMeta.Count + " of " + PacksPerTab + " packs; the packs it has are shown.");
        int count = Math.Min(PacksPerTab, storeMeta.Count);
        for (int k = 0; k < count && !breakLoop; k++)
        {
            var row = storeMeta[k];
            if (row == null) continue;
            var template = tab == 0 ? button_PackPrefab : button_DiamondPackPrefab;
            if (!template.IsAlive()) break;
            b = Instantiate(template, containerTransform);
            b.gameObject.name = (tab == 0 ? "CashPack" : "DiamondPack") + (k + 1);
            b.gameObject.SetActive(true);
            PopIn(b.transform, b.scaleTween, PopStagger * (k + 1));
            int reward = row.reward;
            string product = (tab == 0 ? "Cash_Pack_" : "Diamond_Pack_") + (k + 1);
            var pack = b;
            int index = k;
            if (pack.button.IsAlive())
            {
                pack.button.onClick.RemoveAllListeners();
                if (tab == 0) pack.button.onClick.AddListener(() => OnCashClick(product, pack, reward, index));
                else pack.button.onClick.AddListener(() => OnDiamondClick(product, pack, reward, index));
            }
            if (pack.text_Price.IsAlive())
                pack.text_Price.text = StoreManager.PriceText(product, "$" + row.localizedPrice.ToString(CultureInfo.InvariantCulture));
            if (pack.text_Reward.IsAlive()) pack.text_Reward.text = reward.ToString("N0", CultureInfo.InvariantCulture) + status;
            if (pack.image_Icon.IsAlive()) pack.image_Icon.sprite = Kestrune.Art.StoreIcons.Get(row.storeIcon);
        }
        packBuild = null;
    }

    public void OnCashClick(string productName, StoreButton button, int reward, int k)
    {
        BuyPack(productName, button, store => store.OnCashReward(reward), k switch
        {
            0 => ButtonName.StoreCash1, 1 => ButtonName.StoreCash2, 2 => ButtonName.StoreCash3,
            3 => ButtonName.StoreCash4, 4 => ButtonName.StoreCash5, 5 => ButtonName.StoreCash6, _ => null,
        });
        Button_CashPackClickedClicked();
    }

    public void OnDiamondClick(string productName, StoreButton button, int reward, int k)
    {
        BuyPack(productName, button, store => store.OnDiamondReward(reward), k switch
        {
            0 => ButtonName.StoreDiamond1, 1 => ButtonName.StoreDiamond2, 2 => ButtonName.StoreDiamond3,
            3 => ButtonName.StoreDiamond4, 4 => ButtonName.StoreDiamond5, 5 => ButtonName.StoreDiamond6, _ => null,
        });
        Button_DiamondPackClickedClicked();
    }

    /// <summary>Asks the store for a pack's product; its confirmation credits the pack through <paramref name="credit"/>.</summary>
    static void BuyPack(string productName, StoreButton button, Action<StoreManager> credit, string buttonName)
    {
        button.purchaseSuccessEvent.RemoveAllListeners();
        button.purchaseSuccessEvent.AddListener(() =>
        {
            var store = StoreManager.Instance;
            if (store.IsAlive()) credit(store);
        });
        StoreManager.Purchase(productName, button.purchaseSuccessEvent.Invoke);
        ButtonPress.Log(buttonName);
    }

    /// <summary>One item per bundle template (one per bundle row the configuration has).</summary>
    public void CreateBundles()
    {
        ClearBundleContainer();
        CreateItems(button_BundlesList, bundleContainer, i => "Bundle" + (i + 1), (item, i) => item.buttonIndex = i, item => item.scaleTween);
    }

    /// <summary>The free pack and the deals, one item per template (one per free-pack row).</summary>
    public void CreateFreePack()
    {
        ClearFreePackContainer();
        CreateItems(button_FreePackList, freePackContainer, i => i == 0 ? "FreePack" : "Deal" + i, (item, i) => item.buttonIndex = i, item => item.scaleTween);
    }

    /// <summary>One item per live template, named and given its index before it shows, popping in one after another;
    /// stops when another tab is chosen meanwhile.</summary>
    void CreateItems<T>(List<T> templates, Transform container, Func<int, string> nameOf, Action<T, int> setIndex, Func<T, TweenScale> tweenOf)
        where T : Component
    {
        breakLoop = false;
        for (int i = 0; i < templates.Count && !breakLoop; i++)
        {
            if (!templates[i].IsAlive()) continue;
            var item = Instantiate(templates[i], container);
            item.gameObject.name = nameOf(i);
            setIndex(item, i);
            item.gameObject.SetActive(true);
            PopIn(item.transform, tweenOf(item), PopStagger * (i + 1));
        }
    }

    /// <summary>One item per declined offer whose time is not up, in the order they were declined.</summary>
    public void CreateOfferPack()
    {
        ClearOfferPackContainer();
        breakLoop = false;
        var popups = PopupManager.Instance;
        if (!popups.IsAlive())
        {
            UpdateOfferContainerUI();
            return;
        }
        float delay = PopStagger;
        foreach (var entry in popups.showedOfferPopups.ToList())
        {
            var offer = entry.currentOffer;
            if (!popups.IsPopupTimeRemaining(offer)) continue;
            StoreOfferButton item;
            switch (entry.currentPopup)
            {
                case PopupType.CASH:
                    item = Make(button_CashOffer);
                    if (item == null) continue;
                    item.cashReward = popups.GetCashReward(offer);
                    SetText(item.text_Reward, item.cashReward.ToString("N0", CultureInfo.InvariantCulture) + " Cash");
                    break;
                case PopupType.GEMS:
                    item = Make(button_GemsOffer);
                    if (item == null) continue;
                    item.gemsReward = popups.GetgemsReward(offer);
                    SetText(item.text_Reward, item.gemsReward.ToString("N0", CultureInfo.InvariantCulture) + " DIAMOND");
                    break;
                case PopupType.CASH_GEMS:
                    item = Make(button_Cash_GemsOffer);
                    if (item == null) continue;
                    popups.SetSpecialOfferReward(offer);
                    item.cashReward = popups.cashReward;
                    item.gemsReward = popups.gemsReward;
                    SetText(item.text_Reward, item.cashReward.ToString("N0", CultureInfo.InvariantCulture) + " Cash + " + item.gemsReward.ToString("N0", CultureInfo.InvariantCulture) + " DIAMOND");
                    break;
                default:
                    continue;
            }
            item.currentOfferPack = offer;
            item.gameObject.name = "Offer_" + offer;
            item.gameObject.SetActive(true);
            PopIn(item.transform, item.scaleTween, delay);
            UpdateOfferContainerUI();
            delay += PopStagger;
        }
        UpdateOfferContainerUI();
    }

    StoreOfferButton Make(StoreOfferButton template) => template.IsAlive() ? Instantiate(template, offerPackContainer) : null;

    static void SetText(Text label, string text)
    {
        if (label.IsAlive()) label.text = text;
    }

    /// <summary>The "no offers" panel shows exactly when no offer item is listed.</summary>
    public void UpdateOfferContainerUI()
    {
        if (!offerNotAvailable.IsAlive() || offerPackContainer == null) return;
        int live = 0;
        for (int i = 0; i < offerPackContainer.childCount; i++)
            if (offerPackContainer.GetChild(i).gameObject.IsAlive()) live++;
        offerNotAvailable.SetActive(live == 0);
    }

    public void ClearContainer() => Clear(containerTransform);
    public void ClearBundleContainer() => Clear(bundleContainer);
    public void ClearFreePackContainer() => Clear(freePackContainer);
    public void ClearOfferPackContainer() => Clear(offerPackContainer);

    static void Clear(Transform container)
    {
        if (container == null) return;
        for (int i = container.childCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).gameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>Shows the panel and highlight of a tab without building it or a sound.</summary>
    public void SideBarBundlesClicked(int tab)
    {
        ShowPanel(tab);
        Highlight(tab);
    }

    public void DisableAll_Packes()
    {
        foreach (var image in packes)
            if (image.IsAlive()) image.gameObject.SetActive(false);
    }

    /// <summary>Copies the rectangle of <paramref name="source"/> onto <paramref name="target"/>.</summary>
    public void SetRectTransform(Image source, Image target)
    {
        RectCopy.SetRectTransform(source, target);
    }

    void ShowPanel(int tab)
    {
        // Two tabs may share one panel: a panel shows when it is the tab's.
        var shown = tab >= 0 && tab < rightSidePacks.Count ? rightSidePacks[tab] : null;
        foreach (var panel in rightSidePacks)
            if (panel.IsAlive()) panel.gameObject.SetActive(panel == shown);
    }

    void Highlight(int tab)
    {
        for (int i = 0; i < buttonSideBar_Highlight.Count; i++)
            if (buttonSideBar_Highlight[i].IsAlive()) buttonSideBar_Highlight[i].gameObject.SetActive(i == tab);
    }

    /// <summary>Grows an item from nothing after <paramref name="delay"/>; an item without a tween shows at once.</summary>
    static void PopIn(Transform item, TweenScale tween, float delay)
    {
        item.localScale = Vector3.Zero;
        if (tween == null)
        {
            item.localScale = Vector3.One;
            return;
        }
        tween.delay = delay;
        tween.PlayForward();
    }
}
